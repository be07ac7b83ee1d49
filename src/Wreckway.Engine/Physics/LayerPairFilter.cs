using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Wreckway.Engine.Physics;

/// <summary>
/// Keeps pairs that can never touch out of Jitter's list of nearby pairs: shapes of one body, and colliders on
/// layers told not to touch (debris among debris, vehicles over the ground slab). Jitter asks this when a shape
/// comes near another rather than every step, so hundreds of pieces lying together cost nothing per step.
/// A change of the rules or of a collider's layer asks the tree again (<see cref="PhysicsWorld"/>).
/// </summary>
internal sealed class LayerPairFilter
{
    private readonly BodyRegistry _registry;
    private readonly LayerRules _layers;

    public LayerPairFilter(BodyRegistry registry, LayerRules layers)
    {
        _registry = registry;
        _layers = layers;
        MayTouch = Check;
    }

    /// <summary>Runs inside Jitter's step, possibly on worker threads: reads only.</summary>
    public Func<IDynamicTreeProxy, IDynamicTreeProxy, bool> MayTouch { get; }

    private bool Check(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b)
        {
            return true;
        }

        var ba = a.RigidBody;
        var bb = b.RigidBody;
        if (ba == bb)
        {
            return false;
        }

        if (!_layers.Any)
        {
            return true;
        }

        // Most bodies have their colliders on one layer: read it off the body rather than look each shape up.
        if (ba?.Tag is BodyGroup { Layer: >= 0 } ga && bb?.Tag is BodyGroup { Layer: >= 0 } gb)
        {
            return _layers.Collide(ga.Layer, gb.Layer);
        }

        return !_registry.TryGetCollider(a, out var ca) || !_registry.TryGetCollider(b, out var cb)
            || _layers.Collide(ca.Layer, cb.Layer);
    }
}
