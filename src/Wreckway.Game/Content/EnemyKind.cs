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
}
