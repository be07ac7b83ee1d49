using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Wreckway.Engine.Physics;

/// <summary>
/// Jitter makes no contacts between two kinematic bodies or a kinematic and a static one, so pairs among
/// colliders moved by behaviours (and against fixed ones) are found here: after each step, every collider that
/// moved is tested against what its box touches in Jitter's tree. Pairs of colliders that did not move keep
/// their state, so the cost follows what moved.
/// </summary>
internal sealed class KinematicOverlaps
{
    private readonly World _world;
    private readonly BodyRegistry _registry;
    private readonly HashSet<ColliderPair> _touching = new(64);
    private readonly HashSet<ColliderPair> _found = new(64);
    private readonly List<ColliderPair> _ended = new(16);
    private readonly List<IDynamicTreeProxy> _hits = new(32);

    public KinematicOverlaps(World world, BodyRegistry registry)
    {
        _world = world;
        _registry = registry;
    }

    public void Run(ContactDelivery delivery)
    {
        _found.Clear();
        var groups = _registry.Groups;
        bool anyMoved = false;

        // Boxes in the tree may lag a moving body by its last step, so look a little wider.
        float margin = _registry.LargestMove + 0.01f;
        for (int i = 0; i < groups.Count; i++)
        {
            var g = groups[i];
            if (!g.Moved)
            {
                continue;
            }

            anyMoved = true;
            var body = g.Jitter;
            JQuaternion ori = body.Orientation;
            JVector pos = body.Position;
            var colliders = g.Colliders;
            for (int k = 0; k < colliders.Count; k++)
            {
                var c = colliders[k];
                if (c.Shape is not { } shape)
                {
                    continue;
                }

                shape.CalculateBoundingBox(ori, pos, out JBoundingBox box);
                box.Min -= new JVector(margin, margin, margin);
                box.Max += new JVector(margin, margin, margin);
                _hits.Clear();
                _world.DynamicTree.Query(_hits, box);
                for (int h = 0; h < _hits.Count; h++)
                {
                    if (_hits[h] is not RigidBodyShape other || other.RigidBody is not { } otherBody || otherBody == body)
                    {
                        continue;
                    }

                    if (otherBody.MotionType == MotionType.Dynamic || !_registry.TryGetCollider(other, out var oc))
                    {
                        continue;
                    }

                    var pair = ColliderPair.Of(c, oc);
                    if (_found.Contains(pair))
                    {
                        continue;
                    }

                    JQuaternion otherOri = otherBody.Orientation;
                    JVector otherPos = otherBody.Position;
                    if (NarrowPhase.Overlap(shape, other, ori, otherOri, pos, otherPos))
                    {
                        _found.Add(pair);
                    }
                }
            }
        }

        _ended.Clear();
        foreach (var p in _touching)
        {
            if (!p.InWorld || ((p.A.Group!.Moved || p.B.Group!.Moved) && !_found.Contains(p)))
            {
                _ended.Add(p);
            }
        }

        for (int i = 0; i < _ended.Count; i++)
        {
            _touching.Remove(_ended[i]);
        }

        if (!anyMoved)
        {
            return;
        }

        foreach (var p in _found)
        {
            if (_touching.Add(p))
            {
                delivery.Add(Describe(p));
            }
        }
    }

    public void Clear()
    {
        _touching.Clear();
        _found.Clear();
    }

    /// <summary>Contact points and normal of a new pair, from Jitter's penetration test.</summary>
    private static ContactReport Describe(ColliderPair p)
    {
        var report = new ContactReport { A = p.A, B = p.B, Trigger = p.IsTrigger };
        if (report.Trigger || p.A.Shape is not { } sa || p.B.Shape is not { } sb)
        {
            return report;
        }

        var ba = p.A.Group!.Jitter;
        var bb = p.B.Group!.Jitter;
        JQuaternion oa = ba.Orientation;
        JQuaternion ob = bb.Orientation;
        JVector pa = ba.Position;
        JVector pb = bb.Position;
        if (NarrowPhase.MprEpa(sa, sb, oa, ob, pa, pb, out JVector pointA, out JVector pointB, out JVector normal, out _))
        {
            Vec3 a = pointA;
            Vec3 b = pointB;
            report.AddPoint((a + b) * 0.5f);
            report.Normal = normal;
            return report;
        }

        // Surfaces just touching: take the closest points with B drawn back a hair along the line of centres.
        Vec3 away = (Vec3)sb.WorldBoundingBox.Center - (Vec3)sa.WorldBoundingBox.Center;
        away = away.LengthSquared() > 1e-12f ? Vec3.Normalize(away) * 1e-3f : new Vec3(0, 1e-3f, 0);
        JVector shifted = pb + (JVector)away;
        if (NarrowPhase.Distance(sa, sb, oa, ob, pa, shifted, out pointA, out pointB, out normal, out _))
        {
            Vec3 a = pointA;
            Vec3 b = pointB;
            report.AddPoint((a + b - away) * 0.5f);
            report.Normal = normal;
        }

        return report;
    }
}
