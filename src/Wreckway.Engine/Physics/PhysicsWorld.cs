namespace Wreckway.Engine.Physics;

/// <summary>The runtime's physics world. Stepped by the runtime at the fixed step.</summary>
public sealed class PhysicsWorld : IDisposable
{
    internal PhysicsWorld(Runtime runtime)
    {
        Runtime = runtime;
    }

    public Runtime Runtime { get; }

    public int BodyCount => 0;

    /// <summary>Moves the world by one fixed step and delivers contact and trigger reports.</summary>
    internal void Step(float dt)
    {
    }

    /// <summary>Drops everything (scene switch or shutdown).</summary>
    internal void Clear()
    {
    }

    public void Dispose()
    {
    }
}
