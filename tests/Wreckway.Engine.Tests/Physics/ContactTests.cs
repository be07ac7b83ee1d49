/*
 * Checks which contacts are reported, to whom, how often and under which layer rules. Scenes are
 * built from vehicles driven by a Mover, fixed boxes and dynamic boxes, with a ContactRecorder on
 * the objects whose reports matter. Each test advances a set number of 0.02 s steps, chosen from
 * the distances so that the expected colliders have met and others have not. Some tests then
 * change a velocity, a layer or a layer rule and step again; others remove an object from inside a
 * report.
 */
using System.Numerics;
using Wreckway.Engine.Hosting;
using Wreckway.Engine.Physics;
using Wreckway.Engine.Scenes;

namespace Wreckway.Engine.Tests.Physics;

public sealed class ContactTests
{
    /// <summary>A vehicle-like object moved by a behaviour (a kinematic body), with colliders on two named children.</summary>
    private static SceneObject MovedVehicle(HeadlessHost host, string name, Vector3 position, Vector3 velocity) =>
        host.Build(name, o =>
        {
            o.Transform.Position = position;
            o.AddComponent(new RigidBody { IsKinematic = true });
            o.AddComponent(new Mover { Velocity = velocity });
            // The recorder sits beside the body while the colliders sit on the children, so what
            // it hears has been passed up from them.
            o.AddComponent<ContactRecorder>();
            var hull = host.Runtime.Objects.Create(name + "-hull", o);
            hull.AddComponent(new BoxCollider { Size = new Vector3(1f, 1f, 2f) });
            var nose = host.Runtime.Objects.Create(name + "-nose", o);
            // Forward is -Z. The hull spans 1 m either side of the origin and the nose reaches
            // from 1 m to 2 m ahead.
            nose.Transform.LocalPosition = new Vector3(0, 0, -1.5f);
            nose.AddComponent(new SphereCollider { Radius = 0.5f });
        });

    [Theory]
    [InlineData(5f)] // meets exactly face to face
    [InlineData(7.3f)] // already overlapping when first seen
    public void Two_moved_objects_that_meet_report_one_contact_to_both_naming_the_child_colliders(float speed)
    {
        using var host = new HeadlessHost();
        // a drives up the screen (-Z) into b, which crawls sideways across its path.
        var a = MovedVehicle(host, "a", new Vector3(0, 1f, 0), new Vector3(0, 0, -speed));
        var b = host.Build("b", o =>
        {
            o.Transform.Position = new Vector3(0, 1f, -6f);
            o.AddComponent(new RigidBody { IsKinematic = true });
            o.AddComponent(new Mover { Velocity = new Vector3(0.5f, 0, 0) });
            o.AddComponent<ContactRecorder>();
            var side = host.Runtime.Objects.Create("b-side", o);
            side.AddComponent(new BoxCollider { Size = new Vector3(4f, 1f, 1f) });
        });
        var ra = a.GetComponent<ContactRecorder>()!;
        var rb = b.GetComponent<ContactRecorder>()!;

        // Both speeds travel about 3.8 m (38 steps of 0.1 m, or 26 of 0.146 m): the nose is 0.3 m
        // in, while the hull is still 0.7 m short and cannot add a second contact.
        PhysicsScene.Steps(host, (int)(38f * 5f / speed));

        var ca = Assert.Single(ra.Contacts);
        // OtherObject names the child holding the collider, not b, which holds the body.
        Assert.Equal(("a-nose", "b-side", "b-side"), (ca.Self, ca.Other, ca.OtherObject));
        var cb = Assert.Single(rb.Contacts);
        Assert.Equal(("b-side", "a-nose"), (cb.Self, cb.Other));
        Assert.InRange(ca.Point.Z, -5.7f, -5.3f);
        Assert.True(ca.Normal.Z > 0.9f, $"normal on a should point back at a: {ca.Normal}");
        Assert.True(cb.Normal.Z < -0.9f, $"normal on b should point back at b: {cb.Normal}");
        Assert.Equal(speed, ca.RelativeVelocity.Z, 0.05f); // b comes at a along +Z, seen from a
        Assert.Equal(-speed, cb.RelativeVelocity.Z, 0.05f);
    }

    [Fact]
    public void A_pair_reports_again_only_after_it_has_separated()
    {
        using var host = new HeadlessHost();
        var a = MovedVehicle(host, "a", new Vector3(0, 1f, 0), new Vector3(0, 0, -5f));
        var wall = PhysicsScene.Box(host, "wall", new Vector3(0, 1f, -6f), new Vector3(4f, 1f, 1f));
        var wallRec = wall.AddComponent<ContactRecorder>();
        var mover = a.GetComponent<Mover>()!;
        var rec = a.GetComponent<ContactRecorder>()!;

        // Over 6 m the nose touches after 3.5 m and the hull after 4.5 m, which fixes the order of
        // the two reports. By the end the nose is out of the far side.
        PhysicsScene.Steps(host, 60); // drives into and through the wall: both children touch it in turn
        Assert.Equal(new[] { "a-nose", "a-hull" }, rec.Contacts.ConvertAll(c => c.Self));
        Assert.Equal(new[] { "a-nose", "a-hull" }, wallRec.Contacts.ConvertAll(c => c.Other));

        mover.Velocity = new Vector3(0, 0, 5f);
        PhysicsScene.Steps(host, 80); // back out, clear of it, and stop there
        mover.Velocity = Vector3.Zero;
        // On the way back the nose, which had left the wall, passes through it again, so the
        // reports of the retreat are dropped before the quiet check.
        rec.Contacts.Clear();
        PhysicsScene.Steps(host, 5);
        Assert.Empty(rec.Contacts);

        mover.Velocity = new Vector3(0, 0, -5f);
        // From z = 2 the nose meets the wall after 5.5 m and the hull after 6.5 m, so 7 m covers
        // both.
        PhysicsScene.Steps(host, 70);
        Assert.Equal(new[] { "a-nose", "a-hull" }, rec.Contacts.ConvertAll(c => c.Self));
    }

    [Fact]
    public void A_dynamic_body_hitting_a_moved_object_reports_to_the_body_object_and_the_child()
    {
        using var host = new HeadlessHost();
        PhysicsScene.Ground(host);
        var crate = host.Build("crate", o =>
        {
            o.Transform.Position = new Vector3(0, 0.5f, -5f);
            o.AddComponent<RigidBody>();
            o.AddComponent<ContactRecorder>();
            var part = host.Runtime.Objects.Create("crate-part", o);
            // One recorder sits with the body and one with the collider, to show that both objects
            // are told of the same contact.
            part.AddComponent<ContactRecorder>();
            part.AddComponent(new BoxCollider { Size = Vector3.One });
        });
        // At this height the hull's underside stays 0.1 m above the ground.
        var car = MovedVehicle(host, "car", new Vector3(0, 0.6f, 0), new Vector3(0, 0, -4f));

        PhysicsScene.Steps(host, 60);

        // The crate also rests on the ground, so only contacts with the car are counted.
        var onCrate = crate.GetComponent<ContactRecorder>()!.Contacts.FindAll(c => c.Other.StartsWith("car", StringComparison.Ordinal));
        var onPart = crate.FindChild("crate-part")!.GetComponent<ContactRecorder>()!.Contacts.FindAll(c => c.Other.StartsWith("car", StringComparison.Ordinal));
        Assert.Single(onCrate);
        Assert.Single(onPart);
        Assert.Equal("crate-part", onCrate[0].Self);
        Assert.True(onPart[0].Normal.Z < -0.9f, $"the car pushes the crate along -Z: {onPart[0].Normal}");
        Assert.Equal(-4f, onPart[0].RelativeVelocity.Z, 0.2f); // the car's approach, seen from the resting crate
        Assert.Contains(car.GetComponent<ContactRecorder>()!.Contacts, c => c.Other == "crate-part");
        Assert.True(crate.Transform.Position.Z < -5.5f, "the moved car pushes the crate");
    }

    [Fact]
    public void Removing_an_object_inside_a_contact_call_is_safe_and_no_later_report_names_it()
    {
        using var host = new HeadlessHost();
        PhysicsScene.Ground(host);
        var bomb = PhysicsScene.Box(host, "bomb", new Vector3(0, 2f, 0), Vector3.One, dynamic: true);
        var rec = bomb.AddComponent<ContactRecorder>();
        rec.OnEachContact = _ => bomb.Remove();
        var groundRec = host.Find("ground")!.AddComponent<ContactRecorder>();
        var car = MovedVehicle(host, "car", new Vector3(0, 0.7f, 3f), new Vector3(0, 0, -5f));

        PhysicsScene.Steps(host, 80);

        // A second entry would mean that the bomb was told of a contact after its own removal.
        Assert.Single(rec.Contacts);
        Assert.False(bomb.IsAlive);
        Assert.Empty(groundRec.Contacts); // the bomb's side removed it before the ground heard of it
        Assert.DoesNotContain(car.GetComponent<ContactRecorder>()!.Contacts, c => c.OtherObject == "bomb");
        Assert.Equal(2, host.Runtime.Physics.BodyCount); // the ground and the car
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(10f)]
    [InlineData(40f)]
    public void Two_objects_moved_head_on_report_the_contact_at_most_a_step_after_they_meet(float speed)
    {
        using var host = new HeadlessHost();
        var a = MovedVehicle(host, "a", new Vector3(0, 1f, 10f), new Vector3(0, 0, -speed));
        // b moves along +Z with its nose towards -Z, so it travels tail first and a's nose meets
        // its hull.
        var b = MovedVehicle(host, "b", new Vector3(0, 1f, -10f), new Vector3(0, 0, speed));
        var ra = a.GetComponent<ContactRecorder>()!;
        int steps = 0;
        // The step limit ends the loop if no contact ever comes; the slowest case needs about 17 /
        // 0.08 = 213 steps.
        while (ra.Contacts.Count == 0 && steps < 1000)
        {
            PhysicsScene.Steps(host, 1);
            steps++;
        }

        // a's nose (2 m ahead of it) meets b's tail (1 m behind b) when the origins are 3 m apart; like Jitter's
        // own contacts, a pair is found from the poses at the start of a step, so the report may come a step later.
        float gap = a.Transform.Position.Z - b.Transform.Position.Z;
        float closingPerStep = 2f * speed * 0.02f;
        // Two steps of closing are allowed, one for jumping past the moment of touching and one
        // for the late report. At 40 m/s a step closes 1.6 m, so the gap may even be slightly
        // negative.
        Assert.InRange(gap, 3f - (2f * closingPerStep) - 0.01f, 3f + 0.01f);
        Assert.Equal(("a-nose", "b-hull"), (ra.Contacts[0].Self, ra.Contacts[0].Other));
        Assert.Single(b.GetComponent<ContactRecorder>()!.Contacts);
    }

    [Fact]
    public void Layers_told_not_to_touch_pass_through_each_other_without_reports()
    {
        using var host = new HeadlessHost();
        PhysicsScene.Ground(host);
        host.Runtime.Physics.SetLayerCollision(4, 5, collide: false);
        var missile = MovedVehicle(host, "missile", new Vector3(0, 1f, 0), new Vector3(0, 0, -5f));
        // Layers belong to colliders, not objects, so each child has to be set.
        missile.FindChild("missile-nose")!.GetComponent<SphereCollider>()!.Layer = 4;
        missile.FindChild("missile-hull")!.GetComponent<BoxCollider>()!.Layer = 4;
        var own = PhysicsScene.Box(host, "own", new Vector3(0, 1f, -4f), Vector3.One);
        own.GetComponent<BoxCollider>()!.Layer = 5;
        var crate = PhysicsScene.Box(host, "crate", new Vector3(3f, 2f, 0), Vector3.One, dynamic: true);
        crate.GetComponent<BoxCollider>()!.Layer = 5;
        var crateRec = crate.AddComponent<ContactRecorder>();
        host.Find("ground")!.GetComponent<BoxCollider>()!.Layer = 4;

        // In 6 m the whole missile, tail included, passes the box whose far face is at z = -4.5.
        PhysicsScene.Steps(host, 60);

        Assert.Empty(missile.GetComponent<ContactRecorder>()!.Contacts);
        Assert.Empty(crateRec.Contacts);
        Assert.True(crate.Transform.Position.Y < -1f, "the crate falls through the ground on a layer it ignores");
        // Asked in the opposite order to the call that set it: the rule holds both ways, and layer
        // 5 still touches itself.
        Assert.False(host.Runtime.Physics.LayersCollide(5, 4));
        Assert.True(host.Runtime.Physics.LayersCollide(5, 5));
    }

    /// <summary>
    /// A crate kept awake on the ground with a fixed plate through it that it may not touch: neither moves, so only
    /// asking again about the pairs already near each other can make them touch after a change.
    /// </summary>
    [Theory]
    [InlineData(false)] // the plate moves to a layer the crate touches
    [InlineData(true)] // the rule between their layers changes
    public void Colliders_already_near_each_other_touch_once_a_change_lets_their_layers_touch(bool changeRule)
    {
        using var host = new HeadlessHost();
        PhysicsScene.Ground(host);
        host.Runtime.Physics.SetLayerCollision(4, 5, collide: false);
        var crate = PhysicsScene.Box(host, "crate", new Vector3(0, 0.5f, 0), Vector3.One, dynamic: true);
        crate.GetComponent<BoxCollider>()!.Layer = 5;
        crate.GetComponent<RigidBody>()!.SleepAfter = 1000f;
        var crateRec = crate.AddComponent<ContactRecorder>();
        // The plate spans z = 0.35 to 0.45, well inside the crate's -0.5 to 0.5, so the two
        // overlap from the start.
        var plate = PhysicsScene.Box(host, "plate", new Vector3(0, 0.5f, 0.4f), new Vector3(2f, 2f, 0.1f));
        plate.GetComponent<BoxCollider>()!.Layer = 4;
        PhysicsScene.Steps(host, 30);
        // Without this check the final one could be met by a contact made before the change.
        Assert.DoesNotContain(crateRec.Contacts, c => c.OtherObject == "plate");

        if (changeRule)
        {
            host.Runtime.Physics.SetLayerCollision(4, 5, collide: true);
        }
        else
        {
            plate.GetComponent<BoxCollider>()!.Layer = 0;
        }

        PhysicsScene.Steps(host, 5);
        Assert.Contains(crateRec.Contacts, c => c.OtherObject == "plate");
    }

    [Theory]
    [InlineData(5, 0)]
    [InlineData(0, 5)]
    public void A_body_with_colliders_on_two_layers_is_held_up_by_the_one_that_touches_the_ground(int first, int second)
    {
        using var host = new HeadlessHost();
        PhysicsScene.Ground(host).GetComponent<BoxCollider>()!.Layer = 4;
        host.Runtime.Physics.SetLayerCollision(4, 5, collide: false);
        var crate = host.Build("crate", o =>
        {
            o.Transform.Position = new Vector3(0, 2f, 0);
            o.AddComponent<RigidBody>();
            o.AddComponent(new BoxCollider { Size = Vector3.One, Center = new Vector3(-0.5f, 0, 0), Layer = first });
            o.AddComponent(new BoxCollider { Size = Vector3.One, Center = new Vector3(0.5f, 0, 0), Layer = second });
        });

        PhysicsScene.Steps(host, 90);

        // The half that touches the ground reaches only to the crate's middle, so the crate may
        // tip; the check asks just that it stays above ground. A free fall of 1.8 s would take it
        // far below.
        Assert.True(crate.Transform.Position.Y > 0f, $"the crate fell through the ground to {crate.Transform.Position.Y}");
    }

    [Fact]
    public void A_resting_crate_falls_through_the_ground_once_their_layers_are_told_not_to_touch()
    {
        using var host = new HeadlessHost();
        var ground = PhysicsScene.Ground(host);
        ground.GetComponent<BoxCollider>()!.Layer = 4;
        var crate = PhysicsScene.Box(host, "crate", new Vector3(0, 0.5f, 0), Vector3.One, dynamic: true);
        crate.GetComponent<BoxCollider>()!.Layer = 5;
        // Keeps the crate awake, so the test depends on the rule change alone and not on waking a
        // sleeping body.
        crate.GetComponent<RigidBody>()!.SleepAfter = 1000f;
        PhysicsScene.Steps(host, 30);
        // Shows that the crate really rested on the ground before the rule changed.
        Assert.InRange(crate.Transform.Position.Y, 0.4f, 0.6f);

        host.Runtime.Physics.SetLayerCollision(4, 5, collide: false);
        // In 0.6 s it falls about 1.8 m, from 0.5 to around -1.3, well past the limit checked
        // below.
        PhysicsScene.Steps(host, 30);

        Assert.True(crate.Transform.Position.Y < -0.5f, $"the crate still rests at {crate.Transform.Position.Y}");
    }

    [Fact]
    public void A_report_that_removes_an_object_stops_later_reports_of_the_same_delivery_naming_it()
    {
        using var host = new HeadlessHost();
        var trap = PhysicsScene.Box(host, "trap", new Vector3(0, -0.5f, 0), new Vector3(10f, 1f, 2f));
        var trapRec = trap.AddComponent<ContactRecorder>();
        // The trap goes at its first report, while contacts of the other boxes may still be
        // waiting to be delivered.
        trapRec.OnEachContact = _ => trap.Remove();
        var recorders = new List<ContactRecorder>();
        for (int i = 0; i < 3; i++)
        {
            // Equal heights make the boxes land together; being 3 m apart, they cannot touch each
            // other.
            var box = PhysicsScene.Box(host, "box " + i, new Vector3(-3f + (3f * i), 1f, 0), Vector3.One, dynamic: true);
            recorders.Add(box.AddComponent<ContactRecorder>());
        }

        PhysicsScene.Steps(host, 60); // all three land in the same step

        Assert.Single(trapRec.Contacts);
        int heard = 0;
        foreach (var r in recorders)
        {
            heard += r.Contacts.Count;
            // A box may name the trap only if it is the one in the trap's own single report.
            Assert.DoesNotContain(r.Contacts, c => c.OtherObject == "trap" && c.Self != trapRec.Contacts[0].Other);
        }

        Assert.True(heard <= 1, "only the box whose report came first may have heard of the trap");
        Assert.True(recorders.TrueForAll(r => r.Object.Transform.Position.Y < 0f), "with the trap gone the boxes fall");
    }
}
