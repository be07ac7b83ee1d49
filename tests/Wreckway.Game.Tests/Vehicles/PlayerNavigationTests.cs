/*
 * Checks how PlayerNavigation steers a vehicle seen by a camera looking straight down. Car builds
 * the camera and then the vehicle that refers to it; a test sets input axes on the host, runs
 * frames and compares the position in the world or on the screen. Seen this way, world -z is up
 * the screen, and the distance to the camera decides the vehicle's height. Sideways input also
 * rolls the vehicle, with a negative roll when steering right.
 */
using Wreckway.Engine.Hosting;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Vehicles;

namespace Wreckway.Game.Tests.Vehicles;

public sealed class PlayerNavigationTests : IDisposable
{
    /// <summary>
    /// Serves as both the camera's height and the vehicle's distance from it, so a vehicle held at
    /// that depth sits at y = 0.
    /// </summary>
    private const float Height = 30f;
    private readonly HeadlessHost _host = new();
    private SceneObject _camera = null!;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Without_input_the_vehicle_is_brought_to_its_depth_below_the_camera_and_its_roll_eases_back()
    {
        // At y = 6 the vehicle is 24 below the camera and has to move to 30. Its screen point must
        // not shift while it does.
        var car = Car(new Vec3(3f, 6f, 8f), roll: 40f);
        var camera = _camera.GetComponent<Camera>()!;
        var before = camera.WorldToScreen(car.Transform.Position);
        _host.Step();

        var after = camera.WorldToScreen(car.Transform.Position);
        Assert.Equal(before.X, after.X, 2);
        Assert.Equal(before.Y, after.Y, 2);
        Assert.Equal(Height, after.Z, 3);
        Assert.Equal(0f, car.Transform.Position.Y, 3);
        // One frame takes off 0.6 / 60, or one hundredth, of the roll: 40 becomes 39.6.
        Assert.Equal(40f * (1f - (0.6f / 60f)), EulerAngles.Signed(car.Transform.EulerAngles.Z), 2);
    }

    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(0.51f, -1f)]
    [InlineData(1f, -1f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(-0.51f, 1f)]
    public void The_roll_leans_toward_eighty_degrees_only_beyond_half_deflection(float horizontal, float expectedSign)
    {
        var car = Car(new Vec3(0f, 0f, 8f));
        _host.Input.SetAxis("Horizontal", horizontal);
        _host.Step();

        float roll = EulerAngles.Signed(car.Transform.EulerAngles.Z);
        // The first frame covers a hundredth of the way to the target, so 80 gives 0.8 degrees.
        // The size is the same for 0.51 and 1, because deflection only selects the side once it is
        // beyond a half; exactly 0.5 selects none.
        Assert.Equal(expectedSign * PlayerNavigation.RollTarget * 0.6f / 60f, roll, 2);
    }

    [Fact]
    public void Full_right_moves_ten_units_a_second_along_x()
    {
        var car = Car(new Vec3(0f, 0f, 8f));
        _host.Input.SetAxis("Horizontal", 1f);
        _host.RunFor(1f);

        Assert.Equal(10f, car.Transform.Position.X, 2);
        Assert.Equal(8f, car.Transform.Position.Z, 3);
    }

    [Fact]
    public void Pushing_up_drives_forward_up_the_screen()
    {
        var car = Car(new Vec3(0f, 0f, 8f));
        var camera = _camera.GetComponent<Camera>()!;
        float startY = camera.WorldToScreen(car.Transform.Position).Y;
        _host.Input.SetAxis("Vertical", 1f);
        _host.RunFor(0.5f);

        // Half a second at ten units a second takes z from 8 down to 3, since forward is negative
        // z.
        Assert.Equal(3f, car.Transform.Position.Z, 2);
        Assert.True(camera.WorldToScreen(car.Transform.Position).Y > startY + 50f);
    }

    /// <summary>
    /// The last three columns are signs: movement across the screen, movement up the screen, and
    /// whether the vehicle's right side rises (1), dips (-1) or stays level (0).
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1, 0, -1)]
    [InlineData(-1f, 0f, -1, 0, 1)]
    [InlineData(0f, 1f, 0, 1, 0)]
    [InlineData(0f, -1f, 0, -1, 0)]
    public void The_vehicle_goes_on_screen_where_the_stick_points_and_leans_into_the_turn(
        float horizontal, float vertical, int screenX, int screenY, int rightSide)
    {
        var car = Car(new Vec3(0f, 0f, 0f));
        var camera = _camera.GetComponent<Camera>()!;
        // One frame runs before the starting point is read, so any correction of depth is not
        // counted as steering.
        _host.Step();
        var before = camera.WorldToScreen(car.Transform.Position);
        _host.Input.SetAxis("Horizontal", horizontal);
        _host.Input.SetAxis("Vertical", vertical);
        _host.RunFor(0.5f);

        var after = camera.WorldToScreen(car.Transform.Position);
        Assert.Equal(screenX, Sign(after.X - before.X));
        Assert.Equal(screenY, Sign(after.Y - before.Y));

        // The right side dips when steering right, rises when steering left.
        Assert.Equal(rightSide, Sign(car.Transform.Right.Y));
    }

    [Fact]
    public void A_camera_object_swapped_in_play_takes_over_at_the_next_tick()
    {
        var car = Car(new Vec3(0f, 0f, 8f));
        _host.Step();
        var higher = _host.Build("Higher Camera", o =>
        {
            o.Transform.Position = new Vec3(0f, 2f * Height, 0f);
            o.Transform.EulerAngles = new Vec3(-90f, 0f, 0f);
            o.AddComponent<Camera>();
        });
        car.GetComponent<PlayerNavigation>()!.cameraGO = higher;
        _host.Step();

        // The new camera hangs at 60, so keeping a depth of 30 below it lifts the vehicle from 0
        // to 30.
        Assert.Equal(Height, car.Transform.Position.Y, 2);
    }

    [Fact]
    public void A_vehicle_pushed_past_the_left_edge_stays_on_the_edge()
    {
        var car = Car(new Vec3(0f, 0f, 8f));
        _host.Input.SetAxis("Horizontal", -1f);
        // Eight seconds at ten units a second would carry the vehicle 80 units left, far enough to
        // meet the edge, where screen x is 0.
        _host.RunFor(8f);

        var screen = _camera.GetComponent<Camera>()!.WorldToScreen(car.Transform.Position);
        Assert.Equal(0f, screen.X, 1);
        Assert.Equal(0f, car.Transform.Position.Y, 3);
    }

    [Fact]
    public void The_heading_stays_what_it_was_at_the_start_whatever_the_input()
    {
        var car = Car(new Vec3(0f, 0f, 8f), yaw: 30f);
        _host.Input.SetAxis("Horizontal", 1f);
        _host.Input.SetAxis("Vertical", -1f);
        _host.RunFor(2f);

        // Only pitch and yaw are compared, because the held input is meant to change the roll.
        var euler = car.Transform.EulerAngles;
        Assert.Equal(0f, EulerAngles.Signed(euler.X), 2);
        Assert.Equal(30f, euler.Y, 2);
    }

    [Fact]
    public void With_time_stopped_the_vehicle_neither_moves_nor_rolls()
    {
        var car = Car(new Vec3(0f, 0f, 8f));
        _host.Runtime.Clock.Scale = 0f;
        _host.Input.SetAxis("Horizontal", 1f);
        _host.RunFor(1f);

        Assert.Equal(0f, car.Transform.Position.X, 3);
        Assert.Equal(0f, EulerAngles.Signed(car.Transform.EulerAngles.Z), 3);
    }

    [Fact]
    public void A_vehicle_without_a_camera_still_steers_and_says_why_it_is_not_held_in_view()
    {
        // No cameraGO is assigned, so steering has to work without the depth and edge handling.
        var car = _host.Build("Lost", o => o.AddComponent<PlayerNavigation>());
        _host.Input.SetAxis("Horizontal", 1f);
        _host.RunFor(1f);

        Assert.Equal(10f, car.Transform.Position.X, 1);
        // The message must appear once, although a second of frames has run without a camera.
        Assert.Single(_host.LogLines.Lines, l => l.Contains("no camera", StringComparison.Ordinal));
    }

    /// <summary>
    /// Changes smaller than a thousandth count as 0, so rounding noise in a projected position is
    /// not taken for movement.
    /// </summary>
    private static int Sign(float value) => MathF.Abs(value) < 1e-3f ? 0 : Math.Sign(value);

    /// <summary>
    /// The camera is built first because the steering is handed _camera while the vehicle is being
    /// built. Tests may read _camera only after calling this. The pitch of -90 degrees points the
    /// camera straight down.
    /// </summary>
    private SceneObject Car(Vec3 position, float roll = 0f, float yaw = 0f)
    {
        _camera = _host.Build("Camera", o =>
        {
            o.Transform.Position = new Vec3(0f, Height, 0f);
            o.Transform.EulerAngles = new Vec3(-90f, 0f, 0f);
            o.AddComponent<Camera>();
        });
        return _host.Build("Car", o =>
        {
            o.Transform.Position = position;
            o.Transform.EulerAngles = new Vec3(0f, yaw, roll);
            var steering = o.AddComponent<PlayerNavigation>();
            steering.cameraGO = _camera;
            steering.distanceFromCamera = Height;
        });
    }
}
