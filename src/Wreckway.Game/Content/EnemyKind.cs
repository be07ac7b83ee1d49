namespace Wreckway.Game.Content;

/// <summary>The kinds of enemy vehicle.</summary>
public enum EnemyKind
{
    /// <summary>Light and fast, a pea-shooter; dies quickly.</summary>
    Raider,

    /// <summary>A twin-gun truck that fires bursts.</summary>
    Gunner,

    /// <summary>A slow armoured carrier that launches homing missiles.</summary>
    MissileTruck,

    /// <summary>The city's finale: an armoured rig with a turret on either flank.</summary>
    ArmouredRig,

    /// <summary>The desert's finale: an attack helicopter, out of reach of a ram.</summary>
    AttackHelicopter,

    /// <summary>The frozen pass's finale: a tank behind a snow plough's blade.</summary>
    PloughTank,

    /// <summary>Drives up the road ahead of the player, drifts into his lane and drops mines from its tail.</summary>
    MineLayer,

    /// <summary>A gun van behind a steel plate across its nose that stops gunfire: missiles, rams, or its flanks.</summary>
    ShieldedVan,

    /// <summary>A fast car that comes from behind, overtakes, cuts into the player's lane and brakes in front of him.</summary>
    Interceptor,
}
