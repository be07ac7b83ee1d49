using Wreckway.Engine.Storage;

namespace Wreckway.Game.Progress;

/// <summary>
/// The stars won on each level, kept under their own keys: a better result raises them, a worse one never lowers
/// them. Stars won with the assist settings on carry a mark, which the same stars won without it take away.
/// </summary>
public static class LevelStars
{
    public const int Most = 3;

    /// <summary>Stars won on the level, 0 (never won) to 3; a damaged value reads as the nearest of those.</summary>
    public static int Of(ISettingsStore store, int mode, int level)
    {
        ArgumentNullException.ThrowIfNull(store);
        return Math.Clamp(store.GetInt(StoreKeys.LevelStars(mode, level), 0), 0, Most);
    }

    /// <summary>Whether the stars kept for the level were won with the assist settings on.</summary>
    public static bool Assisted(ISettingsStore store, int mode, int level)
    {
        ArgumentNullException.ThrowIfNull(store);
        return Of(store, mode, level) > 0 && store.GetInt(StoreKeys.LevelStarsAssisted(mode, level), 0) != 0;
    }

    /// <summary>
    /// Offers a win's stars; writes and flushes only when they beat what is kept, or equal assisted stars kept
    /// without the assist (which then lose their mark). Returns true when they were kept.
    /// </summary>
    public static bool Offer(ISettingsStore store, int mode, int level, int stars, bool assisted = false)
    {
        ArgumentNullException.ThrowIfNull(store);
        stars = Math.Clamp(stars, 0, Most);
        int kept = Of(store, mode, level);
        bool better = stars > kept || (stars == kept && stars > 0 && !assisted && Assisted(store, mode, level));
        if (!better)
        {
            return false;
        }

        store.SetInt(StoreKeys.LevelStars(mode, level), stars);
        string mark = StoreKeys.LevelStarsAssisted(mode, level);
        if (assisted)
        {
            store.SetInt(mark, 1);
        }
        else if (store.HasKey(mark))
        {
            store.DeleteKey(mark);
        }

        store.Flush();
        return true;
    }
}
