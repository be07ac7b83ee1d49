/*
 * Measures the framed camera by projecting world positions to the screen and comparing them with
 * the window, the road and the HUD. The constructor registers a scene of just the world, the
 * vehicles and the HUD, and each test sets the window size and the chosen vehicle before opening
 * it, so the builders work with those values. One test steers the vehicle round the edges and
 * checks its body there; the other checks the proportions of the picture with no steering at all.
 */
using Wreckway.Engine.Interface;
using Wreckway.Engine.Rendering;
using Wreckway.Game.Content;
using Wreckway.Game.Progress;
using Wreckway.Game.Scenes;

namespace Wreckway.Game.Tests.Scenes;

/// <summary>The framed driving view, on windows of every shape: the player's vehicle driven into every edge.</summary>
public sealed class FramedDrivingTests : SceneTest
{
    private const string Scene = "FramedDrive";

    public FramedDrivingTests()
    {
        Runtime.Scenes.Add(Scene, rt =>
        {
            var world = GamePlayWorld.Build(rt, framed: true);
            PlayerVehicles.Build(rt, world, framed: true);
            GamePlayHud.Build(rt, static () => { }, static () => { }, Stage.OnScreenControls(rt));
        });
    }

    public static TheoryData<int, int, int> Windows => new()
    {
        { 1024, 768, 2 },
        { 1280, 720, 1 },
        { 1280, 720, 3 },
        { 1920, 1080, 2 },
        { 2560, 1080, 3 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Driven_into_every_edge_the_vehicle_stays_on_the_drivable_road_and_out_from_under_the_hud(int width, int height, int vehicle)
    {
        Runtime.Screen.Width = width;
        Runtime.Screen.Height = height;
        PlayerProgress.Of(Runtime).Choose(vehicle, VehicleModels.Count);
        Open(Scene);
        var car = Find(StoreKeys.CarNumber(vehicle));
        var camera = Camera.Main(Runtime)!;
        float drivable = ModeThemes.City.DrivableHalfWidth;

        foreach (var (h, v) in new[] { (1f, 0f), (1f, 1f), (0f, 1f), (-1f, 1f), (-1f, 0f), (-1f, -1f), (0f, -1f), (1f, -1f) })
        {
            // The axes stay set and the vehicle isn't put back between passes, so each direction
            // starts where the last one ended. The eight go round in a ring, which takes the body
            // along the sides as well as into the corners.
            Host.Input.SetAxis("Horizontal", h);
            Host.Input.SetAxis("Vertical", v);
            Host.RunFor(2f);

            var (min, max) = ModelBounds.InWorld(car);
            Assert.True(MathF.Abs(min.X) <= drivable + 0.01f && MathF.Abs(max.X) <= drivable + 0.01f, $"({h}, {v}): body from x {min.X:0.00} to {max.X:0.00}, the verges end at {drivable}");

            var body = ScreenBox(camera, min, max, height);
            Assert.True(body.X >= 0f && body.Y >= 0f && body.Right <= width && body.Bottom <= height, $"({h}, {v}): body {body} leaves the {width}x{height} screen");
            foreach (var item in Runtime.Interface.DrawList)
            {
                // Only items on the HUD's layer count; whatever else is in the draw list may lie
                // over the body.
                if (item.LayerOrder == GamePlayLayout.HudOrder && Overlaps(body, item.Rect))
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
    public void The_road_and_its_verges_fill_the_middle_third_and_each_vehicle_is_about_a_twenty_fourth_of_the_width(int width, int height)
    {
        Runtime.Screen.Width = width;
        Runtime.Screen.Height = height;
        PlayerProgress.Of(Runtime).Choose(1, VehicleModels.Count);
        Open(Scene);
        var camera = Camera.Main(Runtime)!;
        float drivable = ModeThemes.City.DrivableHalfWidth;
        var pivot = Find(StoreKeys.CarNumber(1)).Transform.Position;

        // Wide enough to show 1.5 s of road ahead: the roadside fills the outer thirds.
        Assert.InRange(camera.WorldToScreen(pivot with { X = -drivable }).X, width * 0.28f, width * 0.36f);
        // At a width of 1280 the right verge must land between 819.2 and 921.6, and the left one
        // between 358.4 and 460.8, its mirror image.
        Assert.InRange(camera.WorldToScreen(pivot with { X = drivable }).X, width * 0.64f, width * 0.72f);
        for (int n = 1; n <= VehicleModels.Count; n++)
        {
            var (min, max) = ModelBounds.Of(Find(StoreKeys.CarNumber(n), includeInactive: true));
            // Both sides are projected at the pivot's height and depth, so perspective treats
            // every vehicle alike. At 1280 wide the accepted width is 44.8 to 64 pixels.
            float across = camera.WorldToScreen(pivot with { X = max.X }).X - camera.WorldToScreen(pivot with { X = min.X }).X;
            Assert.InRange(across / width, 0.035f, 0.05f);
        }
    }

    private static ScreenRect ScreenBox(Camera camera, Vec3 min, Vec3 max, int height)
    {
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        for (int i = 0; i < 8; i++)
        {
            // The three low bits of i choose min or max for x, y and z: i = 5 gives max.X, min.Y,
            // max.Z. The projected y is then turned over to match the HUD's rectangles, so 700 in
            // a height of 720 becomes 20.
            var s = camera.WorldToScreen(new Vec3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z));
            (left, right) = (MathF.Min(left, s.X), MathF.Max(right, s.X));
            (top, bottom) = (MathF.Min(top, height - s.Y), MathF.Max(bottom, height - s.Y));
        }

        return new ScreenRect(left, top, right - left, bottom - top);
    }

    /// <summary>
    /// Strict comparisons: boxes that merely share an edge don't overlap.
    /// </summary>
    private static bool Overlaps(ScreenRect a, ScreenRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
