/*
 * Plays short clips on a small walker and checks the pose after a known number of frames. The
 * constructor builds the walker with an arm and, one level deeper, a leg, then adds two clips of
 * one second: Swing leaves its wrap mode open, Step loops. Keys are blended linearly, so an
 * expected angle or height follows from frames times Dt. The tests steer the player through Play,
 * CrossFade and WrapMode, and read its state and the parts' transforms.
 */
using Wreckway.Engine.Animation;
using Wreckway.Engine.Hosting;
using Wreckway.Engine.Scenes;

namespace Wreckway.Engine.Tests.Animation;

public sealed class AnimationPlayerTests : IDisposable
{
    // Frames of 0.05 s land exactly on the times below.
    private const float Dt = 0.05f;

    private readonly HeadlessHost _host = new();
    private readonly AnimationPlayer _player;
    private readonly SceneObject _arm;
    private readonly SceneObject _leg;

    public AnimationPlayerTests()
    {
        // Locals first, because the build callback fills them and readonly fields can't be set
        // from inside a lambda.
        SceneObject? arm = null;
        SceneObject? leg = null;
        var walker = _host.Build("Walker", o =>
        {
            arm = o.Runtime.Objects.Create("Arm", o);
            var lower = o.Runtime.Objects.Create("Hip", o);
            leg = o.Runtime.Objects.Create("Leg", lower);
            leg.Transform.LocalPosition = new Vec3(0f, 1f, 0f);
            o.AddComponent<AnimationPlayer>();
        });
        _player = walker.GetComponent<AnimationPlayer>()!;
        _arm = arm!;
        _leg = leg!;
        // Swing: the arm turns from 0 to 40 degrees about x in one second. Step: the leg rises by 1 in one second.
        _player.AddClip(new AnimationClip("Swing", WrapMode.Default, new AnimationCurve("Arm", AnimatedProperty.LocalEulerAngles,
            new Keyframe(0f, Vec3.Zero), new Keyframe(1f, new Vec3(40f, 0f, 0f)))));
        // The path is relative to the walker, so the leg is found through Hip.
        _player.AddClip(new AnimationClip("Step", WrapMode.Loop, new AnimationCurve("Hip/Leg", AnimatedProperty.LocalPosition,
            new Keyframe(0f, new Vec3(0f, 1f, 0f)), new Keyframe(1f, new Vec3(0f, 2f, 0f)))));
        _host.Step(1, Dt);
    }

    public void Dispose() => _host.Dispose();

    private float ArmAngle => EulerAngles.Signed(_arm.Transform.LocalEulerAngles.X);

    [Theory]
    [InlineData(WrapMode.Once, 0.5f, 0.5f, false)]
    [InlineData(WrapMode.Once, 1.5f, 1f, true)]
    [InlineData(WrapMode.Loop, 1.25f, 0.25f, false)]
    [InlineData(WrapMode.Loop, 2f, 0f, false)]
    [InlineData(WrapMode.PingPong, 1.25f, 0.75f, false)]
    [InlineData(WrapMode.PingPong, 2.25f, 0.25f, false)]
    [InlineData(WrapMode.Clamp, 3f, 1f, false)]
    [InlineData(WrapMode.Default, 1f, 1f, true)]
    public void Wrap_modes_map_playing_time_into_the_clip(WrapMode wrap, float time, float expected, bool finished)
    {
        // For a one-second clip, Loop takes 1.25 to 0.25, while PingPong runs back and gives 2 -
        // 1.25 = 0.75. Clamp holds the end without reporting it as done; Default is done at
        // exactly 1.
        Assert.Equal(expected, AnimationClip.WrapTime(time, 1f, wrap, out bool done), 4);
        Assert.Equal(finished, done);
    }

    [Fact]
    public void A_clip_played_by_name_moves_its_part_between_the_keys()
    {
        Assert.True(_player.Play("Swing"));
        _host.Step(10, Dt);

        Assert.Equal(20f, ArmAngle, 2);
        Assert.True(_player.IsPlayingClip("Swing"));
    }

    [Fact]
    public void Played_once_the_clip_stops_at_its_end_and_keeps_the_last_pose()
    {
        _player.WrapMode = WrapMode.Once;
        _player.Play("Swing");
        _host.Step(30, Dt);

        Assert.False(_player.IsPlaying);
        Assert.Equal(40f, ArmAngle, 2);
    }

    [Theory]
    [InlineData(WrapMode.Loop, 25, 10f)]
    [InlineData(WrapMode.PingPong, 25, 30f)]
    [InlineData(WrapMode.Clamp, 25, 40f)]
    public void The_player_wrap_mode_applies_to_clips_that_leave_it_open(WrapMode wrap, int frames, float angle)
    {
        _player.WrapMode = wrap;
        _player.Play("Swing");
        // 25 frames are 1.25 seconds: looped that is 0.25 and 10 degrees, run backwards 0.75 and
        // 30, clamped the last key at 40.
        _host.Step(frames, Dt);

        Assert.True(_player.IsPlaying);
        Assert.Equal(angle, ArmAngle, 2);
    }

    [Fact]
    public void A_clip_with_its_own_wrap_mode_keeps_it_and_reaches_grandchildren_by_path()
    {
        _player.WrapMode = WrapMode.Once;
        _player.Play("Step");
        _host.Step(30, Dt);

        Assert.True(_player.IsPlaying);
        // 1.5 seconds loop round to 0.5, halfway from 1 to 2; the player's Once would have stopped
        // at 2.
        Assert.Equal(1.5f, _leg.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void Asking_for_the_playing_clip_again_goes_on_instead_of_restarting()
    {
        _player.Play("Swing");
        _host.Step(10, Dt);
        _player.Play("Swing");
        _host.Step(2, Dt);

        // Ten and two frames add up to 0.6 seconds; a restart would give 0.1 and 4 degrees.
        Assert.Equal(0.6f, _player.Time, 3);
        Assert.Equal(24f, ArmAngle, 2);
    }

    [Fact]
    public void A_clip_played_once_starts_again_when_asked_after_it_ended()
    {
        _player.Play("Swing");
        _host.Step(30, Dt);
        // Thirty frames ran past the one-second end, so this begins at zero and five frames reach
        // 0.25 seconds.
        _player.Play("Swing");
        _host.Step(5, Dt);

        Assert.True(_player.IsPlaying);
        Assert.Equal(10f, ArmAngle, 2);
    }

    [Fact]
    public void A_cross_fade_blends_both_clips_and_then_leaves_only_the_new_one()
    {
        _player.WrapMode = WrapMode.Clamp;
        _player.Play("Swing");
        _host.Step(20, Dt);
        Assert.Equal(40f, ArmAngle, 2);

        _player.CrossFade("Step", 1f);
        _host.Step(10, Dt);

        Assert.True(_player.IsFading);
        // Halfway through the fade each clip weighs a half. Swing holds 40 and Step doesn't move
        // the arm, so it drops to 20; Step has the leg at 1.5, blended with its resting 1 to 1.25.
        Assert.Equal(20f, ArmAngle, 2);
        Assert.Equal(1.25f, _leg.Transform.LocalPosition.Y, 3);

        _host.Step(10, Dt);
        Assert.False(_player.IsFading);
        Assert.True(_player.IsPlayingClip("Step"));
    }

    [Fact]
    public void Frozen_time_freezes_the_pose()
    {
        _player.Play("Swing");
        _host.Step(5, Dt);
        _host.Runtime.Clock.Scale = 0f;
        _host.Step(20, Dt);

        Assert.Equal(10f, ArmAngle, 2);
    }

    [Fact]
    public void An_unknown_clip_or_part_is_logged_once_and_plays_nothing()
    {
        Assert.False(_player.Play("Dance"));
        Assert.False(_player.Play("Dance"));
        Assert.False(_player.Play());
        _player.AddClip(new AnimationClip("Wave", WrapMode.Loop, new AnimationCurve("Hand", AnimatedProperty.LocalPosition, new Keyframe(0f, Vec3.One))));
        // A clip whose part is missing still counts as playing, unlike an unknown clip name, which
        // is refused.
        Assert.True(_player.Play("Wave"));
        _host.Step(3, Dt);

        // Dance was asked for twice and Hand was missing over three frames, yet each has one line.
        Assert.Single(_host.LogLines.Lines, l => l.Contains("no clip named 'Dance'", StringComparison.Ordinal));
        Assert.Single(_host.LogLines.Lines, l => l.Contains("'Hand'", StringComparison.Ordinal));
    }
}
