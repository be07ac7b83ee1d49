using Jitter2.Dynamics;
using Wreckway.Engine.Scenes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Wreckway.Engine.Physics;

/// <summary>
/// One Jitter body and the colliders that make up its shape. A group belongs either to a <see cref="RigidBody"/>
/// (its colliders are those on the body's object and below) or to a single object without a body, whose
/// colliders are fixed, or kinematic once a behaviour moves the object.
/// </summary>
internal sealed class BodyGroup
{
    public BodyGroup(SceneObject owner, RigidBody? body, JBody jitter)
    {
        Owner = owner;
        Body = body;
        Jitter = jitter;
    }

    /// <summary>The object whose pose is the body's pose.</summary>
    public SceneObject Owner { get; private set; }

    /// <summary>The body component, or null for an object without one.</summary>
    public RigidBody? Body { get; private set; }

    /// <summary>Out of use: its Jitter body holds no shapes and waits, static, to carry the next group.</summary>
    public bool Retired { get; set; }

    public JBody Jitter { get; }

    public List<Collider> Colliders { get; } = new(2);

    /// <summary>The Jitter event handler bound to this group, kept to unsubscribe.</summary>
    public Action<Arbiter>? BeginHandler { get; set; }

    /// <summary>Pose comes from the object (no body, or a kinematic one) rather than from the simulation.</summary>
    public bool FollowsObject => Body is null || Body.IsKinematic;

    /// <summary>Currently set up as a kinematic Jitter body.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>Moved by a behaviour in this step (kinematic pairs are re-tested).</summary>
    public bool Moved { get; set; }

    /// <summary>Has a non-zero velocity set for the coming step.</summary>
    public bool HasVelocity { get; set; }

    public bool HasTriggers { get; set; }

    /// <summary>The layer all the group's colliders are on, or -1 when they differ (or are being changed).</summary>
    public int Layer { get; set; } = -1;

    /// <summary>Works out <see cref="Layer"/> again from the colliders.</summary>
    public void RefreshLayer()
    {
        int layer = Colliders.Count > 0 ? Colliders[0].Layer : -1;
        for (int i = 1; i < Colliders.Count && layer >= 0; i++)
        {
            if (Colliders[i].Layer != layer)
            {
                layer = -1;
            }
        }

        Layer = layer;
    }

    public bool ShapesDirty { get; set; }

    public bool InRebuildList { get; set; }

    /// <summary>Where the group stands in the registry's list, or -1 when it is not in it.</summary>
    public int ListIndex { get; set; } = -1;

    /// <summary>The object pose as last seen (followers) or last written (simulated bodies).</summary>
    public Vec3 LastPosition { get; set; }

    public Quat LastRotation { get; set; } = Quat.Identity;

    /// <summary>The owner's transform chain version when its pose was last read or written (-1: read it again).</summary>
    public int SeenVersion { get; set; } = -1;

    /// <summary>Takes a retired group back into use for another object, as a new group would start.</summary>
    public void Reuse(SceneObject owner, RigidBody? body)
    {
        Owner = owner;
        Body = body;
        Retired = false;
        IsKinematic = false;
        Moved = false;
        HasVelocity = false;
        HasTriggers = false;
        Layer = -1;
        ShapesDirty = false;
        LastPosition = Vec3.Zero;
        LastRotation = Quat.Identity;
        SeenVersion = -1;
    }

    /// <summary>The body takes part in the simulation: not static, not asleep.</summary>
    public bool IsAwakeMover => Jitter.MotionType != MotionType.Static && Jitter.IsActive;
}
