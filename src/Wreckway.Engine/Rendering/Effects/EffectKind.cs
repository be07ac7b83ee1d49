namespace Wreckway.Engine.Rendering.Effects;

/// <summary>The ready-made looks of <see cref="EffectBurst"/>.</summary>
public enum EffectKind
{
    /// <summary>A bright blink: muzzle flashes and hits.</summary>
    Flash,

    /// <summary>Grey puffs that rise, swell and thin out.</summary>
    Smoke,

    /// <summary>Fast hot streaks that fall and fade.</summary>
    Sparks,

    /// <summary>Orange-to-red flames that rise quickly.</summary>
    Fire,

    /// <summary>Dark chips thrown out and falling back.</summary>
    Debris,
}
