/*
 * Checks that physics clones of a reusable template behave in a second life like new ones. The
 * first tests follow one path: build a scene in a headless host, clone a template, step the world,
 * remove the clone and step again so that it is parked, then clone once more and compare contacts,
 * triggers and positions. The later ones cover spares and clones prepared ahead, which wait parked
 * and outside the world until a Clone call hands them out. The order of Remove, step and Clone
 * matters, since the parked state is read after a step.
 */
using System.Numerics;
using Wreckway.Engine.Hosting;
using Wreckway.Engine.Physics;
using Wreckway.Engine.Scenes;

namespace Wreckway.Engine.Tests.Physics;

/// <summary>Clones with colliders and bodies kept for reuse: each life starts with a fresh body.</summary>
public sealed class ReusablePhysicsCloneTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no parked clone or body
    /// carries over from one case to the next.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The box is one unit wide, so a chunk at rest on the ground has its centre about 0.5 up; the
    /// checks of Y between 0.4 and 0.6 rely on that.
    /// </summary>
    private static TemplateObject Chunk() => new("chunk", o =>
    {
        o.AddComponent(new BoxCollider { Size = Vector3.One });
        o.AddComponent<RigidBody>();
        o.AddComponent<ContactRecorder>();
    }) { Reusable = true };

    [Fact]
    public void A_reused_body_starts_at_rest_where_it_is_placed_and_touches_the_ground_afresh()
    {
        var ground = PhysicsScene.Ground(_host);
        var groundRec = ground.AddComponent<ContactRecorder>();
        var chunk = Chunk();
        var objects = _host.Runtime.Objects;
        var first = objects.Clone(chunk, new Vector3(0f, 3f, 0f), Quaternion.Identity);
        var body = first.GetComponent<RigidBody>()!;
        // Sideways speed, spin and a push load the first life with motion that would show in the
        // second if the body kept it.
        body.Velocity = new Vector3(4f, 0f, 0f);
        body.AngularVelocity = new Vector3(0f, 5f, 0f);
        body.AddForce(new Vector3(0f, 0f, 500f));
        PhysicsScene.Steps(_host, 60);
        Assert.Contains(groundRec.Contacts, c => c.Other == "chunk");

        first.Remove();
        // The step lets the removal take effect: the chunk is then parked and its body no longer
        // counts in the world.
        _host.Step();
        Assert.Equal(1, objects.ParkedCount);
        Assert.Equal(1, _host.Runtime.Physics.BodyCount); // only the ground is left in the world

        // Something falling through where the kept chunk lay meets the ground only.
        var ball = _host.Build("ball", o =>
        {
            // The removed chunk's transform can still be read. The ball starts 2 up, above the
            // space from about 0 to 1 that the chunk filled, so a body left behind there would be
            // struck on the way down.
            o.Transform.Position = new Vector3(first.Transform.Position.X, 2f, first.Transform.Position.Z);
            o.AddComponent(new SphereCollider { Radius = 0.3f });
            o.AddComponent<RigidBody>();
            o.AddComponent<ContactRecorder>();
        });
        var firstRec = first.GetComponent<ContactRecorder>()!;
        // Both lists still hold contacts from the first life, which would spoil the checks on the
        // ball's fall.
        firstRec.Contacts.Clear();
        groundRec.Contacts.Clear();
        PhysicsScene.Steps(_host, 60);
        Assert.DoesNotContain(ball.GetComponent<ContactRecorder>()!.Contacts, c => c.OtherObject == "chunk");
        Assert.Empty(firstRec.Contacts);
        ball.Remove();
        PhysicsScene.Steps(_host, 200); // long enough for the kept bodies to fall asleep
        groundRec.Contacts.Clear();

        var second = objects.Clone(chunk, new Vector3(-6f, 3f, 2f), Quaternion.Identity);
        // One short step is enough to expose leftovers: the old speed of 4 on X would move the
        // chunk 4 * 0.02 = 0.08, far beyond the 0.001 allowed below.
        _host.Step(1, 0.02f);

        Assert.Same(first, second);
        // The component is the same instance, so the body variable taken in the first life now
        // reads the second.
        Assert.Same(body, second.GetComponent<RigidBody>());
        Assert.InRange(second.Transform.Position.X, -6.001f, -5.999f);
        Assert.InRange(second.Transform.Position.Z, 1.999f, 2.001f);
        // Y is left out, because gravity has already acted on the body during the step.
        Assert.InRange(body.Velocity.X, -1e-3f, 1e-3f);
        Assert.InRange(body.Velocity.Z, -1e-3f, 1e-3f);
        Assert.True(body.AngularVelocity.Length() < 1e-3f);

        PhysicsScene.Steps(_host, 60);
        Assert.InRange(second.Transform.Position.Y, 0.4f, 0.6f); // fell and landed
        Assert.Contains(groundRec.Contacts, c => c.Other == "chunk");
        // First and second are one object, so this recorder gathers the contacts of the second
        // life; it was found empty before that life began.
        Assert.Contains(firstRec.Contacts, c => c.OtherObject == "ground");
        Assert.InRange(second.Transform.Position.X, -6.01f, -5.99f);
    }

    /// <summary>
    /// Both lives start at the same spot, so the second could be mistaken for a stay that never
    /// ended. A second entry in the list shows that leaving and coming back counts as a new
    /// entrance, for a kinematic body and for a dynamic one.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_reused_clone_put_back_inside_a_trigger_enters_it_again(bool kinematic)
    {
        var zone = _host.Build("zone", o =>
        {
            o.AddComponent(new BoxCollider { Size = new Vector3(4f, 4f, 4f), IsTrigger = true });
            o.AddComponent<ContactRecorder>();
        });
        var zoneRec = zone.GetComponent<ContactRecorder>()!;
        var probe = new TemplateObject("probe", o =>
        {
            o.AddComponent(new SphereCollider { Radius = 0.5f });
            // Without gravity the dynamic body does not drop out of the zone, so both cases can
            // expect the same entries.
            o.AddComponent(new RigidBody { IsKinematic = kinematic, UseGravity = false });
            o.AddComponent(new Mover { Velocity = new Vector3(-0.5f, 0f, 0f) });
        }) { Reusable = true };
        var objects = _host.Runtime.Objects;

        var first = objects.Clone(probe, new Vector3(0.5f, 0f, 0f), Quaternion.Identity);
        PhysicsScene.Steps(_host, 5);
        // Five steps inside the zone give a single entry: an entrance is recorded once, not once a
        // step.
        Assert.Equal(new[] { "probe" }, zoneRec.Triggers);

        first.Remove();
        _host.Step();
        var second = objects.Clone(probe, new Vector3(0.5f, 0f, 0f), Quaternion.Identity);
        PhysicsScene.Steps(_host, 5);

        Assert.Same(first, second);
        Assert.Equal(new[] { "probe", "probe" }, zoneRec.Triggers);
    }

    [Fact]
    public void A_reused_clone_moved_against_a_fixed_block_touches_it_again_while_a_tree_that_touched_nothing_leaves_the_touch_alone()
    {
        var block = _host.Build("block", o =>
        {
            o.AddComponent(new BoxCollider { Size = new Vector3(2f, 2f, 2f) });
            o.AddComponent<ContactRecorder>();
        });
        var blockRec = block.GetComponent<ContactRecorder>()!;
        // The pusher and the chip have a collider and a Mover but no RigidBody, so this test
        // covers moving colliders that have no body of their own.
        var pusher = new TemplateObject("pusher", o =>
        {
            o.AddComponent(new BoxCollider { Size = Vector3.One });
            o.AddComponent(new Mover { Velocity = new Vector3(-0.2f, 0f, 0f) });
        }) { Reusable = true };
        var chip = new TemplateObject("chip", o =>
        {
            o.AddComponent(new SphereCollider { Radius = 0.2f });
            o.AddComponent(new Mover { Velocity = new Vector3(0f, 0f, 1f) });
        }) { Reusable = true };
        var objects = _host.Runtime.Objects;

        // The block reaches 1 unit from its centre and the pusher half a unit, so at 1.4 they
        // overlap by 1 + 0.5 - 1.4 = 0.1 and touch from the start.
        var first = objects.Clone(pusher, new Vector3(1.4f, 0f, 0f), Quaternion.Identity);
        PhysicsScene.Steps(_host, 5);
        Assert.Equal(new[] { "pusher" }, blockRec.Contacts.Select(c => c.OtherObject));

        // A moving tree far off leaves the world: the touch going on is not reported again.
        var far = objects.Clone(chip, new Vector3(0f, 0f, 30f), Quaternion.Identity);
        PhysicsScene.Steps(_host, 2);
        far.Remove();
        PhysicsScene.Steps(_host, 5);
        Assert.Single(blockRec.Contacts);

        // The pusher itself leaves and comes back against the block: a new touch.
        first.Remove();
        _host.Step();
        var second = objects.Clone(pusher, new Vector3(1.4f, 0f, 0f), Quaternion.Identity);
        PhysicsScene.Steps(_host, 5);

        Assert.Same(first, second);
        Assert.Equal(new[] { "pusher", "pusher" }, blockRec.Contacts.Select(c => c.OtherObject));
    }

    [Fact]
    public void Spares_set_aside_stay_out_of_the_world_until_handed_out_then_fall_and_land_as_any_clone()
    {
        var ground = PhysicsScene.Ground(_host);
        var groundRec = ground.AddComponent<ContactRecorder>();
        var chunk = Chunk();
        var objects = _host.Runtime.Objects;
        var live = new List<SceneObject>();
        void CloneMore(int n)
        {
            for (int i = 0; i < n; i++)
            {
                // The place follows from the number of clones so far, across calls: -8, -5.5, -3
                // and so on. Unit boxes 2.5 apart leave gaps of 1.5, so the chunks land without
                // touching each other.
                live.Add(objects.Clone(chunk, new Vector3(-8f + (2.5f * live.Count), 3f, 0f), Quaternion.Identity));
            }

            _host.Step();
        }

        // Four in the template's first frame, two more later: the second run dry sets two spares aside.
        CloneMore(4);
        // Four were built before, so running dry adds 4 / 2 = 2 spares to the two clones asked
        // for. Of the eight chunks six are in the world, beside the ground.
        CloneMore(2);
        Assert.Equal(2, objects.ParkedCount);
        Assert.Equal(1 + 6, _host.Runtime.Physics.BodyCount);
        PhysicsScene.Steps(_host, 60);

        // The spares come out as the next two, join the world where they are placed, fall and land.
        groundRec.Contacts.Clear();
        // Both requests are met from the spares, which brings the body count from 7 to 9 and
        // leaves nothing parked.
        CloneMore(2);
        Assert.Equal(0, objects.ParkedCount);
        Assert.Equal(1 + 8, _host.Runtime.Physics.BodyCount);
        PhysicsScene.Steps(_host, 60);
        Assert.Contains(groundRec.Contacts, c => c.Other == "chunk");
        foreach (var o in live)
        {
            Assert.InRange(o.Transform.Position.Y, 0.4f, 0.6f);
        }
    }

    [Fact]
    public void Clones_prepared_before_a_step_stay_out_of_the_world_then_come_out_first_and_count_as_built()
    {
        var ground = PhysicsScene.Ground(_host);
        var groundRec = ground.AddComponent<ContactRecorder>();
        var chunk = Chunk();
        var objects = _host.Runtime.Objects;

        PhysicsScene.Steps(_host, 2);
        // Read after the ground has been stepped, as the base that the later body counts are
        // measured from.
        int groundOnly = _host.Runtime.Physics.BodyCount;

        // Prepared between frames, so the next frame steps the world before it parks them.
        objects.Prepare(chunk, 3);
        _host.Step();
        Assert.Equal(3, objects.ParkedCount);
        Assert.Equal(groundOnly, _host.Runtime.Physics.BodyCount);
        // A prepared chunk that had joined the world for that one step could have left a contact
        // here.
        Assert.Empty(groundRec.Contacts);

        var live = new List<SceneObject>();
        for (int i = 0; i < 3; i++)
        {
            live.Add(objects.Clone(chunk, new Vector3(-3f + (3f * i), 3f, 0f), Quaternion.Identity));
        }

        _host.Step();
        Assert.Equal(0, objects.ParkedCount);
        Assert.Equal(groundOnly + 3, _host.Runtime.Physics.BodyCount);

        // The fourth runs dry: the three prepared count as built before it, so one spare is set aside.
        live.Add(objects.Clone(chunk, new Vector3(6f, 3f, 0f), Quaternion.Identity));
        // Half of three is rounded down, 3 / 2 = 1. If the prepared clones did not count, this
        // would be the template's first building, which sets no spares aside.
        _host.Step();
        Assert.Equal(1, objects.ParkedCount);
        // The world holds the three prepared chunks and the one built for the fourth call; the
        // spare stays out.
        Assert.Equal(groundOnly + 4, _host.Runtime.Physics.BodyCount);

        PhysicsScene.Steps(_host, 60);
        Assert.Contains(groundRec.Contacts, c => c.Other == "chunk");
        foreach (var o in live)
        {
            Assert.InRange(o.Transform.Position.Y, 0.4f, 0.6f);
        }
    }

    /// <summary>
    /// The shapes must be ready whichever way stepping and parking fall, so two orders are tried.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Prepared_clones_have_their_shapes_made_while_they_wait_and_join_with_them(bool stepBeforeParking)
    {
        PhysicsScene.Ground(_host);
        var chunk = Chunk();
        var objects = _host.Runtime.Objects;
        PhysicsScene.Steps(_host, 1);

        objects.Prepare(chunk, 2);
        if (stepBeforeParking)
        {
            // The world steps while they are still to be parked, then again once they wait.
            PhysicsScene.Steps(_host, 2);
        }
        else
        {
            _host.Step();
            PhysicsScene.Steps(_host, 1);
        }

        var live = new[]
        {
            objects.Clone(chunk, new Vector3(-2f, 3f, 0f), Quaternion.Identity),
            objects.Clone(chunk, new Vector3(2f, 3f, 0f), Quaternion.Identity),
        };
        // ToList reads the shapes now, before the clones are stepped. A lazy query would run in
        // the asserts after the step, and could then find shapes made on joining.
        var madeAhead = live.Select(o => o.GetComponent<BoxCollider>()!.BuiltShape).ToList();
        PhysicsScene.Steps(_host, 1);

        Assert.All(madeAhead, Assert.NotNull);
        // Compared pair by pair after the step: joining must keep the shapes made ahead and not
        // put others in their place.
        Assert.Equal(madeAhead, live.Select(o => o.GetComponent<BoxCollider>()!.Shape));
        // The ray runs from Y 10 down to -10 at X = 2 and meets the second chunk before the
        // ground, so the hit shows that the shape made ahead takes part in queries.
        Assert.True(_host.Runtime.Physics.Raycast(new Vector3(2f, 10f, 0f), -Vector3.UnitY, 20f, out var hit));
        Assert.Same(live[1], hit.Object);
    }

    /// <summary>
    /// Prepare accepts such a template without throwing, but leaves neither a parked clone nor a
    /// live object of that name.
    /// </summary>
    [Fact]
    public void A_template_that_is_not_reusable_gets_nothing_prepared()
    {
        var oneOff = new TemplateObject("one-off", o => o.AddComponent<BoxCollider>());
        _host.Runtime.Objects.Prepare(oneOff, 3);
        _host.Step();
        Assert.Equal(0, _host.Runtime.Objects.ParkedCount);
        Assert.Null(_host.Runtime.Objects.Find("one-off"));
    }
}
