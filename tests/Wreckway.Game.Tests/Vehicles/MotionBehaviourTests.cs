/*
 * Checks the small motion components by building an object, stepping a headless host and comparing
 * its transform with a hand-worked result. Steps default to 1/60 second, which the expected
 * numbers depend on. Most of the components scale with game time, while WheelMover turns by a
 * fixed angle each frame, so frame count matters for it and clock scale does not.
 */
using System.Numerics;
using Wreckway.Engine.Hosting;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Vehicles;

namespace Wreckway.Game.Tests.Vehicles;

public sealed class MotionBehaviourTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Constant_translate_moves_along_its_own_axes()
    {
        var obj = _host.Build("Drifter", o =>
        {
            // A yaw of 90 degrees turns the object's own +z onto world +x, so five units a second
            // for one second end at x = 5 with z still 0.
            o.Transform.EulerAngles = new Vec3(0f, 90f, 0f);
            o.AddComponent<ConstantTranslate>().movement = new Vec3(0f, 0f, 5f);
        });
        _host.RunFor(1f);

        Assert.Equal(5f, obj.Transform.Position.X, 2);
        Assert.Equal(0f, obj.Transform.Position.Z, 3);
    }

    [Fact]
    public void Constant_translate_turns_by_its_rate_each_second()
    {
        var obj = _host.Build("Spinner", o => o.AddComponent<ConstantTranslate>().rotate = new Vec3(0f, 45f, 0f));
        _host.RunFor(1f);

        Assert.Equal(45f, obj.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void Constant_translate_moves_before_it_turns_within_a_frame()
    {
        // A quarter turn a frame: moving after the turn would send the object along x instead of z.
        var obj = _host.Build("Drifter", o =>
        {
            var drift = o.AddComponent<ConstantTranslate>();
            // In a frame of 1/60 second this moves 60 / 60 = 1 unit, and the rate below turns 5400
            // / 60 = 90 degrees.
            drift.movement = new Vec3(0f, 0f, 60f);
            drift.rotate = new Vec3(0f, 90f * 60f, 0f);
        });
        _host.Step();

        Assert.Equal(1f, obj.Transform.Position.Z, 3);
        Assert.Equal(0f, obj.Transform.Position.X, 3);
    }

    [Fact]
    public void A_pinned_height_holds_at_the_end_of_every_frame_while_x_and_z_follow_the_mover()
    {
        var obj = _host.Build("Pinned", o =>
        {
            // The rise of 180 a second is 3 units a frame, so a pin applied before the mover would
            // leave y at 3. Thirty frames are half a second, which gives x = 0.5 and z = 1.
            o.AddComponent<ConstantTranslate>().movement = new Vec3(1f, 180f, 2f);
            o.AddComponent<LockPositionOnAxis>();
        });
        for (int i = 0; i < 30; i++)
        {
            _host.Step();
            // Compared without a tolerance, because the pin writes the value itself and does not
            // work against the movement.
            Assert.Equal(0f, obj.Transform.Position.Y);
        }

        Assert.Equal(0.5f, obj.Transform.Position.X, 2);
        Assert.Equal(1f, obj.Transform.Position.Z, 2);
    }

    [Fact]
    public void Every_locked_axis_takes_its_own_value()
    {
        var obj = _host.Build("Pinned", o =>
        {
            o.Transform.Position = new Vec3(4f, 5f, 6f);
            var pin = o.AddComponent<LockPositionOnAxis>();
            pin.lockX = true;
            pin.lockXPosition = -1f;
            // The height is locked unless told otherwise, as the test above relies on, so it is
            // released here to show that y keeps its 5.
            pin.lockY = false;
            pin.lockZ = true;
            pin.lockZPosition = 9f;
        });
        _host.Step();

        Assert.Equal(new Vec3(-1f, 5f, 9f), obj.Transform.Position);
    }

    [Theory]
    [InlineData(60, 600f)]
    [InlineData(30, 300f)]
    public void A_wheel_turns_a_fixed_angle_per_frame(int framesPerSecond, float degreesPerSecond)
    {
        var wheel = _host.Build("Wheel", o => o.AddComponent<WheelMover>().X = true);
        _host.Step();
        var before = wheel.Transform.Rotation;
        // Both rows cover a tenth of a second: 6 frames at 60 a second, 3 at 30. At 10 degrees a
        // frame that makes 60 and 30 degrees, so the turn follows the number of frames and not the
        // time passed.
        int frames = framesPerSecond / 10;
        _host.Step(frames, 1f / framesPerSecond);

        Assert.Equal(degreesPerSecond / 10f, AngleBetween(before, wheel.Transform.Rotation), 1);
    }

    [Fact]
    public void With_time_stopped_translation_and_rotation_halt_but_wheels_keep_turning()
    {
        SceneObject drifter = null!, rotator = null!, wheel = null!;
        _host.Build("Scene", root =>
        {
            var objects = _host.Runtime.Objects;
            drifter = objects.Create("Drifter", root);
            drifter.AddComponent<ConstantTranslate>().movement = new Vec3(1f, 0f, 0f);
            rotator = objects.Create("Rotator", root);
            rotator.AddComponent<ObjectRotator>().RotationSpeedY = 90f;
            wheel = objects.Create("Wheel", root);
            var mover = wheel.AddComponent<WheelMover>();
            mover.Z = true;
            mover.direction = -1f;
        });
        _host.Runtime.Clock.Scale = 0f;
        var wheelBefore = wheel.Transform.Rotation;
        _host.Step(6);

        Assert.Equal(Vec3.Zero, drifter.Transform.Position);
        Assert.Equal(Quat.Identity, rotator.Transform.Rotation);
        // Six frames at 10 degrees each give 60 even at scale 0. The direction of -1 does not show
        // here, since AngleBetween carries no sign.
        Assert.Equal(60f, AngleBetween(wheelBefore, wheel.Transform.Rotation), 1);
    }

    [Fact]
    public void The_rotator_turns_about_its_own_up_axis()
    {
        var obj = _host.Build("Sign", o => o.AddComponent<ObjectRotator>().RotationSpeedY = 30f);
        _host.RunFor(1f);

        Assert.Equal(30f, obj.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void A_point_clears_its_flag_when_it_starts()
    {
        Ponit point = null!;
        // The flag is set while the object is being built, before its first frame, so the step
        // that follows is what clears it.
        _host.Build("Point", o => (point = o.AddComponent<Ponit>()).Assigned = true);
        _host.Step();

        Assert.False(point.Assigned);
    }

    /// <summary>
    /// Gives the unsigned angle in degrees, from 0 to 180, of the rotation leading from a to b. W
    /// is the cosine of half that angle: for 60 degrees it is about 0.866, whose arc cosine of 30
    /// is doubled. Abs makes q and -q, which are the same rotation, give the same angle, and Clamp
    /// stops rounding just above 1 from turning Acos into NaN.
    /// </summary>
    private static float AngleBetween(Quat a, Quat b)
    {
        var delta = Quaternion.Normalize(Quaternion.Inverse(a) * b);
        return 2f * MathF.Acos(Math.Clamp(MathF.Abs(delta.W), 0f, 1f)) * 180f / MathF.PI;
    }
}
