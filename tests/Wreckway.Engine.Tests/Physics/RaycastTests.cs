/*
 * Tests what a raycast against the physics world reports and what it passes over. Objects are
 * built in a headless host and a step or a Refresh brings them into the world before rays are
 * cast. The tests cover the details of a hit, the filters by layer, trigger and ignored object,
 * hidden and removed objects, and collider sizes under scaled parents. Most expected numbers
 * follow from an object's centre less half its depth along the ray.
 */
using System.Numerics;
using Wreckway.Engine.Hosting;
using Wreckway.Engine.Physics;
using Wreckway.Engine.Scenes;

namespace Wreckway.Engine.Tests.Physics;

public sealed class RaycastTests
{
    [Fact]
    public void A_ray_hitting_a_child_collider_reports_that_collider_its_object_point_and_normal()
    {
        using var host = new HeadlessHost();
        var car = host.Build("car", o =>
        {
            o.Transform.Position = new Vector3(0, 1f, -10f);
            o.AddComponent(new RigidBody { UseGravity = false });
            o.AddComponent(new BoxCollider { Size = new Vector3(2f, 1f, 4f) });
            var turret = host.Runtime.Objects.Create("turret", o);
            // Local to the car, so the turret's centre is at (3, 1, -10) in the world, beside the
            // car's own box, which reaches only to x = 1.
            turret.Transform.LocalPosition = new Vector3(3f, 0, 0);
            turret.AddComponent(new SphereCollider { Radius = 0.5f });
        });
        PhysicsScene.Steps(host, 1);

        // The direction has length 2 on purpose of the check below: Distance must still come out
        // in metres, 10 less the radius of 0.5, and not in multiples of the direction.
        bool hit = host.Runtime.Physics.Raycast(new Vector3(3f, 1f, 0), new Vector3(0, 0, -2f), 50f, out var h);

        Assert.True(hit);
        Assert.Equal("turret", h.Object.Name);
        Assert.IsType<SphereCollider>(h.Collider);
        Assert.Same(car.GetComponent<RigidBody>(), h.Body);
        Assert.Equal(9.5f, h.Distance, 0.01f);
        Assert.Equal(new Vector3(3f, 1f, -9.5f).Z, h.Point.Z, 0.01f);
        // The normal points out of the sphere, back towards the start of the ray, which travels
        // along -Z.
        Assert.Equal(1f, h.Normal.Z, 0.01f);
    }

    [Fact]
    public void Layer_masks_triggers_and_the_ignored_root_are_skipped()
    {
        using var host = new HeadlessHost();
        // Four boxes stand in a row along -Z, and the rays start at the centre of the first. Each
        // filter that is added or lifted changes which box is the nearest one left.
        var shooter = PhysicsScene.Box(host, "shooter", Vector3.Zero, Vector3.One);
        var zone = PhysicsScene.Box(host, "zone", new Vector3(0, 0, -3f), Vector3.One);
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        var glass = PhysicsScene.Box(host, "glass", new Vector3(0, 0, -6f), Vector3.One);
        glass.GetComponent<BoxCollider>()!.Layer = 3;
        PhysicsScene.Box(host, "wall", new Vector3(0, 0, -9f), Vector3.One);
        PhysicsScene.Steps(host, 1);
        var physics = host.Runtime.Physics;
        var forward = new Vector3(0, 0, -1f);

        Assert.True(physics.Raycast(Vector3.Zero, forward, 20f, out var own));
        Assert.Equal("shooter", own.Object.Name); // from inside: distance 0
        Assert.Equal(0f, own.Distance);

        Assert.True(physics.Raycast(Vector3.Zero, forward, 20f, out var h, ignoreRoot: shooter));
        Assert.Equal("glass", h.Object.Name);
        // The mask has a bit for each layer a ray may hit. Clearing bit 3 drops the glass, so the
        // ray goes on to the wall.
        Assert.True(physics.Raycast(Vector3.Zero, forward, 20f, out h, ~(1 << 3), shooter));
        Assert.Equal("wall", h.Object.Name);
        Assert.True(physics.Raycast(Vector3.Zero, forward, 20f, out h, ignoreRoot: shooter, includeTriggers: true));
        Assert.Equal("zone", h.Object.Name);
        // Passes the shooter's collider instead of its root object. Triggers are still left out,
        // so the zone is passed over and the glass is hit.
        Assert.True(physics.Raycast(Vector3.Zero, forward, 20f, out h, shooter.GetComponent<BoxCollider>()!));
        Assert.Equal("glass", h.Object.Name);
        // The mask allows the glass, but its near face is 5.5 m away and the ray ends at 5.
        Assert.False(physics.Raycast(Vector3.Zero, forward, 5f, out _, 1 << 3, shooter));
        // A zero direction gives no hit, even though the ray starts inside the shooter, which
        // would otherwise be hit at distance 0.
        Assert.False(physics.Raycast(Vector3.Zero, Vector3.Zero, 20f, out _));
    }

    [Fact]
    public void Colliders_of_hidden_or_removed_objects_are_not_hit()
    {
        using var host = new HeadlessHost();
        var wall = PhysicsScene.Box(host, "wall", new Vector3(0, 0, -5f), Vector3.One);
        var physics = host.Runtime.Physics;
        PhysicsScene.Steps(host, 1);
        Assert.True(physics.Raycast(Vector3.Zero, -Vector3.UnitZ, 20f, out _));

        wall.SetActive(false);
        PhysicsScene.Steps(host, 1);
        Assert.False(physics.Raycast(Vector3.Zero, -Vector3.UnitZ, 20f, out _));

        wall.SetActive(true);
        // Refresh takes the change into the world at once, with no step, so the ray right after it
        // can already hit the wall.
        physics.Refresh();
        Assert.True(physics.Raycast(Vector3.Zero, -Vector3.UnitZ, 20f, out _));

        wall.Remove();
        PhysicsScene.Steps(host, 1);
        Assert.False(physics.Raycast(Vector3.Zero, -Vector3.UnitZ, 20f, out _));
        Assert.Equal(0, physics.BodyCount);
    }

    [Theory]
    [InlineData("box", 2f)] // 1 m box on a 2x parent, 1.5x itself along Z: 3 m deep, face 1.5 m from the centre
    [InlineData("sphere", 1.5f)] // radius 0.5 times the largest axis of the scale (2 x 1.5)
    [InlineData("capsule", 3f)] // lying along Z: height 2 x 1.5 x 2, so its tip is 3 m out
    public void Collider_sizes_follow_the_objects_lossy_scale(string kind, float expectedReach)
    {
        using var host = new HeadlessHost();
        var parent = host.Runtime.Objects.Create("parent");
        parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var obj = host.Runtime.Objects.Create("target", parent);
        // Together with the parent's 2 this gives a world scale of (2, 2, 3). The uneven Z shows
        // whether a collider uses the right axis.
        obj.Transform.LocalScale = new Vector3(1f, 1f, 1.5f);
        switch (kind)
        {
            case "box":
                obj.AddComponent(new BoxCollider { Size = Vector3.One });
                expectedReach = 1.5f;
                break;
            case "sphere":
                obj.AddComponent(new SphereCollider { Radius = 0.5f });
                break;
            default:
                obj.AddComponent(new CapsuleCollider { Radius = 0.25f, Height = 2f, Axis = CapsuleAxis.Z });
                break;
        }

        PhysicsScene.Steps(host, 1);

        Assert.True(host.Runtime.Physics.Raycast(new Vector3(0, 0, -10f), Vector3.UnitZ, 20f, out var hit));
        // The ray comes from -Z, so it meets the near side of the collider, which lies at minus
        // the reach from the centre at the origin.
        Assert.Equal(-expectedReach, hit.Point.Z, 0.01f);
    }
}
