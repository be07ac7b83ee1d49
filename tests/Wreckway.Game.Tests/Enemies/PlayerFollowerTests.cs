/*
 * Checks how PlayerFollower walks a character to a target, stops near it, ignores one out of range
 * and falls when the ground ends. The constructor lays a floor whose top is at y = 0 and adds an
 * empty target; Follower builds the walker with its mover and animation player. Tests place the
 * target, step in ticks of 0.02 s, and read IsNear, MoveDirection, the position and the current
 * clip.
 */
using Wreckway.Engine.Animation;
using Wreckway.Engine.Hosting;
using Wreckway.Engine.Physics;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Content;
using Wreckway.Game.Enemies;

namespace Wreckway.Game.Tests.Enemies;

public sealed class PlayerFollowerTests : IDisposable
{
    /// <summary>
    /// One host step of this length runs one physics tick, which the log test relies on when it
    /// expects three lines from three steps.
    /// </summary>
    private const float Step = 0.02f;
    private readonly HeadlessHost _host = new();
    private readonly SceneObject _target;

    public PlayerFollowerTests()
    {
        _host.Build("Ground", o =>
        {
            o.Transform.Position = new Vec3(0f, -0.5f, 0f);
            // The floor ends at 20 units from the middle on each side; the ledge test walks off
            // the edge at z = -20.
            o.AddComponent<BoxCollider>().Size = new Vec3(40f, 1f, 40f);
        });
        _target = _host.Build("Target", _ => { });
    }

    public void Dispose() => _host.Dispose();

    private PlayerFollower Follower(Vec3 at, float speed = 0.3f, int range = 20)
    {
        var walker = _host.Build("Walker", o =>
        {
            o.Transform.Position = at;
            WalkerModel.Build(o);
            // The centre sits at half the height, so the capsule's foot is at the object's origin
            // and a walker placed at y = 0 stands on the floor.
            o.AddComponent(new CharacterMover { Radius = 0.35f, Height = WalkerModel.Height, Center = new Vec3(0f, WalkerModel.Height * 0.5f, 0f) });
            o.AddComponent<AnimationPlayer>();
            var f = o.AddComponent<PlayerFollower>();
            f.Idle = WalkerModel.Idle;
            f.Walk = WalkerModel.Walk;
            f.targetPlayer = _target;
            f.maxForwardSpeed = speed;
            f.followRange = range;
        });
        return walker.GetComponent<PlayerFollower>()!;
    }

    private static float FlatDistance(SceneObject a, SceneObject b)
    {
        // Height is left out, so a small vertical offset of the walker cannot disturb the distance
        // check.
        var d = a.Transform.Position - b.Transform.Position;
        return new Vec2(d.X, d.Z).Length();
    }

    [Fact]
    public void The_character_walks_to_the_target_until_within_three_units_then_idles_for_good()
    {
        _target.Transform.Position = new Vec3(6f, 0f, -8f);
        var follower = Follower(Vec3.Zero);
        var animation = follower.GetComponent<AnimationPlayer>()!;

        _host.Step(5, Step);
        Assert.True(animation.IsPlayingClip("Walk"));
        Assert.True(_host.RunUntil(() => follower.IsNear, 10f, Step));
        // The target starts 10 units away. The walker stops on the first tick within 3, and the
        // lower bound leaves room for the last stride.
        Assert.InRange(FlatDistance(follower.Object, _target), 2.6f, 3f);
        _host.Step(2, Step);
        Assert.Equal("Idle", animation.CurrentClip!.Name);

        // Facing the target: its forward (-Z) points the way it walked.
        var facing = follower.Transform.Forward;
        // A dot product above 0.98 allows about 11 degrees between the facing and the line walked.
        Assert.True(Vec3.Dot(Vec3.Normalize(new Vec3(facing.X, 0f, facing.Z)), Vec3.Normalize(new Vec3(6f, 0f, -8f))) > 0.98f);

        // From where it stopped, near (4.2, 0, -5.6), the target is now about 14.5 units away.
        // That is inside the range of 20, so only having arrived once keeps the walker idle.
        _target.Transform.Position = new Vec3(6f, 0f, -20f);
        var before = follower.Transform.Position;
        _host.Step(50, Step);
        Assert.Equal(before, follower.Transform.Position);
        Assert.Equal("Idle", animation.CurrentClip!.Name);
    }

    [Theory]
    [InlineData(3f, 20, true, false)]     // the follow band starts above 3: at 3 it stands
    [InlineData(20f, 20, false, true)]    // exactly at the range: followed
    [InlineData(20.5f, 20, false, false)] // just beyond: nothing at all
    [InlineData(4.5f, 4, true, false)]    // beyond a short range but within 5: stands
    public void The_distance_decides_between_standing_following_and_nothing(float distance, int range, bool near, bool walked)
    {
        _target.Transform.Position = new Vec3(0f, 0f, -distance);
        var follower = Follower(Vec3.Zero, range: range);
        _host.Step(1, Step);
        // Taken after one tick, so any settling on the floor is over and only walking moves Z
        // afterwards.
        var start = follower.Transform.Position;

        _host.Step(3, Step);

        Assert.Equal(near, follower.IsNear);
        // The target lies toward negative Z, so following lowers Z; 0.01 separates a real stride
        // from rounding.
        Assert.Equal(walked, follower.Transform.Position.Z < start.Z - 0.01f);
    }

    [Fact]
    public void Every_physics_tick_logs_the_distance()
    {
        // At 30 the target is beyond the range of 20, so the walker stands still and the logged
        // distance stays the same.
        _target.Transform.Position = new Vec3(0f, 0f, -30f);
        Follower(Vec3.Zero);
        _host.Step(3, Step);

        Assert.Equal(3, _host.LogLines.Lines.Count(l => l.StartsWith("Distance: 30", StringComparison.Ordinal)));
    }

    [Fact]
    public void Walking_off_a_ledge_keeps_the_stride_and_falls_ever_faster()
    {
        _target.Transform.Position = new Vec3(0f, -30f, -40f);
        // Start near the ground's far edge (z = -20), walking toward it; range covers the drop.
        var follower = Follower(new Vec3(0f, 0f, -18f), speed: 0.5f, range: 100);
        // Half a unit below the floor's top the walker is clear of the edge, so both readings are
        // taken in mid-fall.
        Assert.True(_host.RunUntil(() => follower.Transform.Position.Y < -0.5f, 5f, Step));
        float horizontal = new Vec2(follower.MoveDirection.X, follower.MoveDirection.Z).Length();
        float fall1 = follower.MoveDirection.Y;

        _host.Step(10, Step);

        // Ten ticks later the sideways part is unchanged, while the downward part has grown by
        // more than 3 in 0.2 s.
        Assert.Equal(horizontal, new Vec2(follower.MoveDirection.X, follower.MoveDirection.Z).Length(), 3);
        Assert.True(follower.MoveDirection.Y < fall1 - 3f);
        // A maxForwardSpeed of 0.5 shows up as about 5 in MoveDirection.
        Assert.InRange(horizontal, 4.9f, 5.1f);
    }
}
