using Wreckway.Engine.Scenes;

namespace Wreckway.Engine.Physics;

/// <summary>The report of a contact: the other collider, its object, and the world contact points.</summary>
public sealed class CollisionEvent
{
    internal CollisionEvent(Collider self, Collider other, Vec3[] points)
    {
        Collider = self;
        Other = other;
        Points = points;
    }

    /// <summary>This side's collider.</summary>
    public Collider Collider { get; }

    /// <summary>The collider that was touched.</summary>
    public Collider Other { get; }

    public SceneObject OtherObject => Other.Object;

    public IReadOnlyList<Vec3> Points { get; }
}
