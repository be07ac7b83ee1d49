using Wreckway.Engine.Scenes;

namespace Wreckway.Engine.Physics;

/// <summary>
/// The report of a contact: this side's collider, the other collider and its object, the world contact points
/// and the contact normal. The event object is reused: read it during the call, don't keep it.
/// </summary>
public sealed class CollisionEvent
{
    private readonly List<Vec3> _points = new(4);

    internal CollisionEvent()
    {
        Collider = null!;
        Other = null!;
    }

    /// <summary>This side's collider.</summary>
    public Collider Collider { get; private set; }

    /// <summary>The collider that was touched.</summary>
    public Collider Other { get; private set; }

    public SceneObject OtherObject => Other.Object;

    /// <summary>The object of the other side's body (its own object when it has no body).</summary>
    public SceneObject OtherBodyObject => Other.BodyObject;

    /// <summary>World contact points (one to four).</summary>
    public IReadOnlyList<Vec3> Points => _points;

    /// <summary>The first contact point.</summary>
    public Vec3 Point => _points.Count > 0 ? _points[0] : Vec3.Zero;

    /// <summary>Unit normal pointing from the other collider towards this one (zero when unknown).</summary>
    public Vec3 Normal { get; private set; }

    /// <summary>The other side's velocity relative to this side's as they met (m/s, world); its length is the impact speed.</summary>
    public Vec3 RelativeVelocity { get; private set; }

    internal void Set(Collider self, Collider other, in ContactReport report, bool selfIsA)
    {
        Collider = self;
        Other = other;
        Normal = selfIsA ? -report.Normal : report.Normal;
        RelativeVelocity = selfIsA ? report.RelativeVelocity : -report.RelativeVelocity;
        _points.Clear();
        for (int i = 0; i < report.PointCount; i++)
        {
            _points.Add(report.Point(i));
        }
    }
}
