using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Wreckway.Engine.Physics;

/// <summary>
/// An upright capsule moved by <see cref="Move"/>: it stops at obstacles and slides along them, and tells
/// whether it stands on ground. Gravity is the caller's business: add the fall to the displacement of every
/// move (for example <c>velocity.Y -= 9.81f * dt</c>, reset while <see cref="IsGrounded"/>). The capsule is also an
/// ordinary collider in the world, moved kinematically, so it pushes bodies, enters triggers and is hit by rays.
/// Scale does not change its size.
/// </summary>
public sealed class CharacterMover : Collider
{
    private const int MaxSlides = 4;

    private readonly DynamicTree.SweepCastFilterPre _blocks;
    private readonly List<IDynamicTreeProxy> _hits = new(16);
    private float _radius = 0.5f;
    private float _height = 2f;

    public CharacterMover()
    {
        _blocks = Blocks;
    }

    public float Radius
    {
        get => _radius;
        set => Set(ref _radius, MathF.Max(value, ShapeSizes.Smallest));
    }

    /// <summary>Whole height, caps included.</summary>
    public float Height
    {
        get => _height;
        set => Set(ref _height, MathF.Max(value, ShapeSizes.Smallest));
    }

    /// <summary>Gap kept between the capsule and what it touches, so the next move starts clear.</summary>
    public float SkinWidth { get; set; } = 0.01f;

    /// <summary>Steepest slope, in degrees, that still counts as ground.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>Layers of colliders that block the capsule.</summary>
    public int BlockingLayers { get; set; } = ~0;

    /// <summary>The last move ended standing on a surface no steeper than <see cref="SlopeLimit"/>.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>The surface normal of the ground under the last move (up when none).</summary>
    public Vec3 GroundNormal { get; private set; } = Vec3.UnitY;

    /// <summary>The last move was stopped by something on the side or above.</summary>
    public bool HitSides { get; private set; }

    private float HalfSegment => MathF.Max(0f, (_height * 0.5f) - _radius);

    /// <summary>Moves by <paramref name="displacement"/> (world, metres), sliding along what is in the way; returns the distance actually moved.</summary>
    public Vec3 Move(Vec3 displacement)
    {
        var physics = Runtime.Physics;
        physics.Registry.ApplyChanges();
        var tree = physics.Jitter.DynamicTree;
        var start = Transform.Position + Center;
        JVector pos = start;
        IsGrounded = false;
        HitSides = false;
        GroundNormal = Vec3.UnitY;
        float groundY = MathF.Cos(SlopeLimit * MathF.PI / 180f);
        float r = _radius;
        float hl = HalfSegment;

        pos = Depenetrate(tree, pos, r, hl);
        JVector delta = displacement;
        for (int i = 0; i < MaxSlides && delta.LengthSquared() > 1e-12f; i++)
        {
            float length = delta.Length();
            bool hit = tree.SweepCastCapsule(r, hl, JQuaternion.Identity, pos, delta, 1f, _blocks, null,
                out _, out _, out _, out JVector n, out float lambda);
            if (!hit)
            {
                pos += delta;
                break;
            }

            if (n.LengthSquared() < 1e-12f)
            {
                // Started touching: nothing to slide along; stay put rather than sink in.
                break;
            }

            float t = MathF.Max(0f, lambda - (SkinWidth / length));
            pos += delta * t;
            Vec3 surface = -(Vec3)JVector.Normalize(n);
            if (surface.Y >= groundY)
            {
                IsGrounded = true;
                GroundNormal = surface;
            }
            else
            {
                HitSides = true;
            }

            JVector rest = delta * (1f - t);
            JVector sn = surface;
            delta = rest - (sn * JVector.Dot(rest, sn));
        }

        Vec3 end = pos;
        Transform.Position = end - Center;
        return end - start;
    }

    internal override RigidBodyShape CreateShape(Vec3 scale) => ShapeSizes.Capsule(_radius, _height);

    /// <summary>Pushes the capsule out of anything it overlaps (something moved into it since the last move).</summary>
    private JVector Depenetrate(DynamicTree tree, JVector pos, float r, float hl)
    {
        var capsule = SupportPrimitives.CreateCapsule(r, hl);
        var ori = JQuaternion.Identity;
        for (int pass = 0; pass < 2; pass++)
        {
            var box = new JBoundingBox(pos - new JVector(r, r + hl, r), pos + new JVector(r, r + hl, r));
            _hits.Clear();
            tree.Query(_hits, box);
            bool moved = false;
            for (int i = 0; i < _hits.Count; i++)
            {
                if (!Blocks(_hits[i]) || _hits[i] is not RigidBodyShape shape || shape.RigidBody is not { } body)
                {
                    continue;
                }

                JQuaternion bodyOri = body.Orientation;
                JVector bodyPos = body.Position;
                if (NarrowPhase.MprEpa(capsule, shape, ori, bodyOri, pos, bodyPos, out _, out _, out JVector n, out float pen) && pen > 0f)
                {
                    pos -= n * (pen + (SkinWidth * 0.5f));
                    moved = true;
                }
            }

            if (!moved)
            {
                break;
            }
        }

        _hits.Clear();
        return pos;
    }

    private bool Blocks(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape || !Runtime.Physics.Registry.TryGetCollider(shape, out var c))
        {
            return false;
        }

        return c != this && !c.IsTrigger && c.IsActiveAndEnabled && (Group is null || c.Group != Group) && (BlockingLayers & (1 << c.Layer)) != 0;
    }
}
