using Wreckway.Engine;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Rendering;
using Wreckway.Game.Ads;
using Wreckway.Game.Content;
using Wreckway.Game.Interface;
using Wreckway.Game.Menus;

namespace Wreckway.Game.Scenes;

/// <summary>The first scene: the title over the three vehicles lined up on a city street, and the splash timer.</summary>
public static class SplashSceneBuilder
{
    public static void Build(Runtime runtime)
    {
        var objects = runtime.Objects;
        objects.Create("Splash").AddComponent<SplashScene>();
        StartupServices.Create(runtime);

        var camera = Stage.Camera(runtime, "Main Camera", new Vec3(5.5f, 3.2f, 10.5f), new Vec3(-0.5f, 1.6f, -2f), 50f, ModeThemes.City.Sky);
        camera.FogStart = 45f;
        camera.FogEnd = 140f;
        Stage.Sun(runtime, direction: Stage.FromBehindCamera);
        Backdrops.Road(runtime, 1, 160f, 11);
        // Facing the camera, as if charging down the street at the player.
        Backdrops.Vehicle(runtime, 1, new Vec3(0.5f, 0f, 1f), 200f);
        Backdrops.Vehicle(runtime, 2, new Vec3(-4.6f, 0f, -4.5f), 192f);
        Backdrops.Vehicle(runtime, 3, new Vec3(4.2f, 0f, -6.5f), 208f);

        var ui = Ui.Layer(runtime, "Canvas", 0);
        // The shade behind the title is solid where the words sit and fades out below them, into the street.
        var shade = new Rgba(8, 10, 16, 150);
        Ui.Fill(ui, "Title Shade", Anchor.Top, Vec2.Zero, new Vec2(4000f, 180f), shade);
        Ui.Fill(ui, "Title Shade Fade", Anchor.Top, new Vec2(0f, 180f), new Vec2(4000f, 150f), shade).FadeTo = shade with { A = 0 };
        var title = Ui.Label(ui, "Title", "WRECKWAY", 112, Anchor.Top, new Vec2(0f, 36f), new Vec2(1000f, 130f));
        title.Color = Palette.Text;
        Ui.Fill(ui, "Title Bar", Anchor.Top, new Vec2(0f, 168f), new Vec2(220f, 8f), Palette.Accent, 4f);
        Ui.Label(ui, "Tagline", "ARMED. FAST. UNSTOPPABLE.", 28, Anchor.Top, new Vec2(0f, 186f), new Vec2(900f, 40f), TextAlign.Center, Palette.TextMuted);

        var loading = Ui.Panel(ui, "Loading Panel", Anchor.Bottom, new Vec2(0f, -40f), new Vec2(520f, 84f));
        Ui.Label(loading, "Loading Label", "STARTING ENGINES", 22, Anchor.Top, new Vec2(0f, 12f), new Vec2(480f, 30f));
        var bar = Ui.Slider(loading, "Loading Bar", 0f, 1f, 0f, Anchor.Bottom, new Vec2(0f, -18f), new Vec2(460f, 14f));
        var fill = objects.Create("Loading Progress", loading);
        var progress = fill.AddComponent<ProgressFill>();
        progress.bar = bar;
        progress.seconds = SplashScene.SplashSeconds;
    }
}
