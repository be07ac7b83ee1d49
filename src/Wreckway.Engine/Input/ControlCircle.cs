namespace Wreckway.Engine.Input;

/// <summary>A round on-screen control in window pixels (top-left origin).</summary>
public readonly record struct ControlCircle(Vec2 Centre, float Radius)
{
    public bool Contains(Vec2 point, float slack = 1f) => Vec2.DistanceSquared(point, Centre) <= Radius * Radius * slack * slack;
}
