using Wreckway.Engine.Physics;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Combat;

namespace Wreckway.Game.Content;

/// <summary>
/// The solid ground under a road: a slab whose top is its object's level, on the ground layer, so thrown debris
/// lands and bounces on the road while vehicles, rays, missiles and pickups never notice it.
/// </summary>
public static class RoadGround
{
    /// <summary>
    /// Deep, so that a piece thrown downwards from a blast on the road (it starts half in the ground) is pushed
    /// back out of the top rather than through the bottom.
    /// </summary>
    public const float Thickness = 8f;

    /// <summary>Gives <paramref name="ground"/> a slab <paramref name="width"/> by <paramref name="length"/> centred under its origin.</summary>
    public static BoxCollider AddTo(SceneObject ground, float width, float length)
    {
        ArgumentNullException.ThrowIfNull(ground);
        return ground.AddComponent(new BoxCollider
        {
            Size = new Vec3(width, Thickness, length),
            Center = new Vec3(0f, -Thickness * 0.5f, 0f),
            Layer = CombatLayers.Ground,
        });
    }
}
