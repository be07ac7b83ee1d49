using Wreckway.Engine.Interface;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Level;
using Wreckway.Game.Progress;

namespace Wreckway.Game.Missions;

/// <summary>
/// The mission briefing: when the level starts it shows the mission text of the level being played, in its own
/// mode, on a panel and holds the game still until the player closes it; the player can open it again.
/// </summary>
public sealed class MissionUI : Behaviour
{
    public Text? txtMission;

    public SceneObject? panelMission;

    /// <summary>Mission texts; entry n - 1 belongs to level n of mode 1.</summary>
    public List<string> missions = new();

    /// <summary>Mission texts of mode 2; entry n - 1 belongs to level n.</summary>
    public List<string> missionsm2 = new();

    /// <summary>Mission texts of mode 3; entry n - 1 belongs to level n.</summary>
    public List<string> missionsm3 = new();

    /// <summary>The object holding the on-screen touch controls.</summary>
    public SceneObject? controlsOverlay;

    /// <summary>The caption of the button that closes the briefing: START before the drive, RESUME once under way.</summary>
    public Text? closeCaption;

    public void btnCloseBriefing()
    {
        panelMission?.SetActive(false);
        controlsOverlay?.SetActive(true);
        Runtime.Clock.Scale = 1f;
    }

    public void btnOpenBriefing()
    {
        // Opened again during the drive, the button goes back to it rather than starting anything.
        if (closeCaption is not null)
        {
            closeCaption.Value = "RESUME";
        }

        panelMission?.SetActive(true);
        controlsOverlay?.SetActive(false);
        Runtime.Clock.Scale = 0f;
    }

    protected override void Start()
    {
        controlsOverlay?.SetActive(false);
        panelMission?.SetActive(true);
        // The level being played, in its own mode: mode 1 when its flag is set (or none is), else mode 2, else 3.
        int mode = ModeFlags.M1 || !(ModeFlags.M2 || ModeFlags.M3) ? 1 : ModeFlags.M2 ? 2 : 3;
        var texts = mode switch { 1 => missions, 2 => missionsm2, _ => missionsm3 };
        int level = Preferences.Instance.LevelOf(mode);
        if (level >= 1 && level <= texts.Count)
        {
            if (txtMission is not null)
            {
                txtMission.Value = texts[level - 1];
            }
        }
        else
        {
            // A level number beyond the texts (damaged store, short list) leaves the panel's own text.
            Log.Write("no mission text for level " + level + " of mode " + mode);
        }

        Runtime.Clock.Scale = 0f;
    }
}
