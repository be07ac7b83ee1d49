using Wreckway.Engine;
using Wreckway.Game.Menus;

namespace Wreckway.Game.Level;

/// <summary>
/// The player's assist settings as play uses them: they ease the levels only, so the endless and daily runs
/// (another scene) stay comparable. The settings screen keeps them from changing during a run, and a run's
/// recording keeps them with its start, so a replay plays the run as it was.
/// </summary>
public static class Assist
{
    /// <summary>Whether a level is being played with damage taken or road speed eased.</summary>
    public static bool Applies(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return InLevel(runtime) && runtime.Settings.Current.Assisted;
    }

    /// <summary>The share of a hit the player's vehicle really takes: 1, 0.75 or 0.5 in a level, 1 elsewhere.</summary>
    public static float DamageTaken(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return InLevel(runtime) ? runtime.Settings.Current.DamageTakenPercent / 100f : 1f;
    }

    /// <summary>The share of its designed speed the road runs at: 1, 0.85 or 0.7 in a level, 1 elsewhere.</summary>
    public static float RoadSpeed(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return InLevel(runtime) ? runtime.Settings.Current.RoadSpeedPercent / 100f : 1f;
    }

    private static bool InLevel(Runtime runtime) => runtime.ActiveSceneName == SceneNames.GamePlay;
}
