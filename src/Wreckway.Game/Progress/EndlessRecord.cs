using Wreckway.Engine.Storage;

namespace Wreckway.Game.Progress;

/// <summary>The best final score of the endless run, kept under its own key apart from the progress record.</summary>
public static class EndlessRecord
{
    /// <summary>The best score so far; 0 before the first run has ended (or after a damaged value below 0).</summary>
    public static int Best(ISettingsStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        return Math.Max(0, store.GetInt(StoreKeys.BestEndlessScore, 0));
    }

    /// <summary>
    /// Offers a run's final score: a new best is written and flushed at once (the player earned it), anything
    /// else leaves the store untouched. Returns true when the score is a new best.
    /// </summary>
    public static bool Submit(ISettingsStore store, int finalScore)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (finalScore <= Best(store))
        {
            return false;
        }

        store.SetInt(StoreKeys.BestEndlessScore, finalScore);
        store.Flush();
        return true;
    }

    /// <summary>The longest run so far in whole metres; 0 before the first run has ended.</summary>
    public static int BestDistance(ISettingsStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        return Math.Max(0, store.GetInt(StoreKeys.BestEndlessDistance, 0));
    }

    /// <summary>Offers a run's distance in whole metres, as <see cref="Submit"/> offers its score. Returns true when it is a new best.</summary>
    public static bool SubmitDistance(ISettingsStore store, int metres)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (metres <= BestDistance(store))
        {
            return false;
        }

        store.SetInt(StoreKeys.BestEndlessDistance, metres);
        store.Flush();
        return true;
    }
}
