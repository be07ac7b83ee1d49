using Wreckway.Engine;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Scenes;
using Wreckway.Engine.Input;
using Wreckway.Game.Content;
using Wreckway.Game.Interface;
using Wreckway.Game.Menus;
using Wreckway.Game.Tutorials;

namespace Wreckway.Game.Scenes;

/// <summary>
/// The parts a driving scene's HUD is made of, each placed on a HUD layer and returning what it made, so any
/// driving scene takes the ones it needs. Places: the pause button and level banner top-left, the timer
/// top-right with the mission button under it, the control prompt bottom centre; the top-centre and the
/// bottom corners beside the fire buttons are free for a mode's own elements (score, health, missiles).
/// </summary>
public static class HudPieces
{
    /// <summary>The HUD's layer, named "pnGamePlay" (the controllers hide it when a panel opens).</summary>
    public static SceneObject Layer(Runtime runtime)
    {
        var hud = Ui.Layer(runtime, "pnGamePlay", GamePlayLayout.HudOrder);

        // In play the arrows steer and Space fires: they must not also move a focus over the HUD's buttons.
        hud.GetComponent<Layer>()!.Navigable = false;
        return hud;
    }

    public static Button PauseButton(SceneObject hud, Action pause) =>
        Ui.Button(hud, "btnPause", "II", pause, Anchor.TopLeft, new Vec2(24f, 24f), new Vec2(64f, 64f), fontSize: 28);

    /// <summary>The mode and level being played, beside the pause button.</summary>
    public static Text LevelBanner(SceneObject hud)
    {
        var banner = Ui.Panel(hud, "Level Banner", Anchor.TopLeft, new Vec2(104f, 24f), new Vec2(400f, 64f));
        var label = Ui.Label(banner, "Level Label", "CITY RUN  -  LEVEL 1", 24, Anchor.Left, new Vec2(22f, 0f), new Vec2(370f, 40f), TextAlign.Left);
        banner.AddComponent<LevelTitle>().label = label;
        return label;
    }

    public static HudTimer Timer(SceneObject hud)
    {
        var panel = Ui.Panel(hud, "Timer Panel", Anchor.TopRight, new Vec2(-24f, 24f), new Vec2(300f, 92f));
        Ui.Label(panel, "Timer Caption", "SURVIVE", 18, Anchor.TopLeft, new Vec2(22f, 12f), new Vec2(150f, 26f), TextAlign.Left, Palette.TextMuted);
        // The seconds played, and the limit beside them, so the number reads as progress toward the goal.
        var counter = Ui.Label(panel, "Counter", " 0", 34, Anchor.TopRight, new Vec2(-98f, 6f), new Vec2(100f, 44f), TextAlign.Right);
        var limit = Ui.Label(panel, "Timer Limit", string.Empty, 20, Anchor.TopRight, new Vec2(-22f, 14f), new Vec2(74f, 32f), TextAlign.Left, Palette.TextMuted);
        var bar = Ui.Slider(panel, "Time Slider", 0f, 1f, 0f, Anchor.Bottom, new Vec2(0f, -18f), new Vec2(256f, 14f));
        return new HudTimer(panel, counter, limit, bar);
    }

    /// <summary>
    /// The fire keys or gamepad buttons, bottom centre, while the on-screen buttons of <paramref name="controls"/>
    /// are away (see <see cref="ControlPrompt"/>).
    /// </summary>
    public static ControlPrompt ControlPrompt(SceneObject hud, SceneObject controls)
    {
        var panel = Ui.Panel(hud, "Control Prompt", Anchor.Bottom, new Vec2(0f, -18f), new Vec2(PromptWidth, PromptHeight));
        var label = Ui.Label(panel, "Control Prompt Label", string.Empty, 22, Anchor.Center, Vec2.Zero, new Vec2(PromptWidth - 24f, PromptHeight - 8f));
        var prompt = hud.AddComponent<ControlPrompt>();
        prompt.controls = controls.GetComponent<OnScreenControls>();
        prompt.panel = panel;
        prompt.label = label;
        return prompt;
    }

    /// <summary>How much of the bottom edge the control prompt takes, reference pixels (18 clear of the edge).</summary>
    public const float PromptBand = 18f + PromptHeight;

    private const float PromptWidth = 380f;
    private const float PromptHeight = 44f;

    /// <summary>Opens the briefing again; under the timer.</summary>
    public static Button MissionButton(SceneObject hud, Action openBriefing) =>
        Ui.Button(hud, "btnMission", "MISSION", openBriefing, Anchor.TopRight, new Vec2(-24f, 120f), new Vec2(180f, 56f), fontSize: 20);
}
