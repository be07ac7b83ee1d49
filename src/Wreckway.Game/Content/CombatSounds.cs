using Wreckway.Engine.Audio;

namespace Wreckway.Game.Content;

/// <summary>The sounds of a fight, made once in code and shared by every gun, launcher, blast and pickup.</summary>
public static class CombatSounds
{
    private static AudioClip? _gun;
    private static AudioClip? _missileLaunch;
    private static AudioClip? _explosion;
    private static AudioClip? _pickup;
    private static AudioClip? _empty;

    public static AudioClip Gun => _gun ??= Synth.Gun();

    public static AudioClip MissileLaunch => _missileLaunch ??= Synth.MissileLaunch();

    public static AudioClip Explosion => _explosion ??= Synth.Explosion();

    public static AudioClip Pickup => _pickup ??= Synth.Pickup();

    /// <summary>The dry click of a launcher with nothing left.</summary>
    public static AudioClip Empty => _empty ??= Synth.Click();
}
