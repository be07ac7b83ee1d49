using Wreckway.Engine.Scenes;

namespace Wreckway.Engine.Physics;

/// <summary>A collision shape on a scene object.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports what enters it and lets everything pass.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Offset of the shape's centre from the object's origin, in the object's axes.</summary>
    public Vec3 Center { get; set; }
}
