using Wreckway.Engine.Storage;

namespace Wreckway.Game.Progress;

/// <summary>The stars won on each level, kept under their own keys: a better result raises them, a worse one never lowers them.</summary>
public static class LevelStars
{
    public const int Most = 3;

    /// <summary>Stars won on the level, 0 (never won) to 3; a damaged value reads as the nearest of those.</summary>
    public static int Of(ISettingsStore store, int mode, int level)
    {
        ArgumentNullException.ThrowIfNull(store);
        return Math.Clamp(store.GetInt(StoreKeys.LevelStars(mode, level), 0), 0, Most);
    }

    /// <summary>Offers a win's stars; writes and flushes only when they beat what is kept. Returns true when they did.</summary>
    public static bool Offer(ISettingsStore store, int mode, int level, int stars)
    {
        ArgumentNullException.ThrowIfNull(store);
        stars = Math.Clamp(stars, 0, Most);
        if (stars <= Of(store, mode, level))
        {
            return false;
        }

        store.SetInt(StoreKeys.LevelStars(mode, level), stars);
        store.Flush();
        return true;
    }
}
