namespace Wreckway.Engine.Rendering.Effects;

/// <summary>One billboard of a burst, in world space.</summary>
public struct Particle
{
    public Vec3 Position;
    public Vec3 Velocity;
    public float Age;
    public float Life;

    /// <summary>Start size (world units across) and the share of it left at the end.</summary>
    public float Size;

    public bool Alive => Age < Life;

    /// <summary>0 at birth, 1 at the end of its life.</summary>
    public readonly float Progress => Life <= 0f ? 1f : Math.Clamp(Age / Life, 0f, 1f);
}
