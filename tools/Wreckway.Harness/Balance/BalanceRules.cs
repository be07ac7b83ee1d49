using System.Globalization;
using Wreckway.Game.Missions;
using Wreckway.Game.Stats;

namespace Wreckway.Harness.Balance;

/// <summary>
/// The rules the levels' balance must keep, checked on the bot's results: no level wins itself, the damage a
/// level costs rises through each mode within bounds, time limits press, every vehicle can win every level,
/// and the endless run lasts a fair while and can reach the top achievements. Each rule broken is one line.
/// </summary>
public static class BalanceRules
{
    /// <summary>Rank correlation of damage with level number that each mode must reach.</summary>
    public const float MinimumCorrelation = 0.8f;

    /// <summary>Bounds of a level's cost past a mode's second, as a share of the vehicle's hit points.</summary>
    public const float LeastShare = 0.15f;

    public const float MostShare = 0.85f;

    /// <summary>With every upgrade, no level past a mode's second may cost less than this share.</summary>
    public const float LeastUpgradedShare = 0.05f;

    /// <summary>Share of a time limit the bot must use.</summary>
    public const float LeastTimeUsed = 0.5f;

    /// <summary>Median endless survival bounds, seconds, and the score the best run must reach (LEGEND).</summary>
    public const float LeastMedianSurvival = 90f;

    public const float MostMedianSurvival = 600f;

    public const int BestScoreWanted = 10000;

    /// <summary>Share of endless deaths that must come from gunfire or missiles rather than rams.</summary>
    public const float LeastWeaponDeaths = 1f / 3f;

    /// <summary>Idle and steer-only players must not win what needs more.</summary>
    public static void CheckIdleAndSteering(IEnumerable<LevelResult> results, List<string> broken)
    {
        ArgumentNullException.ThrowIfNull(results);
        ArgumentNullException.ThrowIfNull(broken);
        foreach (var r in results)
        {
            if (r.Policy == BotPolicy.Idle && r.Won && !(r.Mode == 1 && r.Level == 1))
            {
                broken.Add(Name(r) + " is won by a player who presses nothing after START");
            }

            if (r.Policy == BotPolicy.SteerOnly && r.Won && r.Kind is Mission.Mission3 or Mission.Mission4 or Mission.Mission6)
            {
                broken.Add(Name(r) + " (" + r.Kind + ") is won without firing a shot");
            }
        }
    }

    /// <summary>The full bot on one vehicle must win everything.</summary>
    public static void CheckAllWon(IEnumerable<LevelResult> results, List<string> broken)
    {
        ArgumentNullException.ThrowIfNull(results);
        ArgumentNullException.ThrowIfNull(broken);
        foreach (var r in results)
        {
            if (r.Policy == BotPolicy.Full && !r.Won)
            {
                broken.Add(Name(r) + " is lost by the full bot (" + r.Note + ")");
            }
        }
    }

    /// <summary>The curve rules on the starter car's results without upgrades.</summary>
    public static void CheckCurve(IReadOnlyList<LevelResult> results, List<string> broken)
    {
        ArgumentNullException.ThrowIfNull(results);
        ArgumentNullException.ThrowIfNull(broken);
        for (int mode = 1; mode <= 3; mode++)
        {
            var levels = OfMode(results, mode);
            if (levels.Count < 3)
            {
                continue;
            }

            float rho = Correlation(levels);
            if (rho < MinimumCorrelation)
            {
                broken.Add(string.Format(CultureInfo.InvariantCulture, "mode {0}: damage rises with the level at a rank correlation of {1:0.00}, under {2:0.00}", mode, rho, MinimumCorrelation));
            }

            int last = levels.Count - 1;
            int harder = 0;
            for (int i = 0; i < last; i++)
            {
                if (levels[i].DamageTaken > levels[last].DamageTaken)
                {
                    harder++;
                }
            }

            if (harder > 1)
            {
                broken.Add(string.Format(CultureInfo.InvariantCulture, "mode {0}: its last level is only the {1}th hardest", mode, harder + 1));
            }

            foreach (var r in levels)
            {
                if (r.Level > 2 && (r.DamageShare < LeastShare || r.DamageShare > MostShare))
                {
                    broken.Add(string.Format(CultureInfo.InvariantCulture, "{0} costs {1:0} % of the hit points, outside {2:0} to {3:0} %", Name(r), r.DamageShare * 100f, LeastShare * 100f, MostShare * 100f));
                }

                if (r.TimeLimit > 0f && r.Won && r.Seconds < r.TimeLimit * LeastTimeUsed)
                {
                    broken.Add(string.Format(CultureInfo.InvariantCulture, "{0} is won in {1:0} s of its {2:0}", Name(r), r.Seconds, r.TimeLimit));
                }
            }
        }
    }

    /// <summary>With every upgrade bought, the levels past a mode's second must still cost something.</summary>
    public static void CheckUpgraded(IEnumerable<LevelResult> results, List<string> broken)
    {
        ArgumentNullException.ThrowIfNull(results);
        ArgumentNullException.ThrowIfNull(broken);
        foreach (var r in results)
        {
            if (r.Level > 2 && r.DamageShare < LeastUpgradedShare)
            {
                broken.Add(string.Format(CultureInfo.InvariantCulture, "{0} with every upgrade costs {1:0.0} % of the hit points, under {2:0} %", Name(r), r.DamageShare * 100f, LeastUpgradedShare * 100f));
            }
        }
    }

    public static void CheckEndless(IReadOnlyList<EndlessResult> runs, List<string> broken)
    {
        ArgumentNullException.ThrowIfNull(runs);
        ArgumentNullException.ThrowIfNull(broken);
        if (runs.Count == 0)
        {
            return;
        }

        float median = MedianSurvival(runs);
        if (median < LeastMedianSurvival || median > MostMedianSurvival)
        {
            broken.Add(string.Format(CultureInfo.InvariantCulture, "endless: median survival {0:0} s, outside {1:0} to {2:0} s", median, LeastMedianSurvival, MostMedianSurvival));
        }

        int best = BestScore(runs);
        if (best < BestScoreWanted)
        {
            broken.Add(string.Format(CultureInfo.InvariantCulture, "endless: the best score is {0}, short of {1}", best, BestScoreWanted));
        }

        float weapons = WeaponDeathShare(runs);
        if (weapons < LeastWeaponDeaths)
        {
            broken.Add(string.Format(CultureInfo.InvariantCulture, "endless: {0:0} % of the deaths come from gunfire or missiles, under {1:0} %", weapons * 100f, LeastWeaponDeaths * 100f));
        }
    }

    public static float MedianSurvival(IReadOnlyList<EndlessResult> runs)
    {
        ArgumentNullException.ThrowIfNull(runs);
        var times = runs.Select(r => r.Seconds).Order().ToList();
        if (times.Count == 0)
        {
            return 0f;
        }

        int mid = times.Count / 2;
        return times.Count % 2 == 1 ? times[mid] : (times[mid - 1] + times[mid]) * 0.5f;
    }

    public static int BestScore(IReadOnlyList<EndlessResult> runs) => runs.Count == 0 ? 0 : runs.Max(r => r.Score);

    /// <summary>Of the runs that ended in a wreck, the share wrecked by gunfire or a missile.</summary>
    public static float WeaponDeathShare(IReadOnlyList<EndlessResult> runs)
    {
        ArgumentNullException.ThrowIfNull(runs);
        int deaths = runs.Count(r => r.Cause != "alive");
        int weapons = runs.Count(r => r.Cause == nameof(DamageSource.Gunfire) || r.Cause == nameof(DamageSource.Missile));
        return deaths == 0 ? 1f : (float)weapons / deaths;
    }

    /// <summary>A mode's results in level order.</summary>
    public static List<LevelResult> OfMode(IEnumerable<LevelResult> results, int mode) =>
        results.Where(r => r.Mode == mode).OrderBy(r => r.Level).ToList();

    /// <summary>Spearman's rank correlation of the damage taken with the level number (ties share their mean rank).</summary>
    public static float Correlation(IReadOnlyList<LevelResult> levels)
    {
        ArgumentNullException.ThrowIfNull(levels);
        var x = Ranks(levels.Select(r => (float)r.Level).ToList());
        var y = Ranks(levels.Select(r => r.DamageTaken).ToList());
        return Pearson(x, y);
    }

    private static List<float> Ranks(List<float> values)
    {
        var order = Enumerable.Range(0, values.Count).OrderBy(i => values[i]).ToList();
        var ranks = new float[values.Count];
        for (int i = 0; i < order.Count;)
        {
            int j = i;
            while (j + 1 < order.Count && values[order[j + 1]] == values[order[i]])
            {
                j++;
            }

            float rank = ((i + j) * 0.5f) + 1f;
            for (int k = i; k <= j; k++)
            {
                ranks[order[k]] = rank;
            }

            i = j + 1;
        }

        return [.. ranks];
    }

    private static float Pearson(List<float> x, List<float> y)
    {
        float mx = x.Average();
        float my = y.Average();
        float sxy = 0f;
        float sxx = 0f;
        float syy = 0f;
        for (int i = 0; i < x.Count; i++)
        {
            sxy += (x[i] - mx) * (y[i] - my);
            sxx += (x[i] - mx) * (x[i] - mx);
            syy += (y[i] - my) * (y[i] - my);
        }

        return sxx <= 0f || syy <= 0f ? 0f : sxy / MathF.Sqrt(sxx * syy);
    }

    private static string Name(LevelResult r) => string.Format(CultureInfo.InvariantCulture, "level {0}-{1} ({2}, vehicle {3})", r.Mode, r.Level, r.Policy, r.Car);
}
