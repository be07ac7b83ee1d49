using System.Numerics;
using Wreckway.Engine.Hosting;
using Wreckway.Engine.Physics;

namespace Wreckway.Engine.Tests.Physics;

public sealed class StepThreadingTests
{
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

    [Fact]
    public void A_late_run_sized_world_steps_on_the_calling_thread_alone()
    {
        // Twice a late endless run's bodies: Jitter's spinning workers would cost several times the processor
        // time for no faster step, and take it from the window's rasteriser.
        using var host = WorldOf(1000);
        Assert.Equal(1000, host.Runtime.Physics.BodyCount);
        Assert.False(host.Runtime.Physics.StepsThreaded);
    }

    [Fact]
    public void A_much_larger_world_shares_its_step_among_the_workers_unless_told_not_to()
    {
        using var host = WorldOf(PhysicsWorld.ThreadedBodyThreshold);
        var physics = host.Runtime.Physics;
        Assert.True(physics.StepsThreaded);

        physics.MultiThreaded = false;
        Assert.False(physics.StepsThreaded);
        PhysicsScene.Steps(host, 2);
        Assert.True(host.Runtime.Objects.Find("piece 0")!.Transform.Position.Y < 10f, "the bodies do not fall");
    }
}
