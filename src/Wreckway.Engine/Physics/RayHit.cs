using Wreckway.Engine.Scenes;

namespace Wreckway.Engine.Physics;

/// <summary>The first collider a ray met.</summary>
public readonly record struct RayHit(Collider Collider, Vec3 Point, Vec3 Normal, float Distance)
{
    public SceneObject Object => Collider.Object;

    /// <summary>The body the collider belongs to, if any.</summary>
    public RigidBody? Body => Collider.AttachedBody;
}
