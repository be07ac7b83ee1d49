/*
 * Builds the loading screen and leaves its running to three components: LoadingScene on its own
 * object, ProgressFill for the bar and LoadingTip for the tip. LoadingScene is given no reference
 * to the interface; what links it to the bar here is its LoadingSeconds constant. Nothing on this
 * screen takes a handler, so the player has no button to press.
 */
using Wreckway.Engine;
using Wreckway.Engine.Interface;
using Wreckway.Game.Content;
using Wreckway.Game.Interface;
using Wreckway.Game.Menus;

namespace Wreckway.Game.Scenes;

/// <summary>The loading screen between a level pick and the level: a title, a filling bar and a driving tip.</summary>
public static class LoadingSceneBuilder
{
    public static void Build(Runtime runtime)
    {
        var objects = runtime.Objects;
        Stage.Camera(runtime, "Main Camera", new Vec3(0f, 2f, 8f), new Vec3(0f, 1f, 0f), 50f, Palette.Backdrop);
        objects.Create("LoadingScene").AddComponent<LoadingScene>();

        var ui = Ui.Layer(runtime, "Canvas", 0);
        Ui.Fill(ui, "Backdrop", Anchor.Center, Vec2.Zero, new Vec2(4000f, 4000f), Palette.Backdrop);
        Ui.Label(ui, "Brand", "WRECKWAY", 40, Anchor.Top, new Vec2(0f, 48f), new Vec2(600f, 60f), TextAlign.Center, Palette.TextMuted);
        var panel = Ui.Panel(ui, "Loading Panel", Anchor.Center, Vec2.Zero, new Vec2(680f, 220f));
        Ui.Label(panel, "Loading Title", "LOADING LEVEL", 46, Anchor.Top, new Vec2(0f, 30f), new Vec2(620f, 60f));
        var bar = Ui.Slider(panel, "Loading Bar", 0f, 1f, 0f, Anchor.Top, new Vec2(0f, 116f), new Vec2(560f, 18f));
        var progress = objects.Create("Loading Progress", panel).AddComponent<ProgressFill>();
        progress.bar = bar;
        // Taken from LoadingScene, so a change to that duration reaches the bar as well.
        progress.seconds = LoadingScene.LoadingSeconds;
        var tipText = Ui.Label(ui, "Tip", string.Empty, 22, Anchor.Bottom, new Vec2(0f, -60f), new Vec2(900f, 60f), TextAlign.Center, Palette.TextMuted);
        tipText.Wrap = true;
        // The label starts empty and gets its text through this component; wrapping lets a long
        // tip run onto another line within the 900 width.
        tipText.Object.AddComponent<LoadingTip>().label = tipText;
    }
}
