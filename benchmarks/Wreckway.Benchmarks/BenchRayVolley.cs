using Wreckway.Engine.Scenes;

namespace Wreckway.Benchmarks;

/// <summary>Casts the benchmark's rays every fixed step, as guns and sensors would.</summary>
public sealed class BenchRayVolley : Behaviour
{
    public int Hits;

    protected internal override void PhysicsTick(float dt)
    {
        var physics = Runtime.Physics;
        for (int i = 0; i < PhysicsBenchLayout.RayCount; i++)
        {
            if (physics.Raycast(PhysicsBenchLayout.RayOrigin(i), PhysicsBenchLayout.RayDirection, PhysicsBenchLayout.RayLength, out _))
            {
                Hits++;
            }
        }
    }
}
