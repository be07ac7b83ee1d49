namespace Wreckway.Engine.Rendering;

/// <summary>A half-line from a camera into the scene; <see cref="Direction"/> has unit length.</summary>
public readonly record struct ViewRay(Vec3 Origin, Vec3 Direction)
{
    public Vec3 GetPoint(float distance) => Origin + (Direction * distance);
}
