using Wreckway.Engine;

namespace Wreckway.Game.Combat;

/// <summary>
/// The collider layers of a fight. Missiles and pickups sit on a layer that rays pass through, so a missile in
/// flight never soaks up a burst; debris sits on its own layer and touches nothing, so hundreds of pieces cost
/// only their fall.
/// </summary>
public static class CombatLayers
{
    public const int Default = 0;

    /// <summary>Colliders that ray casts pass through.</summary>
    public const int IgnoreRaycast = 2;

    /// <summary>Thrown pieces of a wreck: they fall, bump into nothing and report nothing.</summary>
    public const int Debris = 9;

    /// <summary>Every layer but <see cref="IgnoreRaycast"/>: what a gun's rays test.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycast);

    /// <summary>Sets the layer rules of a fight on <paramref name="runtime"/>'s physics.</summary>
    public static void Apply(Runtime runtime)
    {
        for (int layer = 0; layer < 32; layer++)
        {
            runtime.Physics.SetLayerCollision(Debris, layer, false);
        }
    }
}
