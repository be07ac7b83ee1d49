using Jitter2.Collision.Shapes;

namespace Wreckway.Engine.Physics;

/// <summary>Guards for shape sizes: Jitter needs positive extents.</summary>
internal static class ShapeSizes
{
    public const float Smallest = 1e-3f;

    public static float AtLeast(float size) => size < Smallest ? Smallest : size;

    public static float Largest(Vec3 scale)
    {
        var s = Vec3.Abs(scale);
        return MathF.Max(s.X, MathF.Max(s.Y, s.Z));
    }

    /// <summary>A capsule of total height <paramref name="height"/> (caps included); a sphere when it is no longer than wide.</summary>
    public static RigidBodyShape Capsule(float radius, float height)
    {
        radius = AtLeast(radius);
        float cylinder = height - (2f * radius);
        return cylinder < Smallest ? new SphereShape(radius) : new CapsuleShape(radius, cylinder);
    }
}
