using Jitter2.Dynamics;
using Wreckway.Engine.Scenes;

namespace Wreckway.Engine.Physics;

/// <summary>
/// Holds the contact and trigger reports found during a step and hands them to behaviours once the step is
/// over, skipping any pair whose object has been removed meanwhile (an earlier report may remove it).
/// </summary>
internal sealed class ContactDelivery
{
    private readonly Runtime _runtime;
    private readonly List<ContactReport> _pending = new(64);
    private readonly CollisionEvent _event = new();

    public ContactDelivery(Runtime runtime)
    {
        _runtime = runtime;
    }

    public BodyRegistry Registry { get; set; } = null!;

    public int PendingCount => _pending.Count;

    public void Add(in ContactReport report)
    {
        var r = report;
        r.Order = _pending.Count;
        _pending.Add(r);
    }

    public void AddTrigger(Collider a, Collider b) => _pending.Add(new ContactReport { A = a, B = b, Trigger = true, Order = _pending.Count });

    /// <summary>Jitter raises this on both bodies of a new contact, inside its step: only copy it down.</summary>
    public void OnBeginCollide(BodyGroup group, Arbiter arbiter)
    {
        if (arbiter.Body1 != group.Jitter)
        {
            return;
        }

        ref ContactData cd = ref arbiter.Handle.Data;
        if (!Registry.TryGetCollider(cd.Key.Key1, out var a) || !Registry.TryGetCollider(cd.Key.Key2, out var b))
        {
            return;
        }

        var body1 = arbiter.Body1;
        var body2 = arbiter.Body2;
        bool swapped = a.Group?.Jitter != body1;
        // Jitter reports a new contact before solving it, so the velocities are still those of the approach.
        var report = new ContactReport
        {
            A = swapped ? b : a,
            B = swapped ? a : b,
            RelativeVelocity = (Vec3)body2.Velocity - (Vec3)body1.Velocity,
        };
        Vec3 p1 = body1.Position;
        Vec3 p2 = body2.Position;
        uint mask = cd.UsageMask;
        if ((mask & 1u) != 0)
        {
            AddPoint(ref report, cd.Contact0, p1, p2);
        }

        if ((mask & 2u) != 0)
        {
            AddPoint(ref report, cd.Contact1, p1, p2);
        }

        if ((mask & 4u) != 0)
        {
            AddPoint(ref report, cd.Contact2, p1, p2);
        }

        if ((mask & 8u) != 0)
        {
            AddPoint(ref report, cd.Contact3, p1, p2);
        }

        Add(report);
    }

    /// <summary>
    /// Calls the behaviours of both sides of every report. Jitter and the filters find pairs in an order of their
    /// own (hash sets keyed by ids that differ from session to session, worker threads), so reports go out sorted
    /// by when their colliders joined the world, the side that joined first first: a replay hears them alike.
    /// </summary>
    public void Deliver()
    {
        if (_pending.Count > 1)
        {
            _pending.Sort(ByJoinOrder);
        }

        for (int i = 0; i < _pending.Count; i++)
        {
            var r = _pending[i];
            if (!Alive(r.A) || !Alive(r.B))
            {
                continue;
            }

            bool aFirst = r.A.JoinSerial <= r.B.JoinSerial;
            DeliverSide(aFirst ? r.A : r.B, aFirst ? r.B : r.A, r, selfIsA: aFirst);
            if (!Alive(r.A) || !Alive(r.B))
            {
                continue;
            }

            DeliverSide(aFirst ? r.B : r.A, aFirst ? r.A : r.B, r, selfIsA: !aFirst);
        }

        _pending.Clear();
    }

    public void Clear() => _pending.Clear();

    private static readonly Comparison<ContactReport> ByJoinOrder = static (x, y) =>
    {
        int c = Low(x).CompareTo(Low(y));
        if (c == 0)
        {
            c = High(x).CompareTo(High(y));
        }

        if (c == 0)
        {
            c = x.Trigger.CompareTo(y.Trigger);
        }

        return c != 0 ? c : x.Order.CompareTo(y.Order);
    };

    private static long Low(in ContactReport r) => Math.Min(r.A.JoinSerial, r.B.JoinSerial);

    private static long High(in ContactReport r) => Math.Max(r.A.JoinSerial, r.B.JoinSerial);

    /// <summary>The midpoint of the two bodies' contact points; the first contact gives the normal.</summary>
    private static void AddPoint(ref ContactReport report, in ContactData.Contact c, Vec3 p1, Vec3 p2)
    {
        Vec3 r1 = c.RelativePosition1;
        Vec3 r2 = c.RelativePosition2;
        report.AddPoint(((p1 + r1) + (p2 + r2)) * 0.5f);
        if (report.PointCount == 1)
        {
            report.Normal = c.Normal;
        }
    }

    private static bool Alive(Collider c) =>
        c.IsAttached && c.Object.IsAlive && (c.Group is null || c.Group.Owner.IsAlive);

    private void DeliverSide(Collider self, Collider other, in ContactReport r, bool selfIsA)
    {
        var own = self.Object;
        if (!CallAll(own, self, other, r, selfIsA))
        {
            return;
        }

        var bodyObject = self.Group?.Owner;
        if (bodyObject is not null && bodyObject != own)
        {
            CallAll(bodyObject, self, other, r, selfIsA);
        }
    }

    /// <summary>Calls every live behaviour of <paramref name="obj"/>; false once either side has been removed.</summary>
    private bool CallAll(SceneObject obj, Collider self, Collider other, in ContactReport r, bool selfIsA)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b.Removed || !b.Created || !b.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                if (r.Trigger)
                {
                    b.OnTriggerEnter(other);
                }
                else
                {
                    _event.Set(self, other, r, selfIsA);
                    b.OnContact(_event);
                }
            }
            catch (Exception e)
            {
                _runtime.Log.Error(obj, r.Trigger ? "OnTriggerEnter" : "OnContact", e);
            }

            if (!Alive(self) || !Alive(other))
            {
                return false;
            }
        }

        return true;
    }
}
