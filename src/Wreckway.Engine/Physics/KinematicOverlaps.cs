using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Wreckway.Engine.Physics;

/// <summary>
/// Jitter makes no contacts between two kinematic bodies or a kinematic and a static one, so pairs among
/// colliders moved by behaviours (and against fixed ones) are found here. Jitter's broad phase still offers
/// such pairs every step; this filter notes them (from worker threads), and after the step the pairs where
/// something moved are tested for overlap (two boxes plainly apart or into each other by <see cref="BoxOverlap"/>,
/// the rest by Jitter's overlap test). Pairs whose colliders did not move keep their state.
/// New touches are reported in the order of their shapes' ids, whichever thread found them.
/// </summary>
internal sealed class KinematicOverlaps : IBroadPhaseFilter
{
    private readonly BodyRegistry _registry;
    private readonly Lock _lock = new();
    /// <summary>
    /// Room made with the world for the pairs of a step: a pack of vehicles on a road brings hundreds of boxes near
    /// each other, and a list that first grows in play allocates in the middle of a fight.
    /// </summary>
    public const int PairRoom = 1024;

    private readonly List<(RigidBodyShape A, RigidBodyShape B)> _candidates = new(PairRoom);
    private readonly HashSet<ColliderPair> _touching = new(PairRoom);
    private readonly HashSet<ColliderPair> _found = new(PairRoom);
    private readonly List<ColliderPair> _ended = new(PairRoom / 4);
    private readonly List<ColliderPair> _scratch = new(PairRoom / 4);
    private readonly List<FreshPair> _fresh = new(PairRoom / 4);

    public KinematicOverlaps(BodyRegistry registry)
    {
        _registry = registry;
    }

    /// <summary>
    /// Runs inside Jitter's step, possibly on worker threads, for pairs that passed the layer rules
    /// (<see cref="LayerPairFilter"/>): keeps them all and notes the ones Jitter will not simulate.
    /// </summary>
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b || a.RigidBody is not { } ba || b.RigidBody is not { } bb)
        {
            return true;
        }

        if (ba.MotionType == MotionType.Dynamic || bb.MotionType == MotionType.Dynamic || ba == bb)
        {
            return true;
        }

        if (Shared)
        {
            lock (_lock)
            {
                _candidates.Add((a, b));
            }
        }
        else
        {
            _candidates.Add((a, b));
        }

        return true;
    }

    /// <summary>Whether the coming step runs on Jitter's workers, so the filter may be called from several threads at once.</summary>
    public bool Shared { get; set; }

    public void Run(ContactDelivery delivery)
    {
        _found.Clear();
        _fresh.Clear();
        for (int i = 0; i < _candidates.Count; i++)
        {
            var (sa, sb) = _candidates[i];
            if (!_registry.TryGetCollider(sa, out var ca) || !_registry.TryGetCollider(sb, out var cb))
            {
                continue;
            }

            var ga = ca.Group;
            var gb = cb.Group;
            if (ga is null || gb is null || (!ga.Moved && !gb.Moved) || ga == gb)
            {
                continue;
            }

            var ba = ga.Jitter;
            var bb = gb.Jitter;
            JQuaternion oa = ba.Orientation;
            JQuaternion ob = bb.Orientation;
            JVector pa = ba.Position;
            JVector pb = bb.Position;
            var verdict = BoxOverlap.Judge(sa, sb, oa, ob, pa, pb);
            if (verdict == BoxOverlap.Verdict.Overlapping
                || (verdict == BoxOverlap.Verdict.Unsure && NarrowPhase.Overlap(sa, sb, oa, ob, pa, pb)))
            {
                var pair = ColliderPair.Of(ca, cb);
                if (_found.Add(pair) && !_touching.Contains(pair))
                {
                    _fresh.Add(new FreshPair(sa.ShapeId, sb.ShapeId, pair));
                }
            }
        }

        _candidates.Clear();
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
            Count(_ended[i], -1);
        }

        // Pairs reach the filter in whatever order the workers take them: only the new touches, a few a step,
        // are put in order for reporting, rather than every pair found.
        if (_fresh.Count > 1)
        {
            _fresh.Sort(ByShapeIds);
        }

        for (int i = 0; i < _fresh.Count; i++)
        {
            var p = _fresh[i].Pair;
            _touching.Add(p);
            Count(p, 1);
            delivery.Add(Describe(p));
        }

        _fresh.Clear();
    }

    /// <summary>A touch found this step that was not going on before, with the ids of the shapes it was offered as.</summary>
    private readonly record struct FreshPair(ulong ShapeA, ulong ShapeB, ColliderPair Pair);

    private static readonly Comparison<FreshPair> ByShapeIds = static (x, y) =>
    {
        int c = x.ShapeA.CompareTo(y.ShapeA);
        return c != 0 ? c : x.ShapeB.CompareTo(y.ShapeB);
    };

    /// <summary>Forgets what these colliders touched, so that back in the world they report touching afresh.</summary>
    public void Forget(List<Collider> gone)
    {
        // Most trees that leave (debris, shots) touch nothing here: the pairs are looked through only for one that does.
        for (int i = 0; i < gone.Count; i++)
        {
            if (gone[i].KinematicTouches > 0)
            {
                ColliderPair.Forget(_touching, gone, _scratch);
                for (int k = 0; k < _scratch.Count; k++)
                {
                    Count(_scratch[k], -1);
                }

                _scratch.Clear();
                return;
            }
        }
    }

    private static void Count(ColliderPair p, int change)
    {
        p.A.KinematicTouches += change;
        p.B.KinematicTouches += change;
    }

    public void Clear()
    {
        foreach (var p in _touching)
        {
            p.A.KinematicTouches = 0;
            p.B.KinematicTouches = 0;
        }

        _candidates.Clear();
        _touching.Clear();
        _found.Clear();
    }
    /// <summary>Contact points and normal of a new pair, from Jitter's penetration test.</summary>
    private static ContactReport Describe(ColliderPair p)
    {
        var report = new ContactReport
        {
            A = p.A,
            B = p.B,
            Trigger = p.IsTrigger,
            RelativeVelocity = (Vec3)p.B.Group!.Jitter.Velocity - (Vec3)p.A.Group!.Jitter.Velocity,
        };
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
