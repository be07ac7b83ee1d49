using Wreckway.Engine.Audio;

namespace Wreckway.Game.Content;

/// <summary>The sounds of a fight, made once in code and shared by every gun, launcher, blast and pickup.</summary>
public static class CombatSounds
{
    public static readonly AudioClip Gun = Synth.Gun();

    public static readonly AudioClip MissileLaunch = Synth.MissileLaunch();

    public static readonly AudioClip Explosion = Synth.Explosion();

    public static readonly AudioClip Pickup = Synth.Pickup();

    /// <summary>The dry click of a launcher with nothing left.</summary>
    public static readonly AudioClip Empty = Synth.Click();
}
