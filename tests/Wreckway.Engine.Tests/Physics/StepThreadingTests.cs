/*
 * Checks when a physics step is shared among worker threads. SharesSteps decides from the numbers
 * of bodies and processors, while a live world goes by its own ThreadedFromBodies, and
 * MultiThreaded can switch sharing off.
 */
using System.Numerics;
using Wreckway.Engine.Hosting;
using Wreckway.Engine.Physics;

namespace Wreckway.Engine.Tests.Physics;

public sealed class StepThreadingTests
{
    /// <summary>
    /// The step at the end brings the new bodies into the world before a test looks at it. Sixty
    /// bodies make one row of 50 and one of 10, with 3 between centres.
    /// </summary>
    private static HeadlessHost WorldOf(int bodies)
    {
        var host = new HeadlessHost();
        for (int i = 0; i < bodies; i++)
        {
            // Spread out on a grid, nothing touching: only the count matters here.
            var o = host.Runtime.Objects.Create("piece " + i);
            o.Transform.Position = new Vector3((i % 50) * 3f, 10f, (i / 50) * 3f);
            o.AddComponent(new BoxCollider { Size = new Vector3(0.5f) });
            o.AddComponent<RigidBody>();
        }

        PhysicsScene.Steps(host, 1);
        return host;
    }

    /// <summary>
    /// Both shared cases come to 320 bodies a processor (4800 / 15 and 1280 / 4), while 250 (1000 /
    /// 4) is too few.
    /// </summary>
    [Theory]
    [InlineData(1000, 15, false)] // twice a late endless run's bodies on this kind of machine
    [InlineData(2400, 15, false)] // four times: measured slower on the workers
    [InlineData(4800, 15, true)]
    [InlineData(1000, 4, false)]
    [InlineData(1280, 4, true)]
    [InlineData(1_000_000, 1, false)] // one processor has no one to share with
    public void A_step_is_shared_out_only_with_enough_bodies_for_every_processor(int bodies, int processors, bool shared)
    {
        Assert.Equal(shared, PhysicsWorld.SharesSteps(bodies, processors));
    }

    [Fact]
    public void A_world_past_its_threshold_shares_its_step_among_the_workers_unless_told_not_to()
    {
        using var host = WorldOf(60);
        var physics = host.Runtime.Physics;
        Assert.False(physics.StepsThreaded);

        // Set equal to the body count, since reaching the threshold is already enough.
        physics.ThreadedFromBodies = 60;
        Assert.True(physics.StepsThreaded);
        PhysicsScene.Steps(host, 2);
        Assert.True(host.Runtime.Objects.Find("piece 0")!.Transform.Position.Y < 10f, "the bodies do not fall");

        physics.MultiThreaded = false;
        Assert.False(physics.StepsThreaded);
    }

    [Fact]
    public void The_threshold_of_a_new_world_is_the_one_for_this_machine()
    {
        using var host = new HeadlessHost();
        Assert.Equal(PhysicsWorld.ThreadedBodyThreshold, host.Runtime.Physics.ThreadedFromBodies);
    }
}
