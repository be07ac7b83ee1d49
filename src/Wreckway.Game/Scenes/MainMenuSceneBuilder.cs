using Wreckway.Engine;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Rendering;
using Wreckway.Game.Content;
using Wreckway.Game.Menus;
using Wreckway.Game.Vehicles;

namespace Wreckway.Game.Scenes;

/// <summary>The main menu: the title and the play button beside a slowly circling view of a desert road.</summary>
public static class MainMenuSceneBuilder
{
    public static void Build(Runtime runtime)
    {
        var objects = runtime.Objects;
        var theme = ModeThemes.Desert;

        var orbit = objects.Create("Camera Orbit");
        orbit.Transform.Position = new Vec3(0f, 0f, -30f);
        orbit.AddComponent<ObjectRotator>().RotationSpeedY = 6f;
        // Aimed to the left of the orbit's centre, so the vehicles circle on the right, clear of the menu panel.
        var camera = Stage.Camera(runtime, "Main Camera", new Vec3(10f, 5f, -17f), new Vec3(-9f, 1.2f, -31f), 50f, theme.Sky, orbit);
        camera.FogStart = 40f;
        camera.FogEnd = 110f;
        Stage.Sun(runtime, new Rgba(255, 236, 210));
        Backdrops.Road(runtime, 2, 120f, 5);
        Backdrops.Vehicle(runtime, 2, new Vec3(-1.5f, 0f, -29f), -25f);
        Backdrops.Vehicle(runtime, 3, new Vec3(2.5f, 0f, -33f), -10f);

        var ui = Ui.Layer(runtime, "Canvas", 0);
        var panel = Ui.Panel(ui, "Menu Panel", Ui.Left, new Vec2(60f, 0f), new Vec2(470f, 560f));
        Ui.Label(panel, "Title", "WRECKWAY", 74, Ui.Top, new Vec2(0f, 40f), new Vec2(440f, 90f));
        Ui.Fill(panel, "Title Bar", Ui.Top, new Vec2(0f, 136f), new Vec2(160f, 6f), Palette.Accent, 3f);
        Ui.Label(panel, "Tagline", "Armed cars. Open roads.\nNo brakes.", 24, Ui.Top, new Vec2(0f, 164f), new Vec2(400f, 70f), TextAlign.Center, Palette.TextMuted);

        var menu = objects.Create("MainMenu");
        var menuUi = menu.AddComponent<MainMenuUI>();
        Ui.Button(panel, "btnPlay", "PLAY", menuUi.btn_Play, Ui.Bottom, new Vec2(0f, -150f), new Vec2(340f, 76f), primary: true, fontSize: 36);
        Ui.Label(panel, "Hint", "Choose a vehicle, pick a level, survive the road.", 18, Ui.Bottom, new Vec2(0f, -60f), new Vec2(420f, 50f), TextAlign.Center, Palette.TextMuted).Wrap = true;

        var loadingLayer = Ui.Layer(runtime, "Loading Layer", 50);
        var loading = Ui.Dimmer(loadingLayer, "TemporaryLoading", 190);
        Ui.Label(loading, "Loading Label", "LOADING...", 48, Ui.Center, Vec2.Zero, new Vec2(600f, 80f));
        menuUi.TemporaryLoading = loading;
    }
}
