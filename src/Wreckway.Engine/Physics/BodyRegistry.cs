using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Wreckway.Engine.Scenes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Wreckway.Engine.Physics;

/// <summary>
/// Keeps the Jitter bodies in line with the scene: which colliders belong to which body, shapes rebuilt after a
/// change, and poses carried between objects and bodies around each step.
/// </summary>
internal sealed class BodyRegistry
{
    /// <summary>A follower that jumps farther than this in one step is placed, not swept (a respawn, not a move).</summary>
    private const float TeleportDistance = 4f;
    private const float PoseTolerance = 1e-5f;

    private readonly World _world;
    private readonly ContactDelivery _delivery;
    private readonly Dictionary<ulong, Collider> _byShape = new(256);
    private readonly Dictionary<SceneObject, BodyGroup> _fixed = new(256);
    private readonly List<BodyGroup> _groups = new(256);
    private readonly List<Collider> _dirtyColliders = new(64);
    private readonly List<RigidBody> _dirtyBodies = new(16);
    private readonly List<BodyGroup> _rebuild = new(64);
    private readonly List<Collider> _scratch = new(16);

    public BodyRegistry(World world, ContactDelivery delivery)
    {
        _world = world;
        _delivery = delivery;
    }

    public List<BodyGroup> Groups => _groups;

    public bool TryGetCollider(RigidBodyShape shape, out Collider collider) => _byShape.TryGetValue(shape.ShapeId, out collider!);

    public bool TryGetCollider(ulong shapeId, out Collider collider) => _byShape.TryGetValue(shapeId, out collider!);

    public void ColliderChanged(Collider c)
    {
        if (!c.QueuedForRefresh)
        {
            c.QueuedForRefresh = true;
            _dirtyColliders.Add(c);
        }
    }

    public void BodyChanged(RigidBody b)
    {
        if (!b.QueuedForRefresh)
        {
            b.QueuedForRefresh = true;
            _dirtyBodies.Add(b);
        }
    }

    /// <summary>Brings bodies and shapes up to date with the scene: removals, new colliders, hierarchy changes.</summary>
    public void ApplyChanges(bool findRemoved = true)
    {
        if (findRemoved)
        {
            FindRemoved();
        }

        for (int i = 0; i < _dirtyBodies.Count; i++)
        {
            RefreshBody(_dirtyBodies[i]);
        }

        _dirtyBodies.Clear();
        for (int i = 0; i < _dirtyColliders.Count; i++)
        {
            RefreshCollider(_dirtyColliders[i]);
        }

        _dirtyColliders.Clear();
        for (int i = 0; i < _rebuild.Count; i++)
        {
            var g = _rebuild[i];
            g.InRebuildList = false;
            if (g.ShapesDirty && g.Jitter.IsValid)
            {
                RebuildShapes(g);
            }
        }

        _rebuild.Clear();
    }

    /// <summary>Before a step: followers get the velocity that carries them to their object's pose; moved bodies are placed.</summary>
    public void BeforeStep(float dt)
    {
        for (int i = 0; i < _groups.Count; i++)
        {
            var g = _groups[i];
            g.Moved = false;
            if (g.FollowsObject && g.Body is { } kinematic)
            {
                // Forces do not move a kinematic body; do not let them pile up for when it turns dynamic.
                kinematic.PendingForce = Vec3.Zero;
                kinematic.PendingTorque = Vec3.Zero;
            }

            var t = g.Owner.Transform;
            int version = t.ChainVersion;
            bool untouched = version == g.SeenVersion;
            g.SeenVersion = version;
            if (untouched && !g.HasVelocity)
            {
                // Nothing on the way to the root changed: the object is where it was (the common case for scenery).
                if (!g.FollowsObject)
                {
                    ApplyForces(g, dt);
                }

                continue;
            }

            var pos = untouched ? g.LastPosition : t.Position;
            var rot = untouched ? g.LastRotation : t.Rotation;
            bool same = untouched || SamePose(pos, rot, g.LastPosition, g.LastRotation);
            if (g.FollowsObject)
            {
                if (same && g.HasVelocity && !CloseTo(g.Jitter.Position, g.Jitter.Orientation, pos, rot))
                {
                    // The object stopped but the body fell behind (it was waking up): let it catch up.
                    same = false;
                }

                if (same)
                {
                    if (g.HasVelocity)
                    {
                        g.Jitter.Velocity = JVector.Zero;
                        g.Jitter.AngularVelocity = JVector.Zero;
                        g.HasVelocity = false;
                    }

                    continue;
                }

                FollowObject(g, pos, rot, dt);
            }
            else
            {
                if (!same)
                {
                    // Game code placed the object: the body goes there.
                    g.Jitter.Position = pos;
                    g.Jitter.Orientation = rot;
                    g.Jitter.SetActivationState(true);
                    g.LastPosition = pos;
                    g.LastRotation = rot;
                }

                ApplyForces(g, dt);
            }
        }
    }

    /// <summary>
    /// After a step: simulated bodies write their poses to their objects. Bodies inside other bodies' objects
    /// (a structure whose parts all got bodies) are written parents first, and even while asleep, so that
    /// a moving parent does not drag them from where physics put them.
    /// </summary>
    public void AfterStep()
    {
        int deepest = 0;
        for (int i = 0; i < _groups.Count; i++)
        {
            var g = _groups[i];
            if (g.FollowsObject)
            {
                continue;
            }

            if (g.Owner.Parent is not null)
            {
                deepest = Math.Max(deepest, Depth(g.Owner));
                continue;
            }

            if (g.Jitter.IsActive)
            {
                WritePose(g);
            }
        }

        for (int depth = 1; depth <= deepest; depth++)
        {
            for (int i = 0; i < _groups.Count; i++)
            {
                var g = _groups[i];
                if (!g.FollowsObject && g.Owner.Parent is not null && Depth(g.Owner) == depth)
                {
                    WritePose(g);
                }
            }
        }
    }

    /// <summary>Removes every body (scene teardown).</summary>
    public void Clear()
    {
        for (int i = _groups.Count - 1; i >= 0; i--)
        {
            DestroyGroup(_groups[i]);
        }

        _groups.Clear();
        _fixed.Clear();
        _byShape.Clear();

        // Whatever is still in the scene joins again when it next changes.
        for (int i = 0; i < _dirtyBodies.Count; i++)
        {
            _dirtyBodies[i].QueuedForRefresh = false;
        }

        for (int i = 0; i < _dirtyColliders.Count; i++)
        {
            _dirtyColliders[i].QueuedForRefresh = false;
        }

        _dirtyBodies.Clear();
        _dirtyColliders.Clear();
        _rebuild.Clear();
    }

    private static int Depth(SceneObject o)
    {
        int depth = 0;
        for (var p = o.Parent; p is not null; p = p.Parent)
        {
            depth++;
        }

        return depth;
    }

    private static void WritePose(BodyGroup g)
    {
        var t = g.Owner.Transform;
        t.Position = g.Jitter.Position;
        t.Rotation = g.Jitter.Orientation;

        // Read back: under a parent the local round trip is not exact, and the next step compares with this.
        g.LastPosition = t.Position;
        g.LastRotation = t.Rotation;
        g.SeenVersion = t.ChainVersion;
    }

    private static bool SamePose(Vec3 p, Quat r, Vec3 lastP, Quat lastR) =>
        Vector3.DistanceSquared(p, lastP) <= PoseTolerance * PoseTolerance
        && MathF.Abs(Quaternion.Dot(r, lastR)) >= 1f - 1e-7f;

    /// <summary>Near enough that a body that stopped need not chase its object any further.</summary>
    private static bool CloseTo(Vec3 p, Quat r, Vec3 target, Quat targetR) =>
        Vector3.DistanceSquared(p, target) <= 1e-6f
        && MathF.Abs(Quaternion.Dot(r, targetR)) >= 1f - 1e-6f;

    private static void FollowObject(BodyGroup g, Vec3 pos, Quat rot, float dt)
    {
        var body = g.Jitter;
        if (!g.IsKinematic)
        {
            body.MotionType = MotionType.Kinematic;
            g.IsKinematic = true;
        }

        if (!body.IsActive)
        {
            // A resting body wakes only in the coming step: start it from where its object last was, so that
            // whether or not Jitter moves it this step it stays at most one step behind.
            body.SetActivationState(true);
            body.Position = g.LastPosition;
            body.Orientation = g.LastRotation;
        }

        Vec3 current = body.Position;
        Vec3 delta = pos - current;
        if (delta.LengthSquared() > TeleportDistance * TeleportDistance)
        {
            body.Position = pos;
            body.Orientation = rot;
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            g.HasVelocity = false;
        }
        else
        {
            // Velocity rather than placing, so that contacts with dynamic bodies are kept and they get pushed.
            body.Velocity = delta / dt;
            body.AngularVelocity = PoseMath.AngularVelocityBetween(body.Orientation, rot, dt);
            g.HasVelocity = true;
        }

        g.Moved = true;
        g.LastPosition = pos;
        g.LastRotation = rot;
    }

    private static void ApplyForces(BodyGroup g, float dt)
    {
        var rb = g.Body!;
        var force = rb.PendingForce;
        var torque = rb.PendingTorque;
        if (force == Vec3.Zero && torque == Vec3.Zero)
        {
            return;
        }

        rb.PendingForce = Vec3.Zero;
        rb.PendingTorque = Vec3.Zero;
        var body = g.Jitter;
        body.SetActivationState(true);

        // Applied as this step's change of velocity: Jitter's own force accumulator acts a step late.
        Vec3 dv = force * (dt / rb.Mass);
        if (rb.FreezePositionY)
        {
            dv.Y = 0f;
        }

        body.Velocity += dv;
        if (!rb.FreezeRotation && torque != Vec3.Zero)
        {
            JVector impulse = torque * dt;
            body.AngularVelocity += JVector.Transform(impulse, body.Data.InverseInertiaWorld);
        }
    }

    private void FindRemoved()
    {
        for (int i = 0; i < _groups.Count; i++)
        {
            var g = _groups[i];
            if (g.Body is { } rb && !rb.IsActiveAndEnabled)
            {
                BodyChanged(rb);
            }

            var list = g.Colliders;
            for (int k = 0; k < list.Count; k++)
            {
                if (!list[k].Participates)
                {
                    ColliderChanged(list[k]);
                }
            }
        }
    }

    private void RefreshBody(RigidBody rb)
    {
        rb.QueuedForRefresh = false;
        bool wanted = rb.IsAttached && rb.IsActiveAndEnabled;
        var g = rb.Group;
        if (wanted && g is null)
        {
            g = CreateGroup(rb.Object, rb);
            rb.Group = g;
        }
        else if (!wanted && g is not null)
        {
            DestroyGroup(g);
            _groups.Remove(g);
            rb.Group = null;
            g = null;
        }

        if (g is not null)
        {
            ApplySettings(g, rb);
        }

        // Colliders below may now belong to this body, to one further up, or to none.
        if (rb.IsAttached)
        {
            _scratch.Clear();
            rb.Object.GetComponentsInChildren(_scratch, includeInactive: true);
            for (int i = 0; i < _scratch.Count; i++)
            {
                ColliderChanged(_scratch[i]);
            }

            _scratch.Clear();
        }
    }

    private void RefreshCollider(Collider c)
    {
        c.QueuedForRefresh = false;
        var wanted = c.IsAttached && c.Participates ? GroupFor(c) : null;
        var current = c.Group;
        if (current != wanted)
        {
            if (current is not null)
            {
                Leave(c, current);
            }

            if (wanted is not null)
            {
                wanted.Colliders.Add(c);
                c.Group = wanted;
            }
        }

        if (wanted is not null)
        {
            MarkForRebuild(wanted);
        }
    }

    private BodyGroup GroupFor(Collider c)
    {
        for (var o = c.Object; o is not null; o = o.Parent)
        {
            var rb = o.GetComponent<RigidBody>();
            if (rb is not null && rb.IsActiveAndEnabled)
            {
                if (rb.Group is null)
                {
                    RefreshBody(rb);
                }

                return rb.Group!;
            }
        }

        if (!_fixed.TryGetValue(c.Object, out var g))
        {
            g = CreateGroup(c.Object, null);
            _fixed.Add(c.Object, g);
        }

        return g;
    }

    private void Leave(Collider c, BodyGroup g)
    {
        g.Colliders.Remove(c);
        c.Group = null;
        c.Shape = null;
        if (g.Body is null && g.Colliders.Count == 0)
        {
            _fixed.Remove(g.Owner);
            DestroyGroup(g);
            _groups.Remove(g);
            return;
        }

        MarkForRebuild(g);
    }

    private void MarkForRebuild(BodyGroup g)
    {
        g.ShapesDirty = true;
        if (!g.InRebuildList)
        {
            g.InRebuildList = true;
            _rebuild.Add(g);
        }
    }

    private BodyGroup CreateGroup(SceneObject owner, RigidBody? rb)
    {
        var body = _world.CreateRigidBody();
        var group = new BodyGroup(owner, rb, body);
        body.Tag = group;
        var t = owner.Transform;
        body.Position = t.Position;
        body.Orientation = t.Rotation;
        group.LastPosition = t.Position;
        group.LastRotation = t.Rotation;
        if (rb is null)
        {
            body.MotionType = MotionType.Static;
        }
        else
        {
            body.Velocity = rb.Velocity;
            body.AngularVelocity = rb.AngularVelocity;
        }

        group.BeginHandler = a => _delivery.OnBeginCollide(group, a);
        body.BeginCollide += group.BeginHandler;
        _groups.Add(group);
        MarkForRebuild(group);
        return group;
    }

    private void DestroyGroup(BodyGroup g)
    {
        for (int i = 0; i < g.Colliders.Count; i++)
        {
            var c = g.Colliders[i];
            c.Group = null;
            c.Shape = null;
            ColliderChanged(c);
        }

        g.Colliders.Clear();
        if (g.Body is { } rb && rb.Group == g)
        {
            rb.Group = null;
        }

        if (g.Body is null)
        {
            _fixed.Remove(g.Owner);
        }

        var body = g.Jitter;
        if (body.IsValid)
        {
            ForgetShapes(body);
            if (g.BeginHandler is not null)
            {
                body.BeginCollide -= g.BeginHandler;
            }

            _world.Remove(body);
        }
    }

    private void ApplySettings(BodyGroup g, RigidBody rb)
    {
        var body = g.Jitter;
        if (rb.IsKinematic)
        {
            if (body.MotionType != MotionType.Kinematic)
            {
                body.MotionType = MotionType.Kinematic;
            }

            g.IsKinematic = true;
            g.LastPosition = body.Position;
            g.LastRotation = body.Orientation;
        }
        else
        {
            if (body.MotionType != MotionType.Dynamic)
            {
                body.MotionType = MotionType.Dynamic;
            }

            g.IsKinematic = false;
        }

        body.AffectedByGravity = rb.UseGravity;
        body.Damping = (DampingPerStep(rb.Drag), DampingPerStep(rb.AngularDrag));
        var allowed = MotionAxes.All;
        if (rb.FreezeRotation)
        {
            allowed &= ~MotionAxes.Angular;
        }

        if (rb.FreezePositionY)
        {
            allowed &= ~MotionAxes.LinearY;
        }

        body.AllowedMotion = allowed;
        MarkForRebuild(g);
    }

    /// <summary>Jitter damps by a factor per step; drag k per second over one step is 1 - e^(-k·dt).</summary>
    private float DampingPerStep(float dragPerSecond) =>
        Math.Clamp(1f - MathF.Exp(-dragPerSecond * StepSeconds), 0f, 1f);

    /// <summary>The fixed step the damping is worked out for.</summary>
    public float StepSeconds { get; set; } = 0.02f;

    private void RebuildShapes(BodyGroup g)
    {
        var body = g.Jitter;
        g.SeenVersion = -1; // the hierarchy may have changed under it
        ForgetShapes(body);
        body.ClearShapes(MassInertiaUpdateMode.Preserve);
        g.HasTriggers = false;
        var ownerT = g.Owner.Transform;
        var ownerPos = ownerT.Position;
        var ownerRotInv = Quaternion.Inverse(ownerT.Rotation);
        for (int i = 0; i < g.Colliders.Count; i++)
        {
            var c = g.Colliders[i];
            var t = c.Object.Transform;
            var scale = t.LossyScale;
            var plain = c.CreateShape(scale);
            Vec3 localPos;
            Quat localRot;
            if (c.Object == g.Owner)
            {
                localPos = c.Center * scale;
                localRot = c.ShapeRotation;
            }
            else
            {
                var rot = t.Rotation;
                var centre = t.Position + Vector3.Transform(c.Center * scale, rot);
                localPos = Vector3.Transform(centre - ownerPos, ownerRotInv);
                localRot = Quaternion.Normalize(ownerRotInv * rot * c.ShapeRotation);
            }

            RigidBodyShape shape = localPos.LengthSquared() < 1e-12f && MathF.Abs(localRot.W) > 1f - 1e-7f
                ? plain
                : new TransformedShape(plain, localPos, JMatrix.CreateFromQuaternion(localRot));
            c.Shape = shape;
            _byShape[shape.ShapeId] = c;
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            g.HasTriggers |= c.IsTrigger;
        }

        if (g.Body is { } rb)
        {
            if (g.Colliders.Count > 0)
            {
                body.SetMassInertia(rb.Mass);
            }
            else
            {
                // A body without shapes still moves: give it the inertia of a unit ball of its mass.
                var inertia = JSymmetricMatrix.CreateScale(0.4f * rb.Mass, 0.4f * rb.Mass, 0.4f * rb.Mass);
                body.SetMassInertia(inertia, rb.Mass);
            }
        }

        g.ShapesDirty = false;
    }

    private void ForgetShapes(JBody body)
    {
        var shapes = body.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            _byShape.Remove(shapes[i].ShapeId);
        }
    }
}
