using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Wreckway.Engine.Physics;

/// <summary>
/// Trigger pairs that involve a simulated body: Jitter's narrow phase finds them (this filter drops the contact,
/// so nothing pushes back) and the step's set is compared with the last one to find entries.
/// Jitter stops testing pairs whose bodies sleep, so such pairs are kept as they were.
/// </summary>
internal sealed class TriggerTracker : INarrowPhaseFilter
{
    private readonly BodyRegistry _registry;
    private readonly Lock _lock = new();
    private HashSet<ColliderPair> _now = new(64);
    private HashSet<ColliderPair> _previous = new(64);
    private readonly HashSet<ColliderPair> _untestedBefore = new(16);
    private readonly List<ColliderPair> _scratch = new(16);

    public TriggerTracker(BodyRegistry registry)
    {
        _registry = registry;
    }

    /// <summary>Runs on Jitter's worker threads: reads only, and records under a lock.</summary>
    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (shapeA.RigidBody?.Tag is not BodyGroup ga || shapeB.RigidBody?.Tag is not BodyGroup gb)
        {
            return true;
        }

        if (!ga.HasTriggers && !gb.HasTriggers)
        {
            return true;
        }

        if (!_registry.TryGetCollider(shapeA, out var a) || !_registry.TryGetCollider(shapeB, out var b))
        {
            return true;
        }

        if (!a.IsTrigger && !b.IsTrigger)
        {
            return true;
        }

        lock (_lock)
        {
            _now.Add(ColliderPair.Of(a, b));
        }

        return false;
    }

    public void BeforeStep()
    {
        _untestedBefore.Clear();
        foreach (var p in _previous)
        {
            if (p.InWorld && Untested(p))
            {
                _untestedBefore.Add(p);
            }
        }
    }

    /// <summary>Reports pairs that are new this step and keeps the set for the next.</summary>
    public void AfterStep(ContactDelivery delivery)
    {
        foreach (var p in _previous)
        {
            if (!p.InWorld || _now.Contains(p))
            {
                continue;
            }

            // Not seen this step only because Jitter did not look (asleep, or woken during the step).
            if (_untestedBefore.Contains(p) || Untested(p))
            {
                _now.Add(p);
            }
        }

        foreach (var p in _now)
        {
            if (p.InWorld && !_previous.Contains(p))
            {
                delivery.AddTrigger(p.A, p.B);
            }
        }

        (_previous, _now) = (_now, _previous);
        _now.Clear();
    }

    /// <summary>Forgets what these colliders were inside, so that back in the world they enter afresh.</summary>
    public void Forget(List<Collider> gone)
    {
        ColliderPair.Forget(_previous, gone, _scratch);
        ColliderPair.Forget(_untestedBefore, gone, _scratch);
    }

    public void Clear()
    {
        _now.Clear();
        _previous.Clear();
        _untestedBefore.Clear();
    }

    /// <summary>Jitter's narrow phase skips a pair when no body of it is awake and moving.</summary>
    private static bool Untested(ColliderPair p) => !p.A.Group!.IsAwakeMover && !p.B.Group!.IsAwakeMover;
}
