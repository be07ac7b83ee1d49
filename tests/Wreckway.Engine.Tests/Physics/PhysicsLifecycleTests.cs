/*
 * Checks that the physics world keeps up as scene objects are loaded, hidden, re-parented, moved,
 * disabled and removed. The tests share a pattern: build objects in a fresh HeadlessHost, change
 * them, run PhysicsScene.Steps so the change reaches the physics world, then look at BodyCount or
 * cast a ray. Rays show where a collider really is and which body owns it, which the object's own
 * transform can't prove. The small private behaviours make changes from inside a step.
 */
using System.Numerics;
using Wreckway.Engine.Hosting;
using Wreckway.Engine.Physics;
using Wreckway.Engine.Scenes;

namespace Wreckway.Engine.Tests.Physics;

public sealed class PhysicsLifecycleTests
{
    [Fact]
    public void A_scene_switch_takes_every_body_out_but_those_kept_across_loads()
    {
        using var host = new HeadlessHost();
        host.Runtime.Scenes.Add("road", rt =>
        {
            for (int i = 0; i < 5; i++)
            {
                var o = rt.Objects.Create("crate " + i);
                o.Transform.Position = new Vector3(i * 2f, 1f, 0);
                o.AddComponent(new BoxCollider());
                o.AddComponent<RigidBody>();
            }
        });
        host.Runtime.Scenes.Add("menu", _ => { });
        var keeper = PhysicsScene.Box(host, "keeper", new Vector3(0, 10f, 0), Vector3.One);
        // The keeper belongs to neither scene and is marked before the first load, so it has to
        // outlast both.
        host.Runtime.Objects.KeepAcrossLoads(keeper);
        host.Runtime.LoadScene("road");
        PhysicsScene.Steps(host, 2);
        // Five crates and the keeper.
        Assert.Equal(6, host.Runtime.Physics.BodyCount);

        host.Runtime.LoadScene("menu");
        PhysicsScene.Steps(host, 2);

        Assert.Equal(1, host.Runtime.Physics.BodyCount);
        // The count alone could be met by a leftover crate, so a ray down onto y = 10 checks that
        // the keeper is the one left.
        Assert.True(host.Runtime.Physics.Raycast(new Vector3(0, 20f, 0), -Vector3.UnitY, 30f, out var hit));
        Assert.Equal("keeper", hit.Object.Name);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hidden_vehicles_shape_is_made_while_it_waits_and_numbered_when_it_joins_after_what_came_meanwhile(bool offsetChild)
    {
        using var host = new HeadlessHost();
        var car = host.Build("car", o =>
        {
            o.Transform.Position = new Vector3(0, 1f, -10f);
            // The box sits either on the body's own object or on a child 0.2 further along Z, so
            // both a centred and an offset shape are tried.
            var hull = o;
            if (offsetChild)
            {
                hull = host.Runtime.Objects.Create("hull", o);
                hull.Transform.LocalPosition = new Vector3(0, 0f, 0.2f);
            }

            hull.AddComponent(new BoxCollider { Size = new Vector3(2f, 1f, 4f) });
            o.AddComponent<RigidBody>().UseGravity = false;
        });
        var collider = car.GetComponentInChildren<BoxCollider>()!;
        car.SetActive(false);
        PhysicsScene.Steps(host, 1);
        // The car is inactive, yet one step must already have made its shape, with no body in the
        // world.
        var madeAhead = collider.BuiltShape;
        Assert.NotNull(madeAhead);
        Assert.Equal(0, host.Runtime.Physics.BodyCount);

        // Made while the car is hidden, so the crate takes its shape number first and the car must
        // get a higher one on joining.
        var crate = PhysicsScene.Box(host, "crate", new Vector3(8f, 1f, -10f), Vector3.One, dynamic: true);
        PhysicsScene.Steps(host, 1);
        car.SetActive(true);
        PhysicsScene.Steps(host, 1);

        // The shape made ahead has to be the one used, not a second one built on joining.
        Assert.Same(madeAhead, collider.Shape);
        Assert.True(collider.Shape!.ShapeId > crate.GetComponent<BoxCollider>()!.Shape!.ShapeId, "numbered before the crate that was made after it");
        Assert.True(host.Runtime.Physics.Raycast(new Vector3(0, 1f, 5f), -Vector3.UnitZ, 30f, out var hit));
        Assert.Equal(car, hit.Body!.Object);
        // The car is centred on z = -10 and is 4 long, so the ray from the front meets it at -8,
        // or at -7.8 with the offset child.
        Assert.Equal(-8f + (offsetChild ? 0.2f : 0f), hit.Point.Z, 3);
    }

    [Fact]
    public void Colliders_added_or_moved_under_a_body_later_join_it_before_the_next_step()
    {
        using var host = new HeadlessHost();
        var car = PhysicsScene.Box(host, "car", new Vector3(0, 0, -10f), Vector3.One, dynamic: true);
        var body = car.GetComponent<RigidBody>()!;
        body.UseGravity = false;
        // Has no RigidBody, so it counts as a fixed body of its own until it is put under the car.
        var loose = PhysicsScene.Box(host, "bumper", new Vector3(5f, 0, -10f), Vector3.One);
        PhysicsScene.Steps(host, 1);
        Assert.Equal(2, host.Runtime.Physics.BodyCount);

        // The bumper is expected to keep its world place at x = 5 when it changes parent, as the
        // ray below checks.
        loose.SetParent(car);
        var gun = host.Runtime.Objects.Create("gun", car);
        gun.Transform.LocalPosition = new Vector3(-5f, 0, 0);
        gun.AddComponent(new SphereCollider { Radius = 0.5f });
        PhysicsScene.Steps(host, 1);

        Assert.Equal(1, host.Runtime.Physics.BodyCount);
        // Each ray runs 5 to one side of the unit-wide car, so it can only meet the added part.
        // The hit names the part's object but the car's body.
        Assert.True(host.Runtime.Physics.Raycast(new Vector3(5f, 0, 0), -Vector3.UnitZ, 20f, out var hit));
        Assert.Equal(("bumper", body), (hit.Object.Name, hit.Body));
        Assert.True(host.Runtime.Physics.Raycast(new Vector3(-5f, 0, 0), -Vector3.UnitZ, 20f, out hit));
        Assert.Equal(("gun", body), (hit.Object.Name, hit.Body));

        // Taken off again: the bumper stands on its own where it is.
        loose.SetParent(null);
        gun.Remove();
        PhysicsScene.Steps(host, 1);
        // The car and the loose bumper remain; the gun is gone.
        Assert.Equal(2, host.Runtime.Physics.BodyCount);
        Assert.False(host.Runtime.Physics.Raycast(new Vector3(-5f, 0, 0), -Vector3.UnitZ, 20f, out _));
        Assert.True(host.Runtime.Physics.Raycast(new Vector3(5f, 0, 0), -Vector3.UnitZ, 20f, out hit));
        // A collider with no RigidBody above it is still hit, but the hit carries no body.
        Assert.Null(hit.Body);
    }

    [Fact]
    public void Removing_a_body_leaves_its_children_colliders_out_too_and_a_disabled_body_turns_them_fixed()
    {
        using var host = new HeadlessHost();
        var car = host.Build("car", o =>
        {
            o.AddComponent(new RigidBody { UseGravity = false });
            var part = host.Runtime.Objects.Create("part", o);
            part.AddComponent(new BoxCollider());
        });
        PhysicsScene.Steps(host, 1);
        var body = car.GetComponent<RigidBody>()!;

        // Disabling the body must not take the child's collider out: the ray still hits it, now as
        // a fixed collider with no body.
        body.Enabled = false;
        PhysicsScene.Steps(host, 1);
        Assert.True(host.Runtime.Physics.Raycast(new Vector3(0, 5f, 0), -Vector3.UnitY, 10f, out var hit));
        Assert.Null(hit.Body);

        body.Enabled = true;
        PhysicsScene.Steps(host, 1);
        Assert.True(host.Runtime.Physics.Raycast(new Vector3(0, 5f, 0), -Vector3.UnitY, 10f, out hit));
        Assert.Same(body, hit.Body);

        // Only the parent is removed; the collider on its child has to go with it.
        car.Remove();
        PhysicsScene.Steps(host, 1);
        Assert.Equal(0, host.Runtime.Physics.BodyCount);
    }

    [Fact]
    public void A_contact_call_that_throws_is_logged_and_the_other_side_still_hears_of_it()
    {
        using var host = new HeadlessHost();
        PhysicsScene.Ground(host);
        var box = PhysicsScene.Box(host, "box", new Vector3(0, 1f, 0), Vector3.One, dynamic: true);
        box.AddComponent<ContactRecorder>().OnEachContact = _ => throw new InvalidOperationException("boom");
        // The box's recorder throws on every contact, while the ground's recorder, on the other
        // side of the same pair, has to be told all the same.
        var groundRec = host.Find("ground")!.AddComponent<ContactRecorder>();

        PhysicsScene.Steps(host, 60);

        // Sixty steps let the box land and rest, and the ground still hears of a single contact.
        Assert.Single(groundRec.Contacts);
        Assert.Contains(host.LogLines.Lines, l => l.Contains("boom", StringComparison.Ordinal));
    }

    /// <summary>Turns its object about Y at a fixed rate every fixed step.</summary>
    private sealed class Spinner : Behaviour
    {
        public float DegreesPerSecond { get; set; }

        /// <summary>
        /// Scaling by dt makes the turn depend on time and not on the number of steps: 45 degrees a
        /// second for 2 s is 90.
        /// </summary>
        protected internal override void PhysicsTick(float dt) => Transform.Rotate(new Vector3(0, DegreesPerSecond * dt, 0));
    }

    [Fact]
    public void An_object_turned_by_a_behaviour_turns_its_collider_with_it_and_sweeps_bodies_aside()
    {
        using var host = new HeadlessHost();
        PhysicsScene.Ground(host);
        var arm = host.Build("arm", o =>
        {
            o.Transform.Position = new Vector3(0, 0.5f, 0);
            o.AddComponent(new BoxCollider { Size = new Vector3(8f, 1f, 0.4f) }); // along X at first
            o.AddComponent(new Spinner { DegreesPerSecond = 45f });
        });
        // The arm reaches 4 from its centre, so a crate 3 away lies in its sweep.
        var crate = PhysicsScene.Box(host, "crate", new Vector3(0, 0.5f, -3f), new Vector3(0.6f, 0.6f, 0.6f), dynamic: true);

        PhysicsScene.Steps(host, 100); // 2 s: a quarter turn, so the arm now lies along Z

        var physics = host.Runtime.Physics;
        // After a quarter turn the arm runs from z = -4 to 4 and is 0.4 wide, so this ray starts
        // inside it. The crate is ignored so that it can't be hit instead.
        Assert.True(physics.Raycast(new Vector3(0, 0.5f, -3.9f), Vector3.UnitX, 5f, out var hit, ignoreRoot: crate));
        Assert.Equal("arm", hit.Object.Name);
        // This ray crosses the place where the arm lay at first, so a hit would mean the collider
        // hadn't turned.
        Assert.False(physics.Raycast(new Vector3(-3.5f, 0.5f, -1f), Vector3.UnitZ, 2f, out _, ignoreRoot: crate));
        // The crate settles at half its height, 0.3. Measuring from there means falling alone
        // doesn't count as being pushed.
        Assert.True(Vector3.Distance(crate.Transform.Position, new Vector3(0, 0.3f, -3f)) > 0.3f, $"the turning arm pushed the crate: {crate.Transform.Position} arm {host.Find("arm")!.Transform.EulerAngles}");
    }

    [Theory]
    [InlineData(1)] // just created
    [InlineData(60)] // long enough for Jitter to put the resting body to sleep
    public void A_fixed_collider_nudged_once_ends_where_its_object_is(int stepsBefore)
    {
        using var host = new HeadlessHost();
        var post = PhysicsScene.Box(host, "post", new Vector3(0, 0, -5f), new Vector3(1f, 1f, 0.2f));
        PhysicsScene.Steps(host, stepsBefore);

        // The object moves once and then stands still, so the collider must neither stop short nor
        // drift past it in the steps that follow.
        post.Transform.Position = new Vector3(0, 0, -3f);
        PhysicsScene.Steps(host, 4);

        Assert.True(host.Runtime.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, 20f, out var hit));
        // The post is 0.2 deep, so with its centre at z = -3 the near face is 2.9 from the origin.
        Assert.Equal(2.9f, hit.Distance, 0.01f);
    }

    [Fact]
    public void A_collider_on_a_child_follows_when_only_its_grandparent_moves()
    {
        using var host = new HeadlessHost();
        var convoy = host.Runtime.Objects.Create("convoy");
        var truck = host.Runtime.Objects.Create("truck", convoy);
        var bed = host.Runtime.Objects.Create("bed", truck);
        bed.Transform.LocalPosition = new Vector3(0, 0, -5f);
        bed.AddComponent(new BoxCollider { Size = Vector3.One });
        var physics = host.Runtime.Physics;
        PhysicsScene.Steps(host, 5);
        Assert.True(physics.Raycast(new Vector3(0, 5f, -5f), -Vector3.UnitY, 10f, out _));

        // Neither the truck nor the bed changes its local position, so the collider only follows
        // if a move two levels up is noticed.
        convoy.Transform.Position = new Vector3(3f, 0, 0);
        PhysicsScene.Steps(host, 3);

        Assert.False(physics.Raycast(new Vector3(0, 5f, -5f), -Vector3.UnitY, 10f, out _));
        Assert.True(physics.Raycast(new Vector3(3f, 5f, -5f), -Vector3.UnitY, 10f, out var hit));
        Assert.Equal("bed", hit.Object.Name);
    }

    /// <summary>In a fixed step, before the world steps, removes <see cref="Target"/>; afterwards, in the same frame, casts a ray at it.</summary>
    private sealed class RemoveThenLook : Behaviour
    {
        public SceneObject? Target { get; set; }

        public bool? SeenAfterStep { get; private set; }

        protected internal override void PhysicsTick(float dt) => Target?.Remove();

        /// <summary>
        /// Keeps the first answer only, so Target has to be set before the first frame runs.
        /// </summary>
        protected internal override void FrameTick(float dt) =>
            SeenAfterStep ??= Runtime.Physics.Raycast(new Vector3(0, 5f, 0), -Vector3.UnitY, 10f, out _);
    }

    [Fact]
    public void An_object_removed_during_a_frame_is_out_of_that_frames_step_before_its_removal_is_carried_out()
    {
        using var host = new HeadlessHost();
        var crate = host.Build("crate", o =>
        {
            // The collider is on a child, so removing the crate has to silence shapes below it as
            // well.
            o.AddComponent(new RigidBody { UseGravity = false });
            var part = host.Runtime.Objects.Create("side", o);
            part.AddComponent(new BoxCollider());
        });
        PhysicsScene.Steps(host, 1);
        Assert.True(host.Runtime.Physics.Raycast(new Vector3(0, 5f, 0), -Vector3.UnitY, 10f, out _));

        var looker = host.Build("looker", o => o.AddComponent<RemoveThenLook>()).GetComponent<RemoveThenLook>()!;
        looker.Target = crate;
        // One frame holds it all: PhysicsTick removes the crate, the world steps, and FrameTick
        // casts the ray.
        PhysicsScene.Steps(host, 1);

        // The value is nullable and a null also fails here, so this shows that the ray was really
        // cast.
        Assert.False(looker.SeenAfterStep);
        Assert.Equal(0, host.Runtime.Physics.BodyCount);
    }
}
