using Wreckway.Engine.Scenes;

namespace Wreckway.Engine.Tests.Fixtures;

/// <summary>Knows the message without its argument.</summary>
public sealed class QuietListener : Behaviour
{
    public int Hits;

    private void Hit() => Hits++;
}
