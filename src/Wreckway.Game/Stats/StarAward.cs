using Wreckway.Engine;
using Wreckway.Game.Combat;
using Wreckway.Game.Content;
using Wreckway.Game.Level;
using Wreckway.Game.Progress;

namespace Wreckway.Game.Stats;

/// <summary>Works out the stars of the level just won, from the run's statistics and the level's design.</summary>
public static class StarAward
{
    /// <summary>The stars of the level being played in the first mode played; null when no level is being played.</summary>
    public static StarResult? For(Runtime runtime, RunStatistics? statistics)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        int mode = 1;
        while (mode <= 3 && !ModeFlags.Played(mode))
        {
            mode++;
        }

        if (mode > 3 || statistics is null)
        {
            return null;
        }

        int level = Preferences.Instance.LevelOf(mode);
        var designs = LevelDesigns.Of(mode);
        if (level < 1 || level > designs.Count)
        {
            return null;
        }

        float hitPoints = runtime.Objects.FindWithTag("Player")?.GetComponent<Health>()?.startingHealth ?? VehicleStats.Of(1).HitPoints;
        float? par = StarRules.ParSeconds(designs[level - 1]);
        int stars = StarRules.Stars(statistics.TotalDamageTaken, hitPoints, statistics.Time, par);
        return new StarResult(mode, level, stars, hitPoints, par, Assist.Applies(runtime));
    }
}
