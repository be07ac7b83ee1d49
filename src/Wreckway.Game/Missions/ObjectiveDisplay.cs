/*
 * Fills the HUD's objective panel from the running mission. FrameTick calls Resolve until a
 * MissionAI turns up; that one search also picks which panel is visible and keeps the checkpoint,
 * bomb spot and tutorial found under the mission's object. From then on each tick chooses a
 * caption and a number and hands them to Show, which writes to the labels only on a change.
 */
using Wreckway.Engine.Interface;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Level;
using Wreckway.Game.Tutorials;

namespace Wreckway.Game.Missions;

/// <summary>
/// The HUD's objective panel: what the level's mission wants and what is left of it (targets, metres to the
/// checkpoint or the bomb spot, the fuse; the countdown of kinds 2 and 4 shows in the mission's own display).
/// Levels won by surviving show the timer panel instead. Texts change only when their number does.
/// </summary>
public sealed class ObjectiveDisplay : Behaviour
{
    private SceneObject? _player;

    public static readonly Rgba Warning = new(255, 90, 70);

    /// <summary>The objective panel (this object's panel).</summary>
    public SceneObject? panel;

    public Text? caption;

    public Text? value;

    /// <summary>The timer panel of survival levels.</summary>
    public SceneObject? timerPanel;

    private readonly NumberTexts _plain = new(string.Empty);
    private readonly NumberTexts _metres = new(" m");
    private readonly NumberTexts _ofNine = new(" / 9");
    private MissionAI? _mission;
    private Checkpoint? _checkpoint;
    private BombSpot? _bombSpot;
    private Tutorial? _tutorial;
    /// <summary>
    /// int.MinValue stands for "no number": Show turns it into empty text, and as the starting
    /// value it matches the label Resolve has blanked.
    /// </summary>
    private int _shown = int.MinValue;
    private string? _caption;

    protected override void FrameTick(float dt)
    {
        if (_mission is null && !Resolve())
        {
            return;
        }

        var mission = _mission!;
        // A tutorial takes precedence over the mission's kind, so the switch is not reached when
        // one was found.
        if (_tutorial is not null)
        {
            Show("TRAINING", _tutorial.Count, _ofNine);
            return;
        }

        switch (mission.mission)
        {
            case Mission.Mission2:
                Show("RAM THE COURIER", int.MinValue, _plain);
                break;
            case Mission.Mission4:
                Show("LEAD TRUCK", int.MinValue, _plain);
                break;
            case Mission.Mission3:
            case Mission.Mission6:
                Show("TARGETS LEFT", Math.Max(0, mission.EnemiesToKill), _plain);
                break;
            // Without a bomb spot this kind lands in the default case and can still show a
            // checkpoint's distance.
            case Mission.Mission5 when _bombSpot is not null:
                int metres = Metres(_bombSpot.Transform.Position);
                Show(mission.BombPlaced ? "GET CLEAR" : "BOMB SPOT", metres, _metres);
                if (value is not null)
                {
                    // Tests the same rounded metres as the text, so colour and figure change
                    // together; before the bomb is placed the text is white at any distance.
                    value.Color = mission.BombPlaced && metres < MissionAI.SafeDistance ? Warning : Rgba.White;
                }

                break;
            default:
                if (_checkpoint is not null)
                {
                    Show("CHECKPOINT", _checkpoint.Reached ? 0 : Metres(_checkpoint.Transform.Position), _metres);
                }

                break;
        }
    }

    private bool Resolve()
    {
        _mission = Runtime.Objects.FindBehaviour<MissionAI>();
        if (_mission is null)
        {
            return false;
        }

        var level = _mission.Object;
        _checkpoint = level.GetComponentInChildren<Checkpoint>();
        _bombSpot = level.GetComponentInChildren<BombSpot>();
        _tutorial = level.GetComponentInChildren<Tutorial>();
        bool survival = level.GetComponent<TimeManger>() is not null;
        timerPanel?.SetActive(survival);
        // Survival rules this panel out whatever else the level holds; otherwise one thing to show
        // is enough.
        bool hasObjective = !survival && (_tutorial is not null || _checkpoint is not null || _bombSpot is not null || _mission.HasCountdown || _mission.CountsTargets);
        panel?.SetActive(hasObjective);
        if (value is not null)
        {
            value.Value = string.Empty;
        }

        return true;
    }

    /// <summary>
    /// Whole metres over the ground, or 0 without a player. 12.3 and 12.4 both give 12, so Show
    /// leaves the text alone between them.
    /// </summary>
    private int Metres(Vec3 to)
    {
        var player = PlayerLookup.Find(Runtime, ref _player);
        return player is null ? 0 : (int)MathF.Round(BombSpot.GroundDistance(player.Transform.Position, to));
    }

    private void Show(string text, int number, NumberTexts texts)
    {
        // Captions are literals, and equal literals share one string, so comparing references is
        // enough. Caption and number are checked separately: BOMB SPOT becomes GET CLEAR even at
        // an unchanged distance.
        if (!ReferenceEquals(text, _caption) && caption is not null)
        {
            _caption = text;
            caption.Value = text;
        }

        if (number == _shown || value is null)
        {
            return;
        }

        _shown = number;
        value.Value = number == int.MinValue ? string.Empty : texts.For(number);
    }
}
