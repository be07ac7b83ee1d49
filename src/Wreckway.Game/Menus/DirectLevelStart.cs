using Wreckway.Engine;
using Wreckway.Game.Progress;
using Wreckway.Game.Scenes;

namespace Wreckway.Game.Menus;

/// <summary>
/// Opening the gameplay scene straight at a level (a review or capture run) leaves the progress and the mode
/// flag as a pick of that level in the level selection would: the level stored, reached, and its mode flagged.
/// </summary>
public static class DirectLevelStart
{
    /// <summary>How many levels mode <paramref name="mode"/> (1 to 3) has; 0 for no such mode.</summary>
    public static int LevelCount(int mode) => mode switch
    {
        1 => LevelSelectionSceneBuilder.Mode1Levels,
        2 => LevelSelectionSceneBuilder.Mode2Levels,
        3 => LevelSelectionSceneBuilder.Mode3Levels,
        _ => 0,
    };

    /// <summary>Prepares level <paramref name="level"/> of <paramref name="mode"/>; load the gameplay scene next.</summary>
    public static void Prepare(Runtime runtime, int mode, int level)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (level < 1 || level > LevelCount(mode))
        {
            throw new ArgumentOutOfRangeException(nameof(level), $"mode {mode} has no level {level}");
        }

        Preferences.Store = runtime.Store;
        var prefs = Preferences.Instance;
        prefs.SetLevel(mode, level);
        if (prefs.LevelUnlockOf(mode) < level)
        {
            prefs.SetLevelUnlock(mode, level);
        }

        var carrier = runtime.Objects.Create("LevelSelection (direct start)");
        carrier.SetActive(false);
        var flags = carrier.AddComponent<LevelSelection>();
        flags.m1 = mode == 1;
        flags.m2 = mode == 2;
        flags.m3 = mode == 3;
        LevelSelection.instance = flags;
        runtime.Log.Write($"starting straight at level {level} of mode {mode}");
    }
}
