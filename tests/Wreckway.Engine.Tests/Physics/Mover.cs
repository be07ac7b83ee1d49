using System.Numerics;
using Wreckway.Engine.Scenes;

namespace Wreckway.Engine.Tests.Physics;

/// <summary>Moves its object at a fixed world velocity every fixed step, as game code moves a vehicle.</summary>
public sealed class Mover : Behaviour
{
    public Vector3 Velocity { get; set; }

    protected internal override void PhysicsTick(float dt) => Transform.Position += Velocity * dt;
}
