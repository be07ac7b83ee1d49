/*
 * Builds the in-game overlay and provides the layer orders and the modal card used by the other
 * panels of the gameplay scene. BuildHud stores its widgets in the shared GamePlayParts:
 * BuildLevels later hands the counter and bar to the timers, and BuildBriefing gives the mission
 * button its action. It therefore has to run before both of them.
 */
using Wreckway.Engine;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Content;
using Wreckway.Game.Level;
using Wreckway.Game.Menus;

namespace Wreckway.Game.Scenes;

public static partial class GamePlaySceneBuilder
{
    /// <summary>
    /// The four orders rank the scene's layers: HUD, end panels, briefing, then the waiting screen.
    /// Keep them rising if one changes.
    /// </summary>
    public const int HudOrder = 10;
    public const int EndPanelOrder = 20;
    public const int BriefingOrder = 30;
    public const int PleaseWaitOrder = 40;

    /// <summary>The in-game panel: pause and briefing buttons, the level's name top-left, the timer top-right.</summary>
    private static void BuildHud(Runtime runtime, GamePlayParts parts, GameManagerr controller)
    {
        var hud = Ui.Layer(runtime, "pnGamePlay", HudOrder);
        parts.InGame = hud;
        Ui.Button(hud, "btnPause", "II", controller.btn_pause, Ui.TopLeft, new Vec2(24f, 24f), new Vec2(64f, 64f), fontSize: 28);

        var banner = Ui.Panel(hud, "Level Banner", Ui.TopLeft, new Vec2(104f, 24f), new Vec2(400f, 64f));
        parts.LevelLabel = Ui.Label(banner, "Level Label", "CITY RUN  -  LEVEL 1", 24, Ui.Left, new Vec2(22f, 0f), new Vec2(370f, 40f), TextAlign.Left);
        // The label's text is only a starting value; the LevelTitle component is given the label
        // to work on.
        banner.AddComponent<LevelTitle>().label = parts.LevelLabel;

        var timer = Ui.Panel(hud, "Timer Panel", Ui.TopRight, new Vec2(-24f, 24f), new Vec2(300f, 92f));
        Ui.Label(timer, "Timer Caption", "SURVIVE", 18, Ui.TopLeft, new Vec2(22f, 12f), new Vec2(150f, 26f), TextAlign.Left, Palette.TextMuted);
        parts.Counter = Ui.Label(timer, "Counter", " 0", 34, Ui.TopRight, new Vec2(-22f, 6f), new Vec2(140f, 44f), TextAlign.Right);
        // Runs from 0 to 1 and starts empty, so whatever drives it must supply a fraction, not
        // seconds.
        parts.TimeBar = Ui.Slider(timer, "Time Slider", 0f, 1f, 0f, Ui.Bottom, new Vec2(0f, -18f), new Vec2(256f, 14f));

        // The handler is null because MissionUI does not exist yet; BuildBriefing creates it and
        // then sets OnClick.
        parts.MissionButton = Ui.Button(hud, "btnMission", "MISSION", null, Ui.TopRight, new Vec2(-24f, 130f), new Vec2(180f, 56f), fontSize: 22).Object;
    }

    /// <summary>A modal panel on its own layer: a shade over the road and a rounded card in the middle.</summary>
    private static SceneObject ModalCard(Runtime runtime, string name, int order, Vec2 size, out SceneObject card)
    {
        // Shade and card share one layer, and that layer is returned, so hiding it hides both. The
        // card comes back through the out parameter for the caller to fill. The layer is left
        // active: a caller that wants it hidden must do so itself.
        var layer = Ui.Layer(runtime, name, order);
        Ui.Dimmer(layer, name + " Shade", 140);
        card = Ui.Panel(layer, name + " Card", Ui.Center, Vec2.Zero, size, Palette.PanelSolid);
        return layer;
    }
}
