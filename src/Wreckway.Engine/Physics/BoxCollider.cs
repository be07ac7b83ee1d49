using Jitter2.Collision.Shapes;

namespace Wreckway.Engine.Physics;

/// <summary>A box; <see cref="Size"/> is its full extent along the object's axes.</summary>
public sealed class BoxCollider : Collider
{
    private Vec3 _size = Vec3.One;

    public Vec3 Size
    {
        get => _size;
        set => Set(ref _size, value);
    }

    internal override RigidBodyShape CreateShape(Vec3 scale)
    {
        var s = Vec3.Abs(_size * scale);
        return new BoxShape(ShapeSizes.AtLeast(s.X), ShapeSizes.AtLeast(s.Y), ShapeSizes.AtLeast(s.Z));
    }
}
