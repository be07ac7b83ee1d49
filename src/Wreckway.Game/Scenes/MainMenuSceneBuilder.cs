using Wreckway.Engine;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Content;
using Wreckway.Game.Interface;
using Wreckway.Game.Menus;
using Wreckway.Game.Vehicles;

namespace Wreckway.Game.Scenes;

/// <summary>
/// The main menu beside a slowly circling view of a desert road: the title, the coin balance and best endless
/// run, play, the endless run, controls and settings, the outside links and quit; the controls help panel, the
/// loading panels and the fade to black over it all.
/// </summary>
public static class MainMenuSceneBuilder
{
    /// <summary>Each half of the fade to the endless run takes about 0.4 s at 60 frames a second.</summary>
    public const float FadeSpeed = 10f;

    private const int ControlsOrder = 40;
    private const int LoadingOrder = 50;
    private const int FadeOrder = 60;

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

        var menu = objects.Create("MainMenu");
        var menuUi = menu.AddComponent<MainMenuUI>();
        menuUi.BtnClickClip = MenuSounds.Click;
        var manager = menu.AddComponent<MainMenuManager>();
        manager.fadeSpeed = FadeSpeed;
        Action clicked = menuUi.PlaySound;

        var promotions = MenuPromotions.Build(runtime, menuUi);
        var ui = Ui.Layer(runtime, "Canvas", 0);
        var panel = Ui.Panel(ui, "Menu Panel", Anchor.Left, new Vec2(60f, 0f), new Vec2(470f, 600f));
        Ui.Label(panel, "Title", "WRECKWAY", 74, Anchor.Top, new Vec2(0f, 24f), new Vec2(440f, 84f));
        Ui.Fill(panel, "Title Bar", Anchor.Top, new Vec2(0f, 112f), new Vec2(160f, 6f), Palette.Accent, 3f);
        MenuStats.Build(panel, runtime);
        DailyCard.Build(ui, runtime, promotions.Banner.Object);

        // Which build this is, for a player's bug report, out of the way in the corner.
        if (runtime.App.Version.Length > 0)
        {
            Ui.Label(ui, "txtVersion", "v" + runtime.App.Version, 15, Anchor.BottomRight, new Vec2(-14f, -10f), new Vec2(220f, 22f), TextAlign.Right, Palette.TextMuted);
        }

        Ui.Button(panel, "btnPlay", "PLAY", menuUi.btn_Play, Anchor.Top, new Vec2(0f, 196f), new Vec2(400f, 76f), primary: true, fontSize: 36).DefaultFocus = true;
        Ui.Button(panel, "btnEndless", "ENDLESS RUN", Then(clicked, manager.PlayEndless), Anchor.Top, new Vec2(-103f, 288f), new Vec2(194f, 62f), fontSize: 22);
        Ui.Button(panel, "btnDaily", "DAILY RUN", Then(clicked, manager.PlayDaily), Anchor.Top, new Vec2(103f, 288f), new Vec2(194f, 62f), fontSize: 22);
        Ui.Button(panel, "btnControls", "CONTROLS", Then(clicked, manager.Controls), Anchor.Top, new Vec2(-103f, 366f), new Vec2(194f, 60f), fontSize: 22);
        var settings = SettingsScreen.Build(runtime);
        Ui.Button(panel, "btnSettings", "SETTINGS", Then(clicked, settings.Open), Anchor.Top, new Vec2(103f, 366f), new Vec2(194f, 60f), fontSize: 22);
        Ui.Fill(panel, "Links Rule", Anchor.Top, new Vec2(0f, 444f), new Vec2(400f, 2f), Palette.PanelOutline);
        Ui.Button(panel, "btn_More_Fun", "MORE GAMES", promotions.MoreGames, Anchor.Top, new Vec2(-137f, 460f), new Vec2(126f, 56f), fontSize: 16);
        Ui.Button(panel, "btn_rate_Now", "RATE US", menuUi.btn_rate_Now, Anchor.Top, new Vec2(0f, 460f), new Vec2(126f, 56f), fontSize: 16);
        Ui.Button(panel, "facebook", "FACEBOOK", menuUi.facebook, Anchor.Top, new Vec2(137f, 460f), new Vec2(126f, 56f), fontSize: 16);
        Ui.Button(panel, "btnQuit", "QUIT", Then(clicked, manager.Quit), Anchor.Top, new Vec2(0f, 528f), new Vec2(400f, 56f), fontSize: 22);

        manager.controlsPanel = ControlsPanel.Build(runtime, ControlsOrder, Then(clicked, manager.Controls));

        // The menu's own click sound answers these buttons; the interface's would double it.
        PlaysOwnClick(panel);
        PlaysOwnClick(manager.controlsPanel?.Object);

        var loadingLayer = Ui.Layer(runtime, "Loading Layer", LoadingOrder);
        var loading = Ui.Dimmer(loadingLayer, "TemporaryLoading", 190).Object;
        Ui.Label(loading, "Loading Label", "LOADING...", 48, Anchor.Center, Vec2.Zero, new Vec2(600f, 80f));
        menuUi.TemporaryLoading = loading;

        // The fade: the loading panel that shows when the screen is black, under the full-screen fade panel.
        var endlessLoading = Ui.Dimmer(loadingLayer, "loadingPanel", 255);
        endlessLoading.Color = Palette.Backdrop;
        Ui.Label(endlessLoading.Object, "Endless Loading Label", "LOADING THE ENDLESS ROAD...", 40, Anchor.Center, Vec2.Zero, new Vec2(900f, 70f));
        endlessLoading.Object.SetActive(false);
        manager.loadingPanel = endlessLoading;

        var fadeLayer = Ui.Layer(runtime, "Fade Layer", FadeOrder);
        var fade = Ui.Dimmer(fadeLayer, "fadePanel", 0);
        fade.Object.SetActive(false);
        manager.fadePanel = fade;
    }

    private static void PlaysOwnClick(SceneObject? root)
    {
        if (root is null)
        {
            return;
        }

        var buttons = new List<Button>();
        root.GetComponentsInChildren(buttons, includeInactive: true);
        foreach (var button in buttons)
        {
            button.PlaysOwnClick = true;
        }
    }

    private static Action Then(Action first, Action second) => () =>
    {
        first();
        second();
    };
}
