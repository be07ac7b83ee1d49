using Jitter2.Collision.Shapes;

namespace Wreckway.Engine.Physics;

/// <summary>A sphere; its radius scales with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set => Set(ref _radius, value);
    }

    internal override RigidBodyShape CreateShape(Vec3 scale) =>
        new SphereShape(ShapeSizes.AtLeast(MathF.Abs(_radius) * ShapeSizes.Largest(scale)));
}
