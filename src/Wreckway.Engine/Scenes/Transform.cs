using System.Numerics;

namespace Wreckway.Engine.Scenes;

/// <summary>
/// Local pose of a scene object relative to its parent, and the world pose derived from it.
/// Axes: +X right, +Y up, -Z forward (right-handed).
/// </summary>
public sealed class Transform
{
    private Vec3 _localPosition;
    private Quat _localRotation = Quat.Identity;
    private Vec3 _localScale = Vec3.One;

    internal Transform(SceneObject owner)
    {
        Object = owner;
    }

    public SceneObject Object { get; }

    /// <summary>Counts changes of the local pose or scale, so systems can tell cheaply that nothing moved.</summary>
    internal int Version { get; private set; }

    /// <summary>Changes whenever this object or one above it changes its local pose or scale.</summary>
    internal int ChainVersion
    {
        get
        {
            int v = 0;
            for (var o = Object; o is not null; o = o.Parent)
            {
                v = unchecked(v + o.Transform.Version);
            }

            return v;
        }
    }

    public Vec3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            Version++;
        }
    }

    public Quat LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            Version++;
        }
    }

    public Vec3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            Version++;
        }
    }

    public Vec3 LocalEulerAngles
    {
        get => Scenes.EulerAngles.FromRotation(_localRotation);
        set
        {
            _localRotation = Scenes.EulerAngles.ToRotation(value);
            Version++;
        }
    }

    public Vec3 Position
    {
        get
        {
            var parent = Object.Parent;
            return parent is null ? _localPosition : parent.Transform.TransformPoint(_localPosition);
        }
        set
        {
            var parent = Object.Parent;
            _localPosition = parent is null ? value : parent.Transform.InverseTransformPoint(value);
            Version++;
        }
    }

    public Quat Rotation
    {
        get
        {
            var parent = Object.Parent;
            return parent is null ? _localRotation : Quaternion.Normalize(parent.Transform.Rotation * _localRotation);
        }
        set
        {
            var parent = Object.Parent;
            _localRotation = parent is null
                ? Quaternion.Normalize(value)
                : Quaternion.Normalize(Quaternion.Inverse(parent.Transform.Rotation) * value);
            Version++;
        }
    }

    public Vec3 EulerAngles
    {
        get => Scenes.EulerAngles.FromRotation(Rotation);
        set => Rotation = Scenes.EulerAngles.ToRotation(value);
    }

    /// <summary>Scale of the object in the world, ignoring any skew from rotated parents.</summary>
    public Vec3 LossyScale
    {
        get
        {
            var parent = Object.Parent;
            return parent is null ? _localScale : parent.Transform.LossyScale * _localScale;
        }
    }

    public Pose Pose
    {
        get => new(Position, Rotation);
        set
        {
            Position = value.Position;
            Rotation = value.Rotation;
        }
    }

    /// <summary>The object's own forward axis (-Z) in world space.</summary>
    public Vec3 Forward => Vector3.Transform(-Vec3.UnitZ, Rotation);

    public Vec3 Right => Vector3.Transform(Vec3.UnitX, Rotation);

    public Vec3 Up => Vector3.Transform(Vec3.UnitY, Rotation);

    /// <summary>Local-to-world matrix (System.Numerics row-vector convention).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            var local = Matrix4x4.CreateScale(_localScale)
                * Matrix4x4.CreateFromQuaternion(_localRotation)
                * Matrix4x4.CreateTranslation(_localPosition);
            var parent = Object.Parent;
            return parent is null ? local : local * parent.Transform.LocalToWorld;
        }
    }

    public Vec3 TransformPoint(Vec3 local) =>
        Position + Vector3.Transform(local * LossyScale, Rotation);

    public Vec3 InverseTransformPoint(Vec3 world)
    {
        var scale = LossyScale;
        var local = Vector3.Transform(world - Position, Quaternion.Inverse(Rotation));
        return new Vec3(Divide(local.X, scale.X), Divide(local.Y, scale.Y), Divide(local.Z, scale.Z));
    }

    public Vec3 TransformDirection(Vec3 local) => Vector3.Transform(local, Rotation);

    public Vec3 InverseTransformDirection(Vec3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Moves by <paramref name="delta"/> along the object's own axes or the world's.</summary>
    public void Translate(Vec3 delta, Space space = Space.Self)
    {
        Position += space == Space.Self ? Vector3.Transform(delta, Rotation) : delta;
    }

    /// <summary>Turns by Euler angles in degrees about the object's own axes or the world's.</summary>
    public void Rotate(Vec3 eulerDegrees, Space space = Space.Self)
    {
        var turn = Scenes.EulerAngles.ToRotation(eulerDegrees);
        Rotation = space == Space.Self ? Rotation * turn : turn * Rotation;
    }

    /// <summary>Turns by <paramref name="degrees"/> about <paramref name="axis"/>.</summary>
    public void Rotate(Vec3 axis, float degrees, Space space = Space.Self)
    {
        if (axis.LengthSquared() < 1e-12f)
        {
            return;
        }

        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f);
        Rotation = space == Space.Self ? Rotation * turn : turn * Rotation;
    }

    /// <summary>Turns the object so that its forward axis points at <paramref name="target"/>.</summary>
    public void LookAt(Vec3 target) => LookAt(target, Vec3.UnitY);

    public void LookAt(Vec3 target, Vec3 up)
    {
        var dir = target - Position;
        if (dir.LengthSquared() < 1e-12f)
        {
            return;
        }

        Rotation = LookRotation(dir, up);
    }

    /// <summary>The rotation whose forward axis (-Z) is <paramref name="forward"/>.</summary>
    public static Quat LookRotation(Vec3 forward, Vec3 up)
    {
        var f = Vector3.Normalize(forward);
        if (MathF.Abs(Vector3.Dot(f, Vector3.Normalize(up))) > 0.9999f)
        {
            up = MathF.Abs(f.Y) < 0.9f ? Vec3.UnitY : Vec3.UnitZ;
        }

        // The axes a view matrix looking along f would have, written as the object's rotation straight away
        // (the view's inverse, without inverting: homing missiles turn this way every frame).
        var z = Vector3.Normalize(-f);
        var x = Vector3.Normalize(Vector3.Cross(up, z));
        var y = Vector3.Cross(z, x);
        var world = new Matrix4x4(x.X, x.Y, x.Z, 0f, y.X, y.Y, y.Z, 0f, z.X, z.Y, z.Z, 0f, 0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(world));
    }

    private static float Divide(float value, float by) => MathF.Abs(by) < 1e-12f ? 0f : value / by;
}
