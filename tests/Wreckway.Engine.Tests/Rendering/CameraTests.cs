/*
 * Pins down how a Camera maps between world, screen and window points, and which camera the
 * scene's graphics pick as the main one. Screen points count y upward from the bottom and carry
 * the depth in front of the camera in z; window points count y from the top. MakeCamera builds a
 * camera inside a HeadlessHost, and the projection follows host.Runtime.Screen, which a test may
 * resize after the camera exists. Tests that leave the size alone rely on it starting at 1280 by
 * 720.
 */
using Wreckway.Engine.Hosting;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;

namespace Wreckway.Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// The component is caught in a local from inside the callback, so the non-null return depends
    /// on Build running that callback before it returns.
    /// </summary>
    private static Camera MakeCamera(HeadlessHost host, Vec3 position, Vec3 euler, float fov = 60f, bool ortho = false)
    {
        Camera? camera = null;
        host.Build("Camera", o =>
        {
            o.Transform.Position = position;
            o.Transform.EulerAngles = euler;
            camera = o.AddComponent<Camera>();
            camera.FieldOfView = fov;
            camera.Orthographic = ortho;
            camera.OrthographicSize = 12f;
            camera.NearClip = 0.1f;
            camera.FarClip = 500f;
        });
        return camera!;
    }

    /// <summary>
    /// Each row holds pitch, yaw, height and the orthographic flag. Both projections are tried
    /// looking straight down (pitch -90) and tilted.
    /// </summary>
    public static TheoryData<float, float, float, bool> Poses => new()
    {
        { -90f, 0f, 40f, false },
        { -35f, 20f, 15f, false },
        { -60f, -140f, 25f, false },
        { -90f, 0f, 40f, true },
        { -20f, 75f, 10f, true },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void World_to_screen_and_back_returns_the_same_point(float pitch, float yaw, float height, bool ortho)
    {
        using var host = new HeadlessHost();
        host.Runtime.Screen.Width = 1280;
        host.Runtime.Screen.Height = 720;
        var camera = MakeCamera(host, new Vec3(3f, height, 8f), new Vec3(pitch, yaw, 0f), ortho: ortho);
        var random = new Random(5);
        for (int i = 0; i < 500; i++)
        {
            // Depths run from 1 to 81, well inside the clip planes at 0.1 and 500. The fixed seed
            // gives the same 500 points on every run.
            var screen = new Vec3(random.NextSingle() * 1280f, random.NextSingle() * 720f, 1f + (random.NextSingle() * 80f));
            var world = camera.ScreenToWorld(screen);
            var back = camera.WorldToScreen(world);
            Assert.True(Vec3.Distance(screen, back) < 0.01f, $"{screen} came back as {back}");
            // The overload taking three floats must agree exactly with the vector one, without a
            // tolerance.
            Assert.Equal(world, camera.ScreenToWorld(screen.X, screen.Y, screen.Z));
        }
    }

    [Fact]
    public void Top_down_camera_puts_plus_x_to_the_right_and_minus_z_up_the_screen()
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(host, new Vec3(0f, 40f, 0f), new Vec3(-90f, 0f, 0f));
        var centre = camera.WorldToScreen(Vec3.Zero);
        Assert.Equal(640f, centre.X, 2);
        Assert.Equal(360f, centre.Y, 2);
        // The camera hangs 40 above the origin and looks straight down, so the origin's depth is
        // 40.
        Assert.Equal(40f, centre.Z, 3);
        Assert.True(camera.WorldToScreen(new Vec3(5f, 0f, 0f)).X > 640f);
        Assert.True(camera.WorldToScreen(new Vec3(0f, 0f, -5f)).Y > 360f);
        // At depth 40 a 60 degree view reaches only about 23 up or down, so this point is far off
        // screen. Its depth is still positive: the sign tells front from behind, not whether a
        // point is visible.
        Assert.True(camera.WorldToScreen(new Vec3(0f, 0f, 50f)).Z > 0f);
        Assert.True(camera.WorldToScreen(new Vec3(0f, 50f, 0f)).Z < 0f, "points behind the camera have negative depth");
    }

    [Theory]
    [InlineData(10f, 0f, 2f, 792.0954f, 229.63248f)]
    [InlineData(-5f, 1f, 15f, 461.71964f, 515.99536f)]
    [InlineData(0f, 0f, 0f, 574.8162f, 186.17664f)]
    public void Projection_matches_raylibs_own_camera(float x, float y, float z, float rayX, float rayYFromTop)
    {
        // Values from Raylib's GetWorldToScreen for Camera3D((3,40,8) -> (3,0,8), up (0,0,-1), fovy 45) at 1280x720.
        using var host = new HeadlessHost();
        var camera = MakeCamera(host, new Vec3(3f, 40f, 8f), new Vec3(-90f, 0f, 0f), fov: 45f);
        var screen = camera.WorldToScreen(new Vec3(x, y, z));
        Assert.Equal(rayX, screen.X, 0.05f);
        // Raylib counts y from the top and the camera from the bottom, so the expected value is
        // flipped: 186.18 from the top becomes 533.82 from the bottom.
        Assert.Equal(720f - rayYFromTop, screen.Y, 0.05f);
    }

    [Fact]
    public void Projection_follows_the_screen_size()
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(host, new Vec3(0f, 40f, 0f), new Vec3(-90f, 0f, 0f));
        // The size changes after the camera was made, so the projection must not hold on to the
        // size it started with.
        host.Runtime.Screen.Width = 800;
        host.Runtime.Screen.Height = 800;
        var centre = camera.WorldToScreen(Vec3.Zero);
        Assert.Equal(400f, centre.X, 2);
        Assert.Equal(1f, camera.Aspect, 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_camera_fitted_to_16_by_9_keeps_that_width_in_view_on_narrower_windows_and_widens_on_wider_ones(bool ortho)
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(host, new Vec3(0f, 0f, 20f), Vec3.Zero, ortho: ortho);
        camera.FitAspect = 16f / 9f;
        var screen = host.Runtime.Screen;
        (screen.Width, screen.Height) = (1280, 720);
        // These two world points mark the right and upper edges of the 16:9 view at depth 20. They
        // stay fixed while the window changes shape, so where they land shows what came into view.
        var edge = camera.ScreenToWorld(new Vec3(1280f, 360f, 20f));
        var top = camera.ScreenToWorld(new Vec3(640f, 720f, 20f));

        // 4:3 and 5:4: the same right edge, more above.
        foreach (var (w, h) in new[] { (1024, 768), (1280, 1024) })
        {
            (screen.Width, screen.Height) = (w, h);
            Assert.Equal(w, camera.WorldToScreen(edge).X, 1f);
            // At 1024 by 768 the fitted 16:9 area is 576 high and centred, which puts the old top
            // edge at (768 + 576) / 2 = 672, below the window's top.
            Assert.True(camera.WorldToScreen(top).Y < h - 1f, $"{w}x{h} did not open up");
        }

        // 21:9: the same height, more at the sides.
        (screen.Width, screen.Height) = (2560, 1080);
        Assert.Equal(1080f, camera.WorldToScreen(top).Y, 1f);
        // At 1080 high the fitted area is 1920 wide, so the old right edge lands near 1280 + 960 =
        // 2240.
        Assert.True(camera.WorldToScreen(edge).X < 2559f);

        // Zero turns the fitting off: the view keeps its height again, and the old top edge
        // returns to the top of a 4:3 window.
        camera.FitAspect = 0f;
        (screen.Width, screen.Height) = (1024, 768);
        Assert.Equal(768f, camera.WorldToScreen(top).Y, 1f);
    }

    [Fact]
    public void Screen_to_plane_hits_the_ground_under_the_pointer()
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(host, new Vec3(2f, 30f, 10f), new Vec3(-50f, 10f, 0f));
        var target = new Vec3(4f, 0f, -3f);
        var screen = camera.WorldToScreen(target);
        // The target has y 0, so it lies on the plane asked for and the hit must give it back.
        Assert.True(camera.ScreenToPlane(new Vec2(screen.X, screen.Y), 0f, out var hit));
        Assert.True(Vec3.Distance(target, hit) < 0.01f, $"{hit}");
        var window = new Vec2(screen.X, 720f - screen.Y);
        var back = camera.WindowToScreen(window);
        Assert.Equal(screen.X, back.X, 0.001f);
        Assert.Equal(screen.Y, back.Y, 0.001f);
    }

    [Fact]
    public void Main_camera_is_the_first_active_one_marked_main_then_one_tagged_main_camera()
    {
        using var host = new HeadlessHost();
        var graphics = host.Runtime.Graphics;
        Assert.Null(graphics.MainCamera);

        var side = MakeCamera(host, Vec3.Zero, Vec3.Zero);
        // A new camera counts as main by default, so the flag is cleared to try the tag alone.
        side.IsMain = false;
        Assert.Null(graphics.MainCamera);
        side.Object.Tag = "MainCamera";
        Assert.Same(side, graphics.MainCamera);

        var main = MakeCamera(host, Vec3.Zero, Vec3.Zero);
        // The flag outranks the tag, even though the tagged camera was created first.
        Assert.Same(main, graphics.MainCamera);
        main.Object.SetActive(false);
        Assert.Same(side, Camera.Main(host.Runtime));
        side.Enabled = false;
        Assert.Null(graphics.MainCamera);
    }

    [Fact]
    public void A_removed_camera_leaves_the_scene_graphics()
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(host, Vec3.Zero, Vec3.Zero);
        camera.Object.Remove();
        // A removed camera stops being the main one at once; the list of cameras is checked only
        // after a step.
        Assert.Null(host.Runtime.Graphics.MainCamera);
        host.Step();
        Assert.Empty(host.Runtime.Graphics.Cameras);
    }
}
