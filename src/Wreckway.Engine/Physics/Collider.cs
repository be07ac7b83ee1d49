using Jitter2.Collision.Shapes;
using Wreckway.Engine.Scenes;

namespace Wreckway.Engine.Physics;

/// <summary>
/// A collision shape on a scene object. Under an object with a <see cref="RigidBody"/> (on itself or above) it is
/// part of that body; otherwise it is fixed in the world, or pushed along kinematically when behaviours move the
/// object. Sizes are in the object's own units and scale with its lossy scale.
/// </summary>
public abstract class Collider : PhysicsPart
{
    private static int _nextId;

    private bool _isTrigger;
    private Vec3 _center;
    private int _layer;

    protected Collider()
    {
        Id = Interlocked.Increment(ref _nextId);
    }

    /// <summary>A trigger reports what enters it and lets everything pass.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set => Set(ref _isTrigger, value);
    }

    /// <summary>Offset of the shape's centre from the object's origin, in the object's axes.</summary>
    public Vec3 Center
    {
        get => _center;
        set => Set(ref _center, value);
    }

    /// <summary>Layer 0..31, tested against the mask of a ray cast and the layer rules of the world.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            int layer = Math.Clamp(value, 0, 31);
            if (layer == _layer)
            {
                return;
            }

            _layer = layer;
            if (TryGetWorld(out var world))
            {
                world.LayerChanged(this);
            }
        }
    }

    /// <summary>The body this collider belongs to, if it is part of one.</summary>
    public RigidBody? AttachedBody => Group?.Body;

    /// <summary>The object whose pose moves this collider in the world: its body's object, or its own.</summary>
    public SceneObject BodyObject => Group?.Owner ?? Object;

    /// <summary>Stable number for ordering pairs.</summary>
    internal int Id { get; }

    /// <summary>Touches between colliders moved by behaviours that this one is part of now.</summary>
    internal int KinematicTouches { get; set; }

    /// <summary>When this collider last joined a body, counted by the world (0 while out of it).</summary>
    internal long JoinSerial { get; set; }

    /// <summary>The world body that carries this collider's shape, once physics has taken it in.</summary>
    internal BodyGroup? Group { get; set; }

    /// <summary>The Jitter shape on the group's body (may wrap the plain shape with an offset).</summary>
    internal RigidBodyShape? Shape { get; set; }

    internal bool QueuedForRefresh { get; set; }

    /// <summary>The shape last built, kept to be used again while nothing it was built from has changed.</summary>
    internal RigidBodyShape? BuiltShape { get; set; }

    internal Vec3 BuiltScale { get; set; }

    internal Vec3 BuiltPosition { get; set; }

    internal Quat BuiltRotation { get; set; }

    /// <summary>The built shape was made ahead and has not joined the world yet: it is numbered when it does.</summary>
    internal bool ShapeAwaitsNumber { get; set; }

    /// <summary>True while this collider should be in the world.</summary>
    internal bool Participates => IsActiveAndEnabled;

    /// <summary>Builds the plain shape for this collider at the given lossy scale, centred on its own origin.</summary>
    internal abstract RigidBodyShape CreateShape(Vec3 scale);

    /// <summary>The rotation of the plain shape within the object's axes (capsules along X or Z).</summary>
    internal virtual Quat ShapeRotation => Quat.Identity;

    /// <summary>
    /// Rebuilds the shape before the next step. Size, centre, trigger and hierarchy changes do this by themselves;
    /// call it after changing the object's scale, or after moving a child collider within its body.
    /// </summary>
    public void Refresh() => Changed();

    /// <summary>Asks physics to rebuild this collider's shape before the next step.</summary>
    protected override void Changed()
    {
        if (TryGetWorld(out var world))
        {
            world.ColliderChanged(this);
        }
    }

    protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        BuiltShape = null;
        Changed();
    }

    private bool TryGetWorld(out PhysicsWorld world)
    {
        world = null!;
        if (!IsAttached)
        {
            return false;
        }

        world = Object.Runtime.Physics;
        return true;
    }
}
