/*
 * Casts a ray through Jitter's dynamic tree and turns the shape it meets into a collider hit. Cast
 * stores the caller's limits in fields, and the tree calls Accept on candidate shapes, which reads
 * those fields to refuse some, so a refused collider does not block what lies behind it. Because
 * the limits are shared state, casts on one instance must not overlap.
 */
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Wreckway.Engine.Scenes;

namespace Wreckway.Engine.Physics;

/// <summary>Ray casts against Jitter's tree with one cached filter, so a cast allocates nothing.</summary>
internal sealed class RayCaster
{
    private readonly World _world;
    private readonly BodyRegistry _registry;
    private readonly DynamicTree.RayCastFilterPre _pre;
    private int _mask;
    private bool _triggers;
    private SceneObject? _ignoreRoot;
    private Collider? _ignore;

    public RayCaster(World world, BodyRegistry registry)
    {
        _world = world;
        _registry = registry;
        _pre = Accept;
    }

    public bool Cast(Vec3 origin, Vec3 direction, float maxDistance, out RayHit hit, int layerMask, SceneObject? ignoreRoot, Collider? ignore, bool includeTriggers)
    {
        hit = default;
        float length = direction.Length();
        // NaN fails every comparison: the negated test catches a NaN distance, but a NaN length
        // needs its own check.
        if (length < 1e-9f || !(maxDistance > 0f) || float.IsNaN(length))
        {
            return false;
        }

        // At unit length lambda is a distance: direction (0, 0, -2) becomes (0, 0, -1), so lambda
        // 3 lands 3 units away.
        var dir = direction / length;
        _mask = layerMask;
        _triggers = includeTriggers;
        _ignoreRoot = ignoreRoot;
        _ignore = ignore;
        bool found;
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        try
        {
            found = _world.DynamicTree.RayCast(origin, dir, maxDistance, _pre, null, out proxy, out normal, out lambda);
        }
        finally
        {
            // Cleared even if the cast throws, so the caster keeps no reference to a removed
            // object.
            _ignoreRoot = null;
            _ignore = null;
        }

        if (!found || proxy is not RigidBodyShape shape || !_registry.TryGetCollider(shape, out var collider))
        {
            return false;
        }

        hit = new RayHit(collider, origin + (dir * lambda), normal, lambda);
        return true;
    }

    private bool Accept(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape)
        {
            return false;
        }

        // Most bodies have their colliders on one layer: one outside the mask is passed over without looking its
        // shape up (a ray among hundreds of debris pieces meets many).
        if (shape.RigidBody?.Tag is BodyGroup { Layer: >= 0 } group && (_mask & (1 << group.Layer)) == 0)
        {
            return false;
        }

        if (!_registry.TryGetCollider(shape, out var c))
        {
            return false;
        }

        // The mask is tested again per collider, since a group with a negative Layer skips the
        // early test; mask 4 admits layer 2 only.
        if ((_mask & (1 << c.Layer)) == 0 || (c.IsTrigger && !_triggers) || c == _ignore || !c.IsActiveAndEnabled)
        {
            return false;
        }

        if (_ignoreRoot is { } root)
        {
            // Climbs from the collider's own object, so the root itself is refused as well as its
            // descendants.
            for (var o = c.Object; o is not null; o = o.Parent)
            {
                if (o == root)
                {
                    return false;
                }
            }
        }

        return true;
    }
}
