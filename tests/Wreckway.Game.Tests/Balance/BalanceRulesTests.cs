/*
 * Checks BalanceRules against hand-built results, so no level is played. Level builds one result
 * and Rising a clean ten-level mode; a test spoils one thing in that mode and hands it to a Check
 * method, which appends a sentence per broken rule to the list it is given. Asserting on that list
 * shows which rules fired. The figures for the endless run are checked directly first, then
 * through CheckEndless.
 */
using Wreckway.Game.Missions;
using Wreckway.Harness.Balance;

namespace Wreckway.Game.Tests.Balance;

/// <summary>The balance tool's rules on made-up results: each breaks exactly where the curve or a policy goes wrong.</summary>
public sealed class BalanceRulesTests
{
    /// <summary>
    /// The share becomes damage out of 100, so 0.36 is stored as 36. The defaults describe a won,
    /// untimed level (limit 0) played by the Full policy, so a test names only what it changes.
    /// </summary>
    private static LevelResult Level(int mode, int level, float share, BotPolicy policy = BotPolicy.Full, bool won = true, Mission kind = Mission.Mission1, float seconds = 40f, float limit = 0f) =>
        new(mode, level, kind, policy, 1, won, seconds, limit, 100f, share * 100f, new float[5], 0, won ? 100 : 0, won ? "won" : "wrecked");

    /// <summary>A mode whose damage rises evenly from 20 % to 60 %.</summary>
    private static List<LevelResult> Rising(int count = 10) =>
        Enumerable.Range(1, count).Select(n => Level(2, n, 0.2f + (0.4f * (n - 1) / (count - 1)))).ToList();

    /// <summary>
    /// Level n takes 0.2 + 0.4 * (n - 1) / 9, so level 5 takes about 0.378. The count must be at
    /// least 2, or the division is zero by zero.
    /// </summary>
    [Fact]
    public void An_even_rise_within_the_bounds_breaks_nothing()
    {
        var broken = new List<string>();
        BalanceRules.CheckCurve(Rising(), broken);
        Assert.Empty(broken);
        Assert.Equal(1f, BalanceRules.Correlation(Rising()), 3);
    }

    /// <summary>
    /// The third row stays at 30 %, inside the 15 to 85 % bounds, so it can only be caught by
    /// comparing the finale with the rest of the mode.
    /// </summary>
    [Theory]
    [InlineData(5, 0.9f, "outside 15 to 85 %")]     // one level far too hard
    [InlineData(5, 0.1f, "outside 15 to 85 %")]     // one level far too easy
    [InlineData(10, 0.3f, "last level")]            // the finale is easy
    public void A_level_off_the_curve_is_named(int level, float share, string says)
    {
        var results = Rising();
        results[level - 1] = Level(2, level, share);
        var broken = new List<string>();
        BalanceRules.CheckCurve(results, broken);
        Assert.Contains(broken, b => b.Contains(says, StringComparison.Ordinal));
    }

    [Fact]
    public void A_shuffled_mode_breaks_the_rank_rule_and_ties_share_their_rank()
    {
        // Gives 60, 21, 62, 23 and so on up to 68, 29: each value is inside the bounds, but the
        // ranks run 6, 1, 7, 2, 8, 3, 9, 4, 10, 5, a rank correlation of only about 0.33.
        var shuffled = Rising().Select((r, i) => r with { DamageTaken = (i % 2 == 0 ? 60f : 20f) + i }).ToList();
        var broken = new List<string>();
        BalanceRules.CheckCurve(shuffled, broken);
        Assert.Contains(broken, b => b.Contains("rank correlation", StringComparison.Ordinal));

        // With equal damage everywhere there is no order to correlate, and the result must be 0
        // rather than the NaN of a division by zero spread.
        var flat = Rising().Select(r => r with { DamageTaken = 30f }).ToList();
        Assert.Equal(0f, BalanceRules.Correlation(flat));
    }

    [Fact]
    public void Idle_and_steer_only_wins_and_a_hurried_timed_level_are_broken_rules()
    {
        var broken = new List<string>();
        BalanceRules.CheckIdleAndSteering(
            [
                Level(1, 1, 0f, BotPolicy.Idle),                                 // the tutorial may be won idle
                Level(1, 5, 0f, BotPolicy.Idle),
                Level(1, 6, 0f, BotPolicy.SteerOnly, kind: Mission.Mission3),
                Level(1, 4, 0f, BotPolicy.SteerOnly, kind: Mission.Mission2),   // the courier is won by ramming
                Level(1, 7, 0f, BotPolicy.SteerOnly, won: false, kind: Mission.Mission4),
            ],
            broken);
        // The two are level 5 won idle and level 6 won by steering alone; the lost level 7 does
        // not count, since only a win breaks the rule.
        Assert.Equal(2, broken.Count);

        var timed = Rising();
        // 0.36 lies between its neighbours' 0.333 and 0.422, so the curve still rises and the
        // short time is the one thing wrong. The exact list below depends on that, and on clearing
        // the earlier entries.
        timed[4] = Level(2, 5, 0.36f, kind: Mission.Mission4, seconds: 50f, limit: 120f);
        broken.Clear();
        BalanceRules.CheckCurve(timed, broken);
        Assert.Equal(["level 2-5 (Full, vehicle 1) is won in 50 s of its 120"], broken);
    }

    [Fact]
    public void The_endless_figures_are_the_median_the_best_and_the_weapon_share_of_the_wrecks()
    {
        var runs = new List<EndlessResult>
        {
            new(1, 1, 60f, 2000, "Ram"),
            new(2, 1, 200f, 12000, "Gunfire"),
            new(3, 1, 120f, 5000, "Missile"),
            new(4, 1, 900f, 30000, "alive"),
        };
        // With an even number of runs the median is the mean of the middle two: (120 + 200) / 2 =
        // 160.
        Assert.Equal(160f, BalanceRules.MedianSurvival(runs));
        Assert.Equal(30000, BalanceRules.BestScore(runs));
        // The run that ended "alive" is no wreck, so the share is Gunfire and Missile out of
        // three, not out of four.
        Assert.Equal(2f / 3f, BalanceRules.WeaponDeathShare(runs), 3);
        var broken = new List<string>();
        BalanceRules.CheckEndless(runs, broken);
        Assert.Empty(broken);

        // The list was still empty, so all three entries come from this single short, low-scoring
        // run that ended in a ram.
        BalanceRules.CheckEndless([new(1, 1, 30f, 900, "Ram")], broken);
        Assert.Equal(3, broken.Count);
    }
}
