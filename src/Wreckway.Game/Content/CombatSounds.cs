using Wreckway.Engine.Audio;

namespace Wreckway.Game.Content;

/// <summary>The sounds of a fight, made once in code and shared by every gun, launcher, blast and pickup.</summary>
public static class CombatSounds
{
    public static readonly AudioClip Gun = SoundRecipes.Gun();

    public static readonly AudioClip MissileLaunch = SoundRecipes.MissileLaunch();

    public static readonly AudioClip Explosion = SoundRecipes.Explosion();

    public static readonly AudioClip Pickup = SoundRecipes.Pickup();

    /// <summary>The dry click of a launcher with nothing left.</summary>
    public static readonly AudioClip Empty = SoundRecipes.Click();
}
