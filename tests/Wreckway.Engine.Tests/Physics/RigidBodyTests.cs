/*
 * Tests how a RigidBody moves: falling, drag, forces and torques, spin limits, bounce, frozen
 * axes, bodies made of several colliders, and placement by game code. Each test makes its own
 * headless host, sets the body up before stepping, and compares the result with simple mechanics
 * at 50 steps to the second. Gravity is switched off where only the effect of a force or of drag
 * is wanted. Positions are read back from the object's Transform and speeds from the RigidBody.
 */
using System.Numerics;
using Wreckway.Engine.Hosting;
using Wreckway.Engine.Physics;
using Wreckway.Engine.Scenes;

namespace Wreckway.Engine.Tests.Physics;

public sealed class RigidBodyTests
{
    [Fact]
    public void A_dynamic_box_falls_onto_static_ground_and_rests_on_it()
    {
        using var host = new HeadlessHost();
        PhysicsScene.Ground(host);
        var box = PhysicsScene.Box(host, "box", new Vector3(0, 3f, 0), Vector3.One, dynamic: true);

        PhysicsScene.Steps(host, 25);
        // Half a second in, the box must be on its way: below its start at 3 but still above its
        // resting height of 0.5.
        Assert.InRange(box.Transform.Position.Y, 0.6f, 2.9f);

        PhysicsScene.Steps(host, 200);
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.52f);
        Assert.True(box.GetComponent<RigidBody>()!.Velocity.Length() < 0.05f);
        Assert.Equal(2, host.Runtime.Physics.BodyCount);
    }

    [Fact]
    public void Drag_of_one_per_second_takes_speed_down_by_e_each_second()
    {
        using var host = new HeadlessHost();
        var box = PhysicsScene.Box(host, "box", new Vector3(0, 10f, 0), Vector3.One, dynamic: true);
        var rb = box.GetComponent<RigidBody>()!;
        rb.UseGravity = false;
        rb.Drag = 1f;
        rb.Velocity = new Vector3(10f, 0, 0);

        PhysicsScene.Steps(host, 50);

        // After one second 10 m/s has become 10 / e, about 3.68. The distance is the integral of
        // that decay, 10 x (1 - 1 / e), about 6.32 m, which is the middle of the range below.
        Assert.Equal(10f / MathF.E, rb.Velocity.X, 0.05f);
        Assert.InRange(box.Transform.Position.X, 6.2f, 6.4f);
    }

    [Fact]
    public void A_relative_force_along_the_local_forward_axis_pushes_the_way_the_body_faces()
    {
        using var host = new HeadlessHost();
        var box = PhysicsScene.Box(host, "car", new Vector3(0, 5f, 0), Vector3.One, dynamic: true);
        box.Transform.EulerAngles = new Vector3(0, 90f, 0); // faces -X (a left turn from -Z)
        var rb = box.GetComponent<RigidBody>()!;
        rb.UseGravity = false;
        rb.Mass = 2f;

        for (int i = 0; i < 50; i++)
        {
            // Added again before each step because a step uses up the force. 4 N on 2 kg gives 2
            // m/s², so one second leads to 2 m/s and about 1 m of travel along -X.
            rb.AddRelativeForce(new Vector3(0, 0, -4f)); // 4 N forward for one second
            PhysicsScene.Steps(host, 1);
        }

        var v = rb.Velocity;
        Assert.Equal(-2f, v.X, 0.05f);
        Assert.Equal(0f, v.Z, 0.02f);
        Assert.True(box.Transform.Position.X < -0.9f);
    }

    [Fact]
    public void A_relative_torque_about_local_up_turns_the_body_to_the_left()
    {
        using var host = new HeadlessHost();
        var box = PhysicsScene.Box(host, "car", new Vector3(0, 5f, 0), Vector3.One, dynamic: true);
        var rb = box.GetComponent<RigidBody>()!;
        rb.UseGravity = false;
        // With no angular drag the spin gained from the torque is kept through the ten further
        // steps that follow without any.
        rb.AngularDrag = 0f;
        for (int i = 0; i < 10; i++)
        {
            rb.AddRelativeTorque(new Vector3(0, 1f, 0));
            PhysicsScene.Steps(host, 1);
        }

        Assert.True(rb.AngularVelocity.Y > 0.5f);
        PhysicsScene.Steps(host, 10);
        float yaw = EulerAngles.Signed(box.Transform.EulerAngles.Y);
        // A positive yaw is a turn to the left, from -Z towards -X.
        Assert.True(yaw > 5f, $"yaw {yaw}");
    }

    /// <summary>
    /// The first row shows that an infinite limit really lets the body pass 100 rad/s. The second
    /// needs a result close to 20, so the spin must be cut down to the limit and not stopped or
    /// held well below it.
    /// </summary>
    [Theory]
    [InlineData(float.PositiveInfinity, 100f, 1e9f)]
    [InlineData(20f, 19.9f, 20.01f)]
    public void A_hard_torque_spins_a_body_no_faster_than_its_limit(float limit, float least, float most)
    {
        using var host = new HeadlessHost();
        var box = PhysicsScene.Box(host, "chip", new Vector3(0, 5f, 0), new Vector3(0.5f, 0.25f, 0.6f), dynamic: true);
        var rb = box.GetComponent<RigidBody>()!;
        rb.UseGravity = false;
        rb.AngularDrag = 0f;
        rb.MaxAngularSpeed = limit;

        // One push of about 1345 N m on a small box, spread over three uneven axes, so the limit
        // has to apply to the length of the spin and not to one axis.
        rb.AddRelativeTorque(new Vector3(800f, -600f, 900f));
        PhysicsScene.Steps(host, 1);

        Assert.InRange(rb.AngularVelocity.Length(), least, most);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.5f, true)]
    public void A_bouncy_body_hops_off_the_ground_and_a_dead_one_does_not(float bounciness, bool hops)
    {
        using var host = new HeadlessHost();
        PhysicsScene.Ground(host);
        var box = PhysicsScene.Box(host, "box", new Vector3(0, 4f, 0), Vector3.One, dynamic: true);
        var rb = box.GetComponent<RigidBody>()!;
        rb.Bounciness = bounciness;

        bool fell = false, rose = false;
        for (int i = 0; i < 100; i++)
        {
            PhysicsScene.Steps(host, 1);
            // Set once the box has come down faster than 3 m/s, and it stays set. An upward speed
            // counts as a hop only after that, and the 1 m/s threshold keeps small jitter on
            // landing from passing as one.
            fell |= rb.Velocity.Y < -3f;
            rose |= fell && rb.Velocity.Y > 1f;
        }

        Assert.Equal(hops, rose);
    }

    [Fact]
    public void Adding_a_body_to_an_object_that_has_one_returns_the_same_body()
    {
        using var host = new HeadlessHost();
        var obj = host.Runtime.Objects.Create("car");
        var first = obj.AddComponent<RigidBody>();
        Assert.Same(first, obj.AddComponent<RigidBody>());
        Assert.Same(first, RigidBody.For(obj));
        // Even a ready-made instance is not added when the object already has a body: the call
        // returns the first one, and the component count stays at one.
        Assert.Same(first, obj.AddComponent(new RigidBody()));
        Assert.Single(obj.Components);
    }

    [Fact]
    public void Freeze_rotation_keeps_a_body_upright_when_pushed_off_centre()
    {
        using var host = new HeadlessHost();
        var box = PhysicsScene.Box(host, "car", new Vector3(0, 5f, 0), Vector3.One, dynamic: true);
        var rb = box.GetComponent<RigidBody>()!;
        rb.UseGravity = false;
        rb.FreezeRotation = true;
        for (int i = 0; i < 20; i++)
        {
            // Pushes half a metre above the centre, at the top face, which would tip the box over
            // if its rotation were free.
            rb.AddForceAtPosition(new Vector3(5f, 0, 0), box.Transform.Position + new Vector3(0, 0.5f, 0));
            PhysicsScene.Steps(host, 1);
        }

        Assert.True(rb.Velocity.X > 1f);
        // The dot product of two unit quaternions is near 1 or -1 when they stand for the same
        // rotation, so the absolute value must be taken.
        Assert.True(MathF.Abs(Quaternion.Dot(box.Transform.Rotation, Quaternion.Identity)) > 0.9999f);
    }

    [Fact]
    public void Freeze_position_y_holds_a_body_at_its_height_against_gravity_and_pushes()
    {
        using var host = new HeadlessHost();
        var box = PhysicsScene.Box(host, "hover", new Vector3(0, 3f, 0), Vector3.One, dynamic: true);
        var rb = box.GetComponent<RigidBody>()!;
        rb.FreezePositionY = true;
        for (int i = 0; i < 50; i++)
        {
            // The push has an upward part that the frozen axis must swallow along with gravity.
            // The 2 N along X still works: over one second it brings the body to about 2 m/s, as
            // for a mass of 1.
            rb.AddForce(new Vector3(2f, 5f, 0));
            PhysicsScene.Steps(host, 1);
        }

        Assert.Equal(3f, box.Transform.Position.Y, 0.01f);
        Assert.Equal(2f, rb.Velocity.X, 0.1f);
    }

    [Fact]
    public void Children_colliders_make_up_the_body_and_move_with_it()
    {
        using var host = new HeadlessHost();
        PhysicsScene.Ground(host);
        var car = host.Build("car", o =>
        {
            o.Transform.Position = new Vector3(0, 2f, 0);
            // The parent has the body but no collider; its shape comes from the two children
            // alone.
            o.AddComponent<RigidBody>();
            var left = host.Runtime.Objects.Create("left", o);
            left.Transform.LocalPosition = new Vector3(-1f, 0, 0);
            left.AddComponent(new BoxCollider { Size = new Vector3(1f, 1f, 1f) });
            var right = host.Runtime.Objects.Create("right", o);
            right.Transform.LocalPosition = new Vector3(1f, 0, 0);
            right.AddComponent(new BoxCollider { Size = new Vector3(1f, 1f, 1f) });
        });

        PhysicsScene.Steps(host, 150);

        // The ground and the car: two child colliders under one RigidBody do not make bodies of
        // their own.
        Assert.Equal(2, host.Runtime.Physics.BodyCount);
        Assert.InRange(car.Transform.Position.Y, 0.45f, 0.55f);
        Assert.InRange(car.FindChild("left")!.Transform.Position.X, -1.1f, -0.9f);
    }

    [Fact]
    public void Parts_of_a_structure_that_each_get_a_body_fall_apart_on_their_own()
    {
        using var host = new HeadlessHost();
        PhysicsScene.Ground(host);
        var tower = host.Build("tower", o =>
        {
            o.Transform.Position = new Vector3(0, 3f, 0);
            o.AddComponent(new BoxCollider { Size = new Vector3(3f, 1f, 1f) });
            var below = o;
            for (int i = 1; i <= 3; i++)
            {
                var block = host.Runtime.Objects.Create("block " + i, below);
                below = block;
                // Sets the world position, so the nesting adds no offset: the blocks stand at
                // (2.7, 4.05), (4.2, 5.1) and (5.7, 6.15). With 1.5 m between centres, blocks 1 m
                // wide do not touch.
                block.Transform.Position = new Vector3(1.2f + (1.5f * i), 3f + (1.05f * i), 0); // clear of each other
                block.AddComponent(new BoxCollider { Size = Vector3.One });
            }
        });
        PhysicsScene.Steps(host, 1);

        // As a bomb would: every part of the structure gets a body (reusing any it has) with drag 1; the
        // innermost first, so that the order of bodies is not the order of the hierarchy.
        var parts = new List<SceneObject> { tower.FindChild("block 1/block 2/block 3")!, tower.FindChild("block 1/block 2")!, tower.FindChild("block 1")!, tower };
        foreach (var part in parts)
        {
            // For gives back the body an object already has or adds one. From then on a part moves
            // by its own body, although its object is still a child of the block before it.
            RigidBody.For(part).Drag = 1f;
        }

        PhysicsScene.Steps(host, 200);

        // The ground and the four parts, each now a body of its own.
        Assert.Equal(5, host.Runtime.Physics.BodyCount);
        foreach (var part in parts)
        {
            Assert.InRange(part.Transform.Position.Y, 0.4f, 0.6f); // every block ends on the ground
        }

        // The innermost block started at x = 5.7. Its parents move too, and if their movement were
        // passed down to it on top of its own, it would end outside this range.
        Assert.InRange(parts[0].Transform.Position.X, 5.5f, 6.3f); // where it fell, not dragged by the others
    }

    [Fact]
    public void A_body_set_in_place_by_game_code_goes_there()
    {
        using var host = new HeadlessHost();
        PhysicsScene.Ground(host);
        var box = PhysicsScene.Box(host, "box", new Vector3(0, 0.5f, 0), Vector3.One, dynamic: true);
        PhysicsScene.Steps(host, 10);

        // Written to the Transform after the box has been simulated for a while, so the body must
        // take over the new place and not write its old one back.
        box.Transform.Position = new Vector3(10f, 5f, 0);
        PhysicsScene.Steps(host, 1);

        Assert.InRange(box.Transform.Position.X, 9.99f, 10.01f);
        // Slightly below 5 is allowed, since gravity acts during the one step after the move.
        Assert.InRange(box.Transform.Position.Y, 4.9f, 5.01f);
    }
}
