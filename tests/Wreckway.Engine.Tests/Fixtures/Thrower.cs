/*
 * Throws from FrameTick with a fixed message that a test can find in the log.
 */
using Wreckway.Engine.Scenes;

namespace Wreckway.Engine.Tests.Fixtures;

/// <summary>Fails in every frame tick.</summary>
public sealed class Thrower : Behaviour
{
    protected internal override void FrameTick(float dt) => throw new InvalidOperationException("wheel came off");
}
