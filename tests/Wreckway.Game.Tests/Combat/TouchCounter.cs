using Wreckway.Engine.Physics;
using Wreckway.Engine.Scenes;

namespace Wreckway.Game.Tests.Combat;

/// <summary>Counts what touched its object, so a test of "nothing happened" can show that something touched it.</summary>
internal sealed class TouchCounter : Behaviour
{
    public int Touches { get; private set; }

    protected override void OnTriggerEnter(Collider other) => Touches++;

    protected override void OnContact(CollisionEvent contact) => Touches++;
}
