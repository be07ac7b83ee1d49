/*
 * Drives the player's vehicle around the gameplay scene on several window shapes and checks where
 * it ends up, both on the road and on the screen. Each test sets the window size and prepares a
 * level before it opens the scene. Limits are then checked in two spaces: world x against the
 * mode's drivable half width, and pixels projected through the main camera. DrawnCorners supplies
 * the world corners, ScreenBox turns them into a window rectangle, and Overlaps compares that with
 * the HUD's draw list.
 */
using Wreckway.Engine.Interface;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Content;
using Wreckway.Game.Menus;
using Wreckway.Game.Progress;
using Wreckway.Game.Scenes;

namespace Wreckway.Game.Tests.Scenes;

/// <summary>The player's vehicle, driven into every edge, on windows of every shape.</summary>
public sealed class DrivingFrameTests : SceneTest
{
    /// <summary>
    /// Each row is width, height, mode and vehicle, in the order of the theory's parameters. The
    /// shapes run from 4:3 (1024x768) through 16:9 to about 2.37:1 (2560x1080).
    /// </summary>
    public static TheoryData<int, int, int, int> Windows => new()
    {
        { 1024, 768, 2, 2 },
        { 1280, 720, 1, 1 },
        { 1280, 720, 2, 2 },
        { 1280, 720, 3, 3 },
        { 1920, 1080, 3, 2 },
        { 2560, 1080, 2, 1 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Driven_into_every_edge_the_vehicle_stays_on_the_drivable_road_and_out_from_under_the_hud(int width, int height, int mode, int vehicle)
    {
        Runtime.Screen.Width = width;
        Runtime.Screen.Height = height;
        PlayerProgress.Of(Runtime).Choose(vehicle, VehicleModels.Count);
        DirectLevelStart.Prepare(Runtime, mode, 3);
        Open(SceneNames.GamePlay);
        Click("btnStart");
        var car = Find(StoreKeys.CarNumber(vehicle));
        var camera = Camera.Main(Runtime)!;
        float drivable = ModeThemes.For(mode).DrivableHalfWidth;

        // The eight directions go round in a circle, and each push starts where the last one
        // ended, so the vehicle travels from edge to corner to edge.
        foreach (var (h, v) in new[] { (1f, 0f), (1f, 1f), (0f, 1f), (-1f, 1f), (-1f, 0f), (-1f, -1f), (0f, -1f), (1f, -1f) })
        {
            Host.Input.SetAxis("Horizontal", h);
            Host.Input.SetAxis("Vertical", v);
            // The axes stay held for the whole run, which gives the vehicle three seconds to reach
            // the edge before it is measured.
            Host.RunFor(3f);
            Assert.True(car.ActiveInHierarchy, $"the vehicle is gone after pushing ({h}, {v})");

            var corners = DrawnCorners(car);
            foreach (var c in corners)
            {
                Assert.True(MathF.Abs(c.X) <= drivable + 0.01f, $"({h}, {v}): body at x {c.X:0.00}, the verge ends at {drivable}");
            }

            var body = ScreenBox(camera, corners, height);
            Assert.True(body.X >= 0f && body.Y >= 0f && body.Right <= width && body.Bottom <= height, $"({h}, {v}): body {body} leaves the {width}x{height} screen");
            foreach (var item in Runtime.Interface.DrawList)
            {
                // Items on other layers and fully transparent ones do not count as covering the
                // vehicle.
                if (item.LayerOrder == GamePlayLayout.HudOrder && item.Alpha > 0f && Overlaps(body, item.Rect))
                {
                    Assert.Fail($"({h}, {v}) at {width}x{height}: body {body} is under the HUD's '{item.Element.Object.Name}' at {item.Rect}");
                }
            }
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    public void The_road_and_its_verges_fill_the_width_and_each_vehicle_is_about_a_twelfth_of_it(int width, int height)
    {
        Runtime.Screen.Width = width;
        Runtime.Screen.Height = height;
        DirectLevelStart.Prepare(Runtime, 1, 2);
        Open(SceneNames.GamePlay);
        var camera = Camera.Main(Runtime)!;
        float drivable = ModeThemes.City.DrivableHalfWidth;
        var pivot = Find(StoreKeys.CarNumber(1)).Transform.Position;

        // Replacing only x keeps the pivot's height and depth, so the verges are projected at the
        // distance where the vehicle drives. At 1280 wide the left one must fall within 0 to 192
        // pixels.
        float left = camera.WorldToScreen(pivot with { X = -drivable }).X;
        float right = camera.WorldToScreen(pivot with { X = drivable }).X;
        Assert.InRange(left, 0f, width * 0.15f);
        Assert.InRange(right, width * 0.85f, width);

        for (int n = 1; n <= VehicleModels.Count; n++)
        {
            // Vehicles other than the driven one may be inactive, so the search includes them.
            var (min, max) = ModelBounds.Of(Find(StoreKeys.CarNumber(n), includeInactive: true));
            float across = camera.WorldToScreen(pivot with { X = max.X }).X - camera.WorldToScreen(pivot with { X = min.X }).X;
            // At 1280 wide this allows 96 to 128 pixels; a twelfth is about 107.
            Assert.InRange(across / width, 0.075f, 0.1f);
        }
    }

    /// <summary>The corners of the vehicle as drawn (its lean included), in the world.</summary>
    private static Vec3[] DrawnCorners(SceneObject car)
    {
        var (min, max) = ModelBounds.InWorld(car);
        var corners = new Vec3[8];
        for (int i = 0; i < 8; i++)
        {
            // Each bit of i picks min or max for one axis: i = 5 (binary 101) gives max.X, min.Y,
            // max.Z.
            corners[i] = new Vec3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
        }

        return corners;
    }

    /// <summary>The window rectangle (from the top-left) the corners are drawn in.</summary>
    private static ScreenRect ScreenBox(Camera camera, Vec3[] corners, int height)
    {
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        foreach (var c in corners)
        {
            var s = camera.WorldToScreen(c);
            left = MathF.Min(left, s.X);
            right = MathF.Max(right, s.X);
            // The camera's y counts up from the bottom, so it is flipped: 700 in a 720 high window
            // becomes 20 from the top.
            top = MathF.Min(top, height - s.Y);
            bottom = MathF.Max(bottom, height - s.Y);
        }

        return new ScreenRect(left, top, right - left, bottom - top);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap.
    /// </summary>
    private static bool Overlaps(ScreenRect a, ScreenRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
