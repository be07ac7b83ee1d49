using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Wreckway.Engine.Physics;

/// <summary>
/// A capsule: <see cref="Height"/> is the whole length, caps included, along <see cref="Axis"/> (local Y by default).
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleAxis _axis = CapsuleAxis.Y;

    public float Radius
    {
        get => _radius;
        set => Set(ref _radius, value);
    }

    public float Height
    {
        get => _height;
        set => Set(ref _height, value);
    }

    public CapsuleAxis Axis
    {
        get => _axis;
        set => Set(ref _axis, value);
    }

    internal override Quat ShapeRotation => _axis switch
    {
        // Jitter's capsule runs along its Y; turn Y onto X or Z.
        CapsuleAxis.X => Quaternion.CreateFromAxisAngle(Vec3.UnitZ, -MathF.PI / 2f),
        CapsuleAxis.Z => Quaternion.CreateFromAxisAngle(Vec3.UnitX, MathF.PI / 2f),
        _ => Quat.Identity,
    };

    internal override RigidBodyShape CreateShape(Vec3 scale)
    {
        var s = Vec3.Abs(scale);
        (float along, float across) = _axis switch
        {
            CapsuleAxis.X => (s.X, MathF.Max(s.Y, s.Z)),
            CapsuleAxis.Z => (s.Z, MathF.Max(s.X, s.Y)),
            _ => (s.Y, MathF.Max(s.X, s.Z)),
        };
        return ShapeSizes.Capsule(MathF.Abs(_radius) * across, MathF.Abs(_height) * along);
    }
}
