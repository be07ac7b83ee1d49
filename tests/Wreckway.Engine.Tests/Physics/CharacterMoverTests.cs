/*
 * Checks the character mover against walls, ledges, rays and triggers. Each test builds a capsule
 * with a Walker beside it; on every physics tick the Walker adds gravity, calls Move and notes
 * whether the mover is grounded. The tests then advance a fixed number of 0.02 s steps and compare
 * positions with worked distances.
 */
using System.Numerics;
using Wreckway.Engine.Hosting;
using Wreckway.Engine.Physics;
using Wreckway.Engine.Scenes;

namespace Wreckway.Engine.Tests.Physics;

public sealed class CharacterMoverTests
{
    /// <summary>Walks at a set velocity and falls under gravity, as a game's walker would.</summary>
    private sealed class Walker : Behaviour
    {
        private float _fall;

        public Vector3 Velocity { get; set; }

        public List<bool> Grounded { get; } = new();

        protected internal override void PhysicsTick(float dt)
        {
            var mover = GetComponent<CharacterMover>()!;
            // Gravity is added before the move even on the ground, so each tick presses down a
            // little (9.81 * 0.02 * 0.02 = 0.004 m) and the mover can find the floor again.
            _fall -= 9.81f * dt;
            mover.Move((Velocity + new Vector3(0, _fall, 0)) * dt);
            if (mover.IsGrounded)
            {
                // Without this reset the fall speed would build up while walking, and the first
                // tick past a ledge would drop far too fast.
                _fall = 0f;
            }

            Grounded.Add(mover.IsGrounded);
        }
    }

    private static (SceneObject Obj, Walker Walker, CharacterMover Mover) Character(HeadlessHost host, Vector3 feet, Vector3 velocity)
    {
        var obj = host.Build("walker", o =>
        {
            o.Transform.Position = feet;
            // The centre is half the height up, so the object's position is at the feet.
            o.AddComponent(new CharacterMover { Radius = 0.4f, Height = 1.8f, Center = new Vector3(0, 0.9f, 0) });
            o.AddComponent(new Walker { Velocity = velocity });
        });
        return (obj, obj.GetComponent<Walker>()!, obj.GetComponent<CharacterMover>()!);
    }

    [Fact]
    public void Walking_into_a_wall_at_an_angle_stops_at_it_and_slides_along_it()
    {
        using var host = new HeadlessHost();
        PhysicsScene.Ground(host);
        PhysicsScene.Box(host, "wall", new Vector3(-2.5f, 1f, 0), new Vector3(1f, 2f, 40f)); // face at x = -2
        var (obj, walker, mover) = Character(host, new Vector3(0, 0.01f, 0), new Vector3(-3f, 0, -3f));

        PhysicsScene.Steps(host, 100); // 2 s: 6 m each way if nothing stopped it

        var p = obj.Transform.Position;
        Assert.InRange(p.X, -1.62f, -1.55f); // radius 0.4 off the face, less the skin
        // Sliding must keep nearly all the speed along the wall: 3 m/s for 2 s is 6 m.
        Assert.InRange(p.Z, -6.05f, -5.7f);
        Assert.InRange(p.Y, -0.01f, 0.03f);
        Assert.True(mover.IsGrounded);
        Assert.True(mover.HitSides);
        // The start gap of 0.01 m takes two ticks to close (0.004 m, then 0.012 m in total), so
        // the first two entries are left out.
        Assert.All(walker.Grounded.GetRange(2, walker.Grounded.Count - 2), Assert.True);
    }

    [Fact]
    public void Walking_off_a_ledge_falls_until_grounded_on_the_floor_below()
    {
        using var host = new HeadlessHost();
        PhysicsScene.Box(host, "floor", new Vector3(0, -3.5f, 0), new Vector3(40f, 1f, 40f)); // top at y = -3
        PhysicsScene.Box(host, "ledge", new Vector3(0, -0.5f, 0), new Vector3(4f, 1f, 4f)); // top at 0, edge at x = 2
        var (obj, walker, mover) = Character(host, new Vector3(0, 0.01f, 0), new Vector3(2f, 0, 0));

        PhysicsScene.Steps(host, 40); // 1.6 m: still on the ledge
        Assert.True(mover.IsGrounded);
        Assert.InRange(obj.Transform.Position.Y, -0.01f, 0.03f);

        PhysicsScene.Steps(host, 30); // off the edge (x > 2.4) and falling
        Assert.False(mover.IsGrounded);
        Assert.True(obj.Transform.Position.Y < -0.05f);

        // The 3 m drop takes about 0.78 s, or 39 steps, so 60 leave time to land.
        PhysicsScene.Steps(host, 60);
        Assert.True(mover.IsGrounded);
        Assert.InRange(obj.Transform.Position.Y, -3.01f, -2.97f);
        Assert.True(obj.Transform.Position.X > 3f);
    }

    [Fact]
    public void A_mover_is_an_obstacle_for_rays_and_enters_triggers()
    {
        using var host = new HeadlessHost();
        PhysicsScene.Ground(host);
        var zone = PhysicsScene.Box(host, "zone", new Vector3(3f, 1f, 0), new Vector3(2f, 2f, 2f));
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        var rec = zone.AddComponent<ContactRecorder>();
        var (obj, _, _) = Character(host, new Vector3(0, 0.01f, 0), new Vector3(3f, 0, 0));

        PhysicsScene.Steps(host, 40);

        Assert.Equal(new[] { "walker" }, rec.Triggers);
        // The walker has gone 2.4 m and stands inside the zone. The ray meets the zone's face at z
        // = 1 first, so hitting the walker shows that it passes through triggers.
        Assert.True(host.Runtime.Physics.Raycast(new Vector3(obj.Transform.Position.X, 1f, 5f), new Vector3(0, 0, -1f), 10f, out var hit));
        Assert.Equal("walker", hit.Object.Name);
    }
}
