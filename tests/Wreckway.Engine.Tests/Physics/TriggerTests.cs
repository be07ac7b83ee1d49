/*
 * Checks that a box collider marked as a trigger reports each entry once, to both sides, and
 * pushes nothing back. Every test builds its own HeadlessHost, places a zone with Zone, advances
 * the simulation through PhysicsScene.Steps and then reads the names gathered in
 * ContactRecorder.Triggers. The recorders are not cleared between batches of steps, so an expected
 * array covers all entries since the start of the test.
 */
using System.Numerics;
using Wreckway.Engine.Hosting;
using Wreckway.Engine.Physics;
using Wreckway.Engine.Scenes;

namespace Wreckway.Engine.Tests.Physics;

public sealed class TriggerTests
{
    /// <summary>
    /// The zone carries its own recorder, so its side of an overlap is read apart from the
    /// visitor's. It has no RigidBody and stays where it is put.
    /// </summary>
    private static SceneObject Zone(HeadlessHost host, Vector3 position, Vector3 size) =>
        host.Build("zone", o =>
        {
            o.Transform.Position = position;
            o.AddComponent(new BoxCollider { Size = size, IsTrigger = true });
            o.AddComponent<ContactRecorder>();
        });

    [Fact]
    public void A_falling_body_passes_through_a_trigger_reported_once_and_again_after_re_entering()
    {
        using var host = new HeadlessHost();
        PhysicsScene.Ground(host);
        var zone = Zone(host, new Vector3(0, 3f, 0), new Vector3(2f, 1f, 2f));
        var ball = host.Build("ball", o =>
        {
            o.Transform.Position = new Vector3(0, 6f, 0);
            o.AddComponent(new SphereCollider { Radius = 0.5f });
            o.AddComponent<RigidBody>();
            o.AddComponent<ContactRecorder>();
        });
        var zoneRec = zone.GetComponent<ContactRecorder>()!;
        var ballRec = ball.GetComponent<ContactRecorder>()!;

        PhysicsScene.Steps(host, 150);
        Assert.Equal(new[] { "ball" }, zoneRec.Triggers);
        Assert.Equal(new[] { "zone" }, ballRec.Triggers);
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.55f); // no push back from the trigger
        Assert.Empty(zoneRec.Contacts);
        Assert.DoesNotContain(ballRec.Contacts, c => c.Other == "zone");

        // The ball rests with its top near y 1, clear of the zone's lower face at 2.5, so lifting
        // it and letting it fall again must count as a new entry.
        ball.Transform.Position = new Vector3(0, 6f, 0);
        PhysicsScene.Steps(host, 150);
        Assert.Equal(new[] { "ball", "ball" }, zoneRec.Triggers);
    }

    [Fact]
    public void A_moved_object_entering_a_fixed_trigger_is_reported_once_per_entry()
    {
        using var host = new HeadlessHost();
        // The zone spans z -6 to -4 and the walker is one unit deep, so the two overlap while the
        // walker's z lies between -6.5 and -3.5.
        var zone = Zone(host, new Vector3(0, 0, -5f), new Vector3(2f, 2f, 2f));
        var walker = host.Build("walker", o =>
        {
            o.AddComponent(new BoxCollider { Size = Vector3.One });
            o.AddComponent(new Mover { Velocity = new Vector3(0, 0, -5f) });
            o.AddComponent<ContactRecorder>();
        });
        var mover = walker.GetComponent<Mover>()!;
        var zoneRec = zone.GetComponent<ContactRecorder>()!;

        PhysicsScene.Steps(host, 50); // into the zone and stopped inside it
        mover.Velocity = Vector3.Zero;
        // Standing still inside for another 50 steps must add no second report.
        PhysicsScene.Steps(host, 50);
        Assert.Equal(new[] { "walker" }, zoneRec.Triggers);
        Assert.Equal(new[] { "zone" }, walker.GetComponent<ContactRecorder>()!.Triggers);

        mover.Velocity = new Vector3(0, 0, -5f); // out the far side, then back in
        PhysicsScene.Steps(host, 40);
        mover.Velocity = new Vector3(0, 0, 5f);
        PhysicsScene.Steps(host, 30);
        Assert.Equal(new[] { "walker", "walker" }, zoneRec.Triggers);
    }

    [Fact]
    public void A_body_asleep_inside_a_trigger_is_not_reported_again()
    {
        using var host = new HeadlessHost();
        PhysicsScene.Ground(host);
        var zone = Zone(host, new Vector3(0, 1f, 0), new Vector3(4f, 2f, 4f));
        var box = PhysicsScene.Box(host, "box", new Vector3(0, 1f, 0), Vector3.One, dynamic: true);
        var rb = box.GetComponent<RigidBody>()!;

        PhysicsScene.Steps(host, 400);
        // Guards the premise: the box has to be asleep here, or the push below would not test
        // waking.
        Assert.False(rb.IsAwake);

        rb.AddForce(new Vector3(20f, 0, 0)); // wakes it; it stays inside
        PhysicsScene.Steps(host, 60);

        Assert.Equal(new[] { "box" }, zone.GetComponent<ContactRecorder>()!.Triggers);
    }

    [Fact]
    public void A_disabled_trigger_reports_nothing_and_reports_again_once_enabled()
    {
        using var host = new HeadlessHost();
        var zone = Zone(host, Vector3.Zero, new Vector3(4f, 4f, 4f));
        host.Build("walker", o =>
        {
            o.AddComponent(new BoxCollider { Size = Vector3.One });
            // The drift is slow enough to keep the walker inside for all fifteen steps, so a
            // second report can only come from enabling the trigger again.
            o.AddComponent(new Mover { Velocity = new Vector3(0.1f, 0, 0) });
        });
        var trigger = zone.GetComponent<BoxCollider>()!;
        var rec = zone.GetComponent<ContactRecorder>()!;

        PhysicsScene.Steps(host, 5);
        Assert.Single(rec.Triggers);
        trigger.Enabled = false;
        PhysicsScene.Steps(host, 5);
        trigger.Enabled = true;
        PhysicsScene.Steps(host, 5);

        Assert.Equal(2, rec.Triggers.Count);
    }
}
