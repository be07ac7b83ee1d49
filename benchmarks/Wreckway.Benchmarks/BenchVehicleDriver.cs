using Wreckway.Engine.Physics;
using Wreckway.Engine.Scenes;

namespace Wreckway.Benchmarks;

/// <summary>Drives a benchmark vehicle along its lane and counts the contacts it is told about.</summary>
public sealed class BenchVehicleDriver : Behaviour
{
    public int Index;
    public int Step;
    public int Contacts;

    protected internal override void PhysicsTick(float dt)
    {
        Step++;
        Transform.Position = PhysicsBenchLayout.VehiclePosition(Index, Step);
        Transform.Rotation = PhysicsBenchLayout.VehicleRotation(Index, Step);
    }

    protected internal override void OnContact(CollisionEvent contact) => Contacts++;
}
