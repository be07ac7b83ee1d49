namespace Wreckway.Game.Stats;

/// <summary>What a hit on a vehicle came from; the run's statistics and the balance table sum damage by it.</summary>
public enum DamageSource
{
    /// <summary>Hit-scan gun rounds, and a soldier's close-range fire.</summary>
    Gunfire,

    /// <summary>A homing missile.</summary>
    Missile,

    /// <summary>A vehicle driving into another.</summary>
    Ram,

    /// <summary>An explosion's blast.</summary>
    Blast,

    /// <summary>Damage dealt without saying where it came from (scripted and test damage).</summary>
    Other,
}
