/*
 * Checks the geometry of the play screen at several window sizes. Tests bring a panel or the HUD
 * into the state to be measured, step the host so that the layout follows, and compare rectangles
 * in screen pixels. The HUD tests take these from the interface's draw list, while the panel test
 * gathers its captions and buttons through DrawnParts. Screen size is set before the scene opens,
 * and several tests first assert that an expected element is present, so that an empty list cannot
 * pass.
 */
using Wreckway.Engine.Input;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Combat;
using Wreckway.Game.Interface;
using Wreckway.Game.Level;
using Wreckway.Game.Menus;
using Wreckway.Game.Tests.Platform;

namespace Wreckway.Game.Tests.Scenes;

/// <summary>The play screen as a player sees it: no caption on a panel runs into another or into a button, and the HUD keeps clear of the on-screen controls.</summary>
public sealed class PanelLayoutTests : SceneTest
{
    [Theory]
    [InlineData(SceneNames.GamePlay, "pnGameOver")]
    [InlineData(SceneNames.GamePlay, "pnLevelComplete")]
    [InlineData(SceneNames.GamePlay, "pnPause")]
    [InlineData(SceneNames.Level1, "pnGameOver")]
    [InlineData(SceneNames.Level1, "pnPause")]
    public void Nothing_on_the_panel_overlaps(string scene, string panel)
    {
        DirectLevelStart.Prepare(Runtime, 1, 2);
        Open(scene);
        if (scene == SceneNames.GamePlay)
        {
            Click("btnStart");
            Host.Step();
        }

        // Each panel is opened by the event that brings it up in play: the player's death, a
        // completed level or the pause button.
        switch (panel)
        {
            case "pnGameOver":
                Runtime.Objects.FindWithTag("Player")!.GetComponent<Health>()!.ChangeHealth(-100000f);
                break;
            case "pnLevelComplete":
                GameManagerr.instance!.LevelComplete();
                break;
            default:
                Host.Input.TapButton("Pause");
                break;
        }

        // Polled for up to five seconds, since a panel need not open in the frame of its cause.
        // The step after it lets the panel be laid out before it is measured.
        Assert.True(Host.RunUntil(() => Host.Find(panel) is not null, 5f), panel + " did not open");
        Host.Step();
        var layer = Find(panel);

        var parts = DrawnParts.Under(Runtime, layer);

        // With no parts found the overlap check would have nothing to compare and would pass, so
        // at least three are required.
        Assert.True(parts.Count >= 3, $"{panel} shows only {parts.Count} captions and buttons");
        DrawnParts.AssertApart(parts);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void The_hud_keeps_clear_of_the_on_screen_stick_and_fire_buttons(int width, int height)
    {
        ReadyAds.Of(Runtime);
        (Runtime.Screen.Width, Runtime.Screen.Height) = (width, height);
        // Forces the stick and buttons on, as they may otherwise stay away and leave nothing to
        // measure against.
        Runtime.Input.AlwaysShowOnScreenControls = true;
        DirectLevelStart.Prepare(Runtime, 1, 2);
        Open(SceneNames.GamePlay);
        Click("btnStart");
        // An empty launcher brings out its refill button, the HUD's lowest control.
        Runtime.Objects.FindBehaviour<MissileLauncher>()!.ChangeMissilesRemaining(-100);
        Host.Step(2);
        // Proves that the refill button is out, so that the loop below really measures it.
        Assert.True(Find("buttnvideo1").ActiveInHierarchy);

        var controls = Runtime.Objects.FindBehaviour<OnScreenControls>()!;
        Assert.True(controls.Shown);
        var hud = Find("pnGamePlay");
        foreach (var item in Runtime.Interface.DrawList)
        {
            // Leaves out what is not part of the HUD, and elements without width, which cannot
            // cover anything.
            if (!DrawnParts.Within(item.Element.Object, hud) || item.Rect.Width <= 0f)
            {
                continue;
            }

            foreach (var (name, circle) in new[] { ("stick", controls.Stick), ("fire", controls.Primary), ("missile", controls.Secondary) })
            {
                // Clamping the circle's centre into the rectangle gives the rectangle's nearest
                // point. A centre at (100, 100) and a rectangle from x 150 to 250 and y 80 to 120
                // give (150, 100), a distance of 50, which clears a radius of 40. A centre inside
                // the rectangle gives 0 and fails.
                float nearestX = Math.Clamp(circle.Centre.X, item.Rect.X, item.Rect.Right);
                float nearestY = Math.Clamp(circle.Centre.Y, item.Rect.Y, item.Rect.Bottom);
                float distance = Vector2Length(circle.Centre.X - nearestX, circle.Centre.Y - nearestY);
                Assert.True(distance >= circle.Radius, $"'{item.Element.Object.Name}' {item.Rect} runs into the {name} button at {width}x{height}");
            }
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void The_first_tutorial_prompt_covers_none_of_the_hud(int width, int height)
    {
        (Runtime.Screen.Width, Runtime.Screen.Height) = (width, height);
        DirectLevelStart.Prepare(Runtime, 1, 1);
        Open(SceneNames.GamePlay);
        Click("btnStart");
        Host.Step(2);
        var prompt = Find("Tutorial 1");
        var hud = prompt.Parent!;

        // Stays null if the prompt is not drawn, so a missing prompt fails the test instead of
        // covering nothing.
        ScreenRect? promptRect = null;
        var panels = new List<(string Name, ScreenRect Rect)>();
        foreach (var item in Runtime.Interface.DrawList)
        {
            var o = item.Element.Object;
            if (o == prompt)
            {
                promptRect = item.Rect;
            }
            else if (o.Parent == hud && item.Element is not Text && item.Rect.Width > 0f)
            {
                panels.Add((o.Name, item.Rect));
            }
        }

        Assert.NotNull(promptRect);
        // The radar stands as proof that the loop did collect the HUD's panels.
        Assert.Contains(panels, p => p.Name == "Radar");
        foreach (var (name, rect) in panels)
        {
            Assert.False(DrawnParts.Overlap(promptRect.Value, rect), $"the prompt {promptRect} covers '{name}' {rect} at {width}x{height}");
        }
    }

    [Theory]
    [InlineData(SceneNames.GamePlay)]
    [InlineData(SceneNames.Level1)]
    public void Both_driving_scenes_name_the_fire_keys_while_the_on_screen_buttons_are_away(string scene)
    {
        DirectLevelStart.Prepare(Runtime, 1, 2);
        Open(scene);
        if (scene == SceneNames.GamePlay)
        {
            Click("btnStart");
        }

        Host.Step(2);

        Assert.Equal("SPACE fire \u00b7 E missile", Find("Control Prompt Label").GetComponent<Text>()!.Value);
    }

    /// <summary>
    /// Each row is mode, level, width and height. Levels are spread over the screen sizes instead
    /// of being tried at each one.
    /// </summary>
    public static TheoryData<int, int, int, int> BandLevels => new()
    {
        { 1, 1, 1280, 720 },
        { 1, 2, 1024, 768 },
        { 1, 4, 2560, 1080 },
        { 1, 8, 1280, 720 },
        { 2, 1, 1024, 768 },
        { 3, 3, 2560, 1080 },
        { 3, 5, 1920, 1080 },
    };

    /// <summary>
    /// The steering keeps the vehicle out of the HUD's top and bottom bands: every panel and button of the
    /// HUD (with the shield up and the missile refill out) must lie within one of them, none over another.
    /// </summary>
    [Theory]
    [MemberData(nameof(BandLevels))]
    public void The_hud_lies_in_its_bands_with_no_panel_over_another(int mode, int level, int width, int height)
    {
        ReadyAds.Of(Runtime);
        (Runtime.Screen.Width, Runtime.Screen.Height) = (width, height);
        DirectLevelStart.Prepare(Runtime, mode, level);
        Open(SceneNames.GamePlay);
        Click("btnStart");
        Host.Step(2);
        var player = Runtime.Objects.FindWithTag("Player")!.GetComponent<Health>()!;
        // Brings out the parts that come and go, the shield panel and the missile refill, so that
        // the HUD is measured at its fullest.
        player.ActivateShield();
        Runtime.Objects.FindBehaviour<MissileLauncher>()!.ChangeMissilesRemaining(-100);
        Host.Step(2);

        var frame = Runtime.Objects.Find(Game.Scenes.PlayerVehicles.SteeringFrameName)!.GetComponent<Game.Vehicles.SteeringFrame>()!;
        // The training run has a top band of its own, which the steering frame must have taken
        // over; other levels use the common one.
        Assert.Equal(mode == 1 && level == 1 ? Game.Scenes.TutorialPrompts.TopBand : HudBands.Top, frame.topBand);
        float scale = Runtime.Interface.Scale;
        // Bands are kept in interface units and the rectangles in pixels, hence the scale. Bands
        // of 100 and 150 at scale 1.5 on a height of 1080 give top 150 and bottom 1080 - 225 =
        // 855.
        float top = frame.topBand * scale, bottom = height - (frame.bottomBand * scale);
        var hud = Find("pnGamePlay");
        var parts = new List<(string Name, ScreenRect Rect)>();
        foreach (var item in Runtime.Interface.DrawList)
        {
            var o = item.Element.Object;
            if (o.Parent == hud && item.Element is not Text && item.Rect.Width > 0f)
            {
                parts.Add((o.Name, item.Rect));
            }
        }

        Assert.Contains(parts, p => p.Name == "Shield Panel");
        foreach (var (name, rect) in parts)
        {
            // Half a pixel is allowed for rounding: with the top band ending at 150, a panel
            // ending at 150.4 passes and one ending at 151 fails, unless it lies in the bottom
            // band.
            Assert.True(rect.Bottom <= top + 0.5f || rect.Y >= bottom - 0.5f, $"'{name}' {rect} reaches between the HUD's bands ({top:0} and {bottom:0}) at {width}x{height} on level {mode}-{level}");
        }

        for (int i = 0; i < parts.Count; i++)
        {
            // Starting at i + 1 compares each pair once and no panel with itself; four parts make
            // six pairs.
            for (int j = i + 1; j < parts.Count; j++)
            {
                Assert.False(DrawnParts.Overlap(parts[i].Rect, parts[j].Rect), $"'{parts[i].Name}' {parts[i].Rect} overlaps '{parts[j].Name}' {parts[j].Rect} at {width}x{height} on level {mode}-{level}");
            }
        }
    }

    private static float Vector2Length(float x, float y) => MathF.Sqrt((x * x) + (y * y));
}
