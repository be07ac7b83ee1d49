using Wreckway.Engine.Scenes;

namespace Wreckway.Engine.Tests.Fixtures;

/// <summary>Has operations that messages can reach by name.</summary>
public sealed class MessageTarget : Behaviour
{
    public List<object?> Received = [];

    public void Hit(int damage) => Received.Add(damage);

    public void Explode() => throw new InvalidOperationException("boom");
}
