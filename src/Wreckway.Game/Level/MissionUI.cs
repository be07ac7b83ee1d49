using Wreckway.Engine.Interface;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Progress;

namespace Wreckway.Game.Level;

/// <summary>
/// The mission briefing: when the level starts it shows the mission text of the level on a panel and holds
/// the game still until the player closes it; the player can open it again.
/// </summary>
public sealed class MissionUI : Behaviour
{
    public Text? txtMission;

    public SceneObject? panelMission;

    /// <summary>Mission texts; entry n - 1 belongs to level n of mode 1 (used in every mode).</summary>
    public List<string> missions = new();

    /// <summary>The object holding the on-screen touch controls.</summary>
    public SceneObject? controlsOverlay;

    public void btnCloseBriefing()
    {
        panelMission?.SetActive(false);
        controlsOverlay?.SetActive(true);
        Runtime.Clock.Scale = 1f;
    }

    public void btnOpenBriefing()
    {
        panelMission?.SetActive(true);
        controlsOverlay?.SetActive(false);
        Runtime.Clock.Scale = 0f;
    }

    protected override void Start()
    {
        controlsOverlay?.SetActive(false);
        panelMission?.SetActive(true);
        int level = Preferences.Instance.Level;
        if (level >= 1 && level <= missions.Count)
        {
            if (txtMission is not null)
            {
                txtMission.Value = missions[level - 1];
            }
        }
        else
        {
            // A level number beyond the texts (damaged store, short list) leaves the panel's own text.
            Log.Write("no mission text for level " + level);
        }

        Runtime.Clock.Scale = 0f;
    }
}
