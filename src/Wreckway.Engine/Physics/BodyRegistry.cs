using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Wreckway.Engine.Scenes;

namespace Wreckway.Engine.Physics;

/// <summary>
/// Keeps the Jitter bodies in line with the scene: which colliders belong to which body, shapes rebuilt after a
/// change, and poses carried between objects and bodies around each step.
/// </summary>
internal sealed partial class BodyRegistry
{
    /// <summary>A follower that jumps farther than this in one step is placed, not swept (a respawn, not a move).</summary>
    private const float TeleportDistance = 4f;
    private const float PoseTolerance = 1e-5f;

    private readonly World _world;
    private readonly ContactDelivery _delivery;
    private readonly LayerRules _layers;
    private readonly List<Arbiter> _stale = new(8);
    private readonly Dictionary<ulong, Collider> _byShape = new(256);

    // Colliders numbered as they join the world: the same order in a replay as in the run, whether a collider
    // is new or a reused clone's, so reports sorted by it reach behaviours alike.
    private long _joins;
    private readonly Dictionary<SceneObject, BodyGroup> _fixed = new(256);
    private readonly List<BodyGroup> _groups = new(256);
    // Room for what a big fight changes in one frame (a burst of debris cleared at once), so it never grows in play.
    private readonly List<Collider> _dirtyColliders = new(1024);
    private readonly List<RigidBody> _dirtyBodies = new(256);
    private readonly List<BodyGroup> _rebuild = new(1024);
    private readonly List<Collider> _relayered = new(8);
    private bool _recheckAll;
    private readonly List<Collider> _scratch = new(16);
    // Room for as many as are ever kept, so a burst of removals never grows them in play.
    private readonly Stack<BodyGroup> _spareFixed = new(MaxSpareGroups);
    private readonly Stack<BodyGroup> _spareMoving = new(MaxSpareGroups);

    public BodyRegistry(World world, ContactDelivery delivery, LayerRules layers)
    {
        _world = world;
        _delivery = delivery;
        _layers = layers;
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

    /// <summary>
    /// Jitter keeps a list of nearby shape pairs, made under the layers they had when they came near each other
    /// (<see cref="LayerPairFilter"/>): a collider on a new layer has its pairs looked for again.
    /// </summary>
    public void LayerChanged(Collider c)
    {
        _relayered.Add(c);
        if (c.Group is { } g)
        {
            // Until the pairs are asked about again, the filter looks at each collider's own layer.
            g.Layer = -1;
        }
    }

    /// <summary>The layer rules changed: every collider has its pairs looked for again.</summary>
    public void RecheckAllPairs() => _recheckAll = true;

    /// <summary>
    /// Brings bodies and shapes up to date with the scene: removals, new colliders, hierarchy changes. Every
    /// change that takes a collider or body in or out (enabling, showing, hiding, removal, freeing) queues it, so
    /// nothing here walks the bodies that did not change.
    /// </summary>
    public void ApplyChanges()
    {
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
            if (g.ShapesDirty && !g.Retired)
            {
                RebuildShapes(g);
            }
        }

        _rebuild.Clear();
        RecheckPairs();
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

    /// <summary>
    /// A new scene starts on new Jitter bodies: spares kept from the last scene would hand a warm session bodies
    /// of other ages (ids, sleep timers) than a replay from cold gets, and Jitter's order and sleep follow them.
    /// </summary>
    public void DropSpares()
    {
        DropSpares(_spareFixed);
        DropSpares(_spareMoving);
    }

    private void DropSpares(Stack<BodyGroup> spares)
    {
        while (spares.TryPop(out var g))
        {
            if (g.Jitter.IsValid)
            {
                _world.Remove(g.Jitter);
            }
        }
    }

    /// <summary>Removes every body (scene teardown).</summary>
    public void Clear()
    {
        for (int i = _groups.Count - 1; i >= 0; i--)
        {
            DestroyGroup(_groups[i]);
            _groups[i].ListIndex = -1;
        }

        _groups.Clear();
        _fixed.Clear();
        _byShape.Clear();

        DropSpares();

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
        _relayered.Clear();
        _recheckAll = false;
    }

    private void RecheckPairs()
    {
        if (_recheckAll)
        {
            _recheckAll = false;
            _relayered.Clear();
            for (int i = 0; i < _groups.Count; i++)
            {
                var colliders = _groups[i].Colliders;
                for (int k = 0; k < colliders.Count; k++)
                {
                    RecheckPairs(colliders[k]);
                }
            }
        }

        for (int i = 0; i < _relayered.Count; i++)
        {
            RecheckPairs(_relayered[i]);
        }

        _relayered.Clear();
    }

    /// <summary>
    /// Takes the collider's shape out of Jitter's tree and puts it back, which lists its nearby pairs afresh, and
    /// ends its body's contacts between layers that may no longer touch: Jitter would go on holding them apart.
    /// </summary>
    private void RecheckPairs(Collider c)
    {
        if (c.Shape is not { RigidBody: { } body } shape)
        {
            return;
        }

        c.Group?.RefreshLayer();
        _world.DynamicTree.Update(shape);
        _stale.Clear();
        foreach (var arbiter in body.Contacts)
        {
            ref var key = ref arbiter.Handle.Data.Key;
            if (TryGetCollider(key.Key1, out var a) && TryGetCollider(key.Key2, out var b) && !_layers.Collide(a.Layer, b.Layer))
            {
                _stale.Add(arbiter);
            }
        }

        for (int i = 0; i < _stale.Count; i++)
        {
            _world.Remove(_stale[i]);
        }

        _stale.Clear();
    }
}
