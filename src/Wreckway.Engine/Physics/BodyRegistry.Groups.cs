using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Wreckway.Engine.Scenes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Wreckway.Engine.Physics;

/// <summary>Which colliders make up which body: groups created, rebuilt and destroyed as the scene changes.</summary>
internal sealed partial class BodyRegistry
{
    /// <summary>
    /// Takes the bodies of a removed tree that is kept for reuse out of the world at once, as freeing it would,
    /// so that when it is handed out again it joins as a new body: at rest, where it is placed, with no contacts.
    /// </summary>
    public void ReleaseBodies(SceneObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is RigidBody rb)
            {
                if (rb.Group is { } g)
                {
                    DestroyGroup(g);
                    Unlist(g);
                    rb.Group = null;
                }

                rb.ResetMotion();
            }
        }

        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            ReleaseBodies(children[i]);
        }
    }

    /// <summary>Takes the colliders of a removed, kept tree out of the world at once (after its bodies), listing them.</summary>
    public void ReleaseColliders(SceneObject obj, List<Collider> released)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider c)
            {
                if (c.Group is { } g)
                {
                    Leave(c, g);
                }

                released.Add(c);
            }
        }

        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            ReleaseColliders(children[i], released);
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
            Unlist(g);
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
                c.JoinSerial = ++_joins;
            }
        }

        if (wanted is not null)
        {
            MarkForRebuild(wanted);
        }
        else if (c.IsAttached && c.BuiltShape is null && MayJoinLater(c.Object))
        {
            MakeShapeAhead(c);
        }
    }

    /// <summary>Alive but out of the world (hidden, or its collider off), or a clone kept for reuse, or one about to be.</summary>
    private static bool MayJoinLater(SceneObject obj) => obj.IsAlive || obj.WaitsForReuse || ClonePool.CanKeep(obj.Root);

    /// <summary>
    /// A collider out of the world that may join it later (a hidden encounter's vehicle, a clone set aside for
    /// reuse) has its shape made now, while its scene loads or its spare is built, for the body it would join
    /// as things stand; the shape takes its number only when it joins (<see cref="ShapeNumbers"/>), so pairs
    /// are ordered as if it were made then.
    /// </summary>
    private static void MakeShapeAhead(Collider c)
    {
        var owner = c.Object;
        for (var o = c.Object; o is not null; o = o.Parent)
        {
            if (o.GetComponent<RigidBody>() is { Enabled: true })
            {
                owner = o;
                break;
            }
        }

        Place(c, owner, out var scale, out var localPos, out var localRot);
        NewShape(c, scale, localPos, localRot);
        c.ShapeAwaitsNumber = true;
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
            Unlist(g);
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

    /// <summary>Bodies kept, empty and static, for the groups to come: debris and missiles come and go all the time.</summary>
    private const int MaxSpareGroups = 256;

    private BodyGroup CreateGroup(SceneObject owner, RigidBody? rb)
    {
        BodyGroup group;
        JBody body;
        // A kept static body is never made to move, nor a moving one static: Jitter wakes such a change badly.
        var spares = rb is null ? _spareFixed : _spareMoving;
        if (spares.TryPop(out var spare))
        {
            group = spare;
            group.Reuse(owner, rb);
            body = group.Jitter;
            body.AffectedByGravity = true;
            body.Damping = FreshDamping;
            body.AllowedMotion = MotionAxes.All;
        }
        else
        {
            group = NewGroup(owner, rb);
            body = group.Jitter;
        }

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
            body.SetActivationState(true);
        }

        body.BeginCollide += group.BeginHandler;
        group.ListIndex = _groups.Count;
        _groups.Add(group);
        MarkForRebuild(group);
        return group;
    }

    /// <summary>
    /// Takes a group out of the list by moving the last one into its place: debris and shots come and go every
    /// frame, and the order of the list means nothing.
    /// </summary>
    private void Unlist(BodyGroup g)
    {
        int at = g.ListIndex;
        if (at < 0 || at >= _groups.Count || _groups[at] != g)
        {
            return;
        }

        int last = _groups.Count - 1;
        var moved = _groups[last];
        _groups[at] = moved;
        moved.ListIndex = at;
        _groups.RemoveAt(last);
        g.ListIndex = -1;
    }

    /// <summary>A group on a new Jitter body; apart, so that taking a spare makes no closure for the handler.</summary>
    private BodyGroup NewGroup(SceneObject owner, RigidBody? rb)
    {
        var group = new BodyGroup(owner, rb, _world.CreateRigidBody());
        group.BeginHandler = a => _delivery.OnBeginCollide(group, a);
        return group;
    }

    /// <summary>Jitter's damping of a body just made, given again to a reused one.</summary>
    private static readonly (float Linear, float Angular) FreshDamping = (0.002f, 0.005f);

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
        if (g.Retired || !body.IsValid)
        {
            return;
        }

        ForgetShapes(body);
        body.BeginCollide -= g.BeginHandler;
        var spares = g.Body is null ? _spareFixed : _spareMoving;
        if (spares.Count >= MaxSpareGroups)
        {
            g.Retired = true;
            _world.Remove(body);
            return;
        }

        // Taking the shapes away ends its contacts; still, an empty body soon sleeps and then costs a step nothing.
        RemoveShapes(body);
        body.Tag = null;
        if (body.MotionType != MotionType.Static)
        {
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            // Left awake: asked to sleep now, Jitter would not wake it for the next clone. It sleeps by itself soon.
            body.AffectedByGravity = false;
        }

        g.Retired = true;
        spares.Push(g);
    }

    /// <summary>One by one: Jitter's remove-all makes a set each call.</summary>
    private static void RemoveShapes(JBody body)
    {
        var shapes = body.Shapes;
        for (int i = shapes.Count - 1; i >= 0; i--)
        {
            body.RemoveShape(shapes[i], MassInertiaUpdateMode.Preserve);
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
        body.Restitution = rb.Bounciness;
        body.Friction = rb.Friction;
        body.DeactivationTime = TimeSpan.FromSeconds(rb.SleepAfter);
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
        RemoveShapes(body);
        g.HasTriggers = false;
        // Before the shapes go in: adding one asks the layer filter about the shapes near it.
        g.RefreshLayer();
        for (int i = 0; i < g.Colliders.Count; i++)
        {
            var c = g.Colliders[i];
            Place(c, g.Owner, out var scale, out var localPos, out var localRot);
            var shape = ShapeFor(c, scale, localPos, localRot);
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

    /// <summary>The collider's shape's size and its place in the axes of the object that carries the body.</summary>
    private static void Place(Collider c, SceneObject owner, out Vec3 scale, out Vec3 localPos, out Quat localRot)
    {
        var t = c.Object.Transform;
        scale = t.LossyScale;
        if (c.Object == owner)
        {
            localPos = c.Center * scale;
            localRot = c.ShapeRotation;
            return;
        }

        var ownerT = owner.Transform;
        var ownerRotInv = Quaternion.Inverse(ownerT.Rotation);
        var rot = t.Rotation;
        var centre = t.Position + Vector3.Transform(c.Center * scale, rot);
        localPos = Vector3.Transform(centre - ownerT.Position, ownerRotInv);
        localRot = Quaternion.Normalize(ownerRotInv * rot * c.ShapeRotation);
    }

    /// <summary>The collider's last shape when it was built for the same size and place and is free; else a new one.</summary>
    private static RigidBodyShape ShapeFor(Collider c, Vec3 scale, Vec3 localPos, Quat localRot)
    {
        if (c.BuiltShape is { RigidBody: null } built && c.BuiltScale == scale && c.BuiltPosition == localPos && c.BuiltRotation == localRot)
        {
            if (c.ShapeAwaitsNumber)
            {
                ShapeNumbers.Renumber(built);
                c.ShapeAwaitsNumber = false;
            }

            return built;
        }

        return NewShape(c, scale, localPos, localRot);
    }

    private static RigidBodyShape NewShape(Collider c, Vec3 scale, Vec3 localPos, Quat localRot)
    {
        c.ShapeAwaitsNumber = false;
        var plain = c.CreateShape(scale);
        RigidBodyShape shape = localPos.LengthSquared() < 1e-12f && MathF.Abs(localRot.W) > 1f - 1e-7f
            ? plain
            : new TransformedShape(plain, localPos, JMatrix.CreateFromQuaternion(localRot));
        c.BuiltShape = shape;
        c.BuiltScale = scale;
        c.BuiltPosition = localPos;
        c.BuiltRotation = localRot;
        return shape;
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
