using Wreckway.Engine;

namespace Wreckway.Game.Combat;

/// <summary>
/// The collider layers of a fight and which of them touch. Rays pass through missiles, pickups and debris, so
/// nothing in flight soaks up a burst. A missile never touches its own side (it leaves from inside its
/// launcher's hull), pickups touch only the player's vehicle, and debris touches only the ground it lands on,
/// so hundreds of pieces cost only their fall and their rest; nothing else touches the ground.
/// </summary>
public static class CombatLayers
{
    public const int Default = 0;

    /// <summary>Colliders that ray casts pass through.</summary>
    public const int IgnoreRaycast = 2;

    /// <summary>The hull of the player's vehicle.</summary>
    public const int Player = 8;

    /// <summary>Thrown pieces of a wreck.</summary>
    public const int Debris = 9;

    /// <summary>Enemy hulls.</summary>
    public const int Enemy = 10;

    public const int PlayerMissile = 11;

    public const int EnemyMissile = 12;

    public const int Pickup = 13;

    /// <summary>The ground under the road: thrown debris lands on it; vehicles, missiles and pickups pass it.</summary>
    public const int Ground = 14;

    /// <summary>
    /// Hulls that fly over the road (the desert's helicopter): guns and the player's missiles reach them, but no
    /// vehicle touches them and no enemy missile strikes them.
    /// </summary>
    public const int Aloft = 15;

    /// <summary>What a gun's rays test: every layer but those rays pass through.</summary>
    public const int DefaultRaycastLayers =
        ~((1 << IgnoreRaycast) | (1 << Debris) | (1 << PlayerMissile) | (1 << EnemyMissile) | (1 << Pickup) | (1 << Ground));

    /// <summary>Sets the layer rules of a fight on <paramref name="runtime"/>'s physics.</summary>
    public static void Apply(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var physics = runtime.Physics;
        for (int layer = 0; layer < 32; layer++)
        {
            physics.SetLayerCollision(Debris, layer, false);
            physics.SetLayerCollision(Pickup, layer, layer == Player);
            physics.SetLayerCollision(Ground, layer, false);
        }

        physics.SetLayerCollision(Debris, Ground, true);
        physics.SetLayerCollision(PlayerMissile, Player, false);
        physics.SetLayerCollision(EnemyMissile, Enemy, false);
        physics.SetLayerCollision(EnemyMissile, Aloft, false);
        for (int layer = 0; layer < 32; layer++)
        {
            if (layer != PlayerMissile)
            {
                physics.SetLayerCollision(Aloft, layer, false);
            }
        }

        physics.SetLayerCollision(PlayerMissile, PlayerMissile, false);
        physics.SetLayerCollision(EnemyMissile, EnemyMissile, false);
        physics.SetLayerCollision(PlayerMissile, EnemyMissile, false);
    }
}
