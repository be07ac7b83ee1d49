using System.Globalization;
using System.Text;
using Wreckway.Engine.Hosting;
using Wreckway.Engine.Services;
using Wreckway.Game.Content;
using Wreckway.Game.Missions;
using Wreckway.Game.Platform;
using Wreckway.Game.Progress;
using Wreckway.Game.Stats;

namespace Wreckway.Harness.Balance;

/// <summary>
/// Plays levels with the <see cref="BalanceBot"/>, each on a fresh headless runtime with its own seed, and lays
/// the results out as tables. The game's class-wide state lives once per process, so levels run one after another.
/// </summary>
public static class BalanceRun
{
    /// <summary>Frames of this length: coarse enough to be quick, fine enough for the guns and physics.</summary>
    public const float Step = 1f / 30f;

    /// <summary>The longest endless run played: past it the run counts as survived that long.</summary>
    public const float EndlessLimit = 900f;

    /// <summary>Game seconds within which the level must be won: its own clock where it has one, else a fair bound.</summary>
    public static float TimeAllowed(LevelDesign design)
    {
        ArgumentNullException.ThrowIfNull(design);
        if (design.SurvivalSeconds > 0f)
        {
            return design.SurvivalSeconds + 3f;
        }

        return design.Kind switch
        {
            Mission.Mission2 => MissionAI.CarSpecialSeconds + 3f,
            Mission.Mission4 => MissionAI.ConvoySeconds + 3f,
            Mission.Mission3 => 90f,
            Mission.Mission5 => (design.Distance / 12f) + MissionAI.FuseSeconds + MissionAI.BlastSettleSeconds + 20f,
            _ when design.Mode == 1 && design.Number == 1 => 120f,
            _ => (design.Distance / 12f) + 60f,
        };
    }

    /// <summary>How far apart the seeds of a level's other plays lie (<see cref="SeedOf"/>).</summary>
    public const int SeedStride = 1000;

    /// <summary>The seed a level is played with: its own (the tables' and the rules'), or the <paramref name="other"/>th besides it.</summary>
    public static int SeedOf(int mode, int level, int other = 0) => (mode * 100) + level + (other * SeedStride);

    /// <param name="recordTo">A folder to write the level's recording into (level-MODE-LEVEL-POLICY-carN.wreckrun); none when null.</param>
    /// <param name="otherSeed">0 for the level's own seed; 1, 2, ... for others, to see how much its figures owe to chance.</param>
    public static LevelResult Play(int mode, int level, BotPolicy policy = BotPolicy.Full, int car = 1, bool upgraded = false, float step = Step, string? recordTo = null, int otherSeed = 0)
    {
        using var host = new HeadlessHost(random: new Rng(SeedOf(mode, level, otherSeed)));
        try
        {
            if (upgraded)
            {
                BuyEverything(host);
            }

            var design = LevelDesigns.Of(mode)[level - 1];
            var result = new BalanceBot(host, policy, car).Play(mode, level, step, TimeAllowed(design));
            if (recordTo is not null && host.Runtime.Recorder.CurrentBytes() is { } recording)
            {
                Directory.CreateDirectory(recordTo);
                string name = string.Create(CultureInfo.InvariantCulture, $"level-{mode}-{level}-{policy}-car{car}{Engine.Storage.RecordingShelf.Extension}");
                File.WriteAllBytes(Path.Combine(recordTo, name), recording);
            }

            return result;
        }
        finally
        {
            ClassWideState.Reset();
        }
    }

    public static List<LevelResult> PlayAll(BotPolicy policy = BotPolicy.Full, int car = 1, bool upgraded = false, float step = Step)
    {
        var results = new List<LevelResult>(40);
        for (int mode = 1; mode <= 3; mode++)
        {
            for (int level = 1; level <= LevelDesigns.Of(mode).Count; level++)
            {
                results.Add(Play(mode, level, policy, car, upgraded, step));
            }
        }

        return results;
    }

    public static EndlessResult PlayEndless(int seed, int car = 1, float maxSeconds = EndlessLimit, float step = Step)
    {
        using var host = new HeadlessHost(random: new Rng(seed));
        try
        {
            return new BalanceBot(host, BotPolicy.Full, car).PlayEndless(seed, step, maxSeconds);
        }
        finally
        {
            ClassWideState.Reset();
        }
    }

    /// <summary>Seeds of the endless run in the full check.</summary>
    public const int EndlessSeeds = 20;

    /// <summary>The full check: every level by every policy on every vehicle, the starter car with every upgrade, and the endless run.</summary>
    public static BalanceReport Everything(int endlessSeeds = EndlessSeeds)
    {
        var report = new BalanceReport();
        foreach (var policy in Enum.GetValues<BotPolicy>())
        {
            for (int car = 1; car <= VehicleModels.Count; car++)
            {
                report.Levels.AddRange(PlayAll(policy, car));
            }
        }

        report.Upgraded.AddRange(PlayAll(BotPolicy.Full, 1, upgraded: true));
        for (int seed = 1; seed <= endlessSeeds; seed++)
        {
            report.Endless.Add(PlayEndless(seed));
        }

        report.Check();
        return report;
    }

    /// <summary>Named levels (all when none) by the given policies and vehicles, and as many endless seeds.</summary>
    public static BalanceReport Some(IReadOnlyList<(int Mode, int Level)> levels, IReadOnlyList<BotPolicy> policies, IReadOnlyList<int> cars, int endlessSeeds, string? recordTo = null, bool upgraded = false)
    {
        ArgumentNullException.ThrowIfNull(levels);
        ArgumentNullException.ThrowIfNull(policies);
        ArgumentNullException.ThrowIfNull(cars);
        var report = new BalanceReport();
        foreach (var policy in policies)
        {
            foreach (int car in cars)
            {
                var into = upgraded ? report.Upgraded : report.Levels;
                if (levels.Count == 0)
                {
                    into.AddRange(PlayAll(policy, car, upgraded));
                }
                else
                {
                    foreach (var (mode, level) in levels)
                    {
                        into.Add(Play(mode, level, policy, car, upgraded, recordTo: recordTo));
                    }
                }
            }
        }

        for (int seed = 1; seed <= endlessSeeds; seed++)
        {
            report.Endless.Add(PlayEndless(seed, cars[0]));
        }

        report.Check();
        return report;
    }

    /// <summary>Every upgrade of every vehicle, as a player who has bought them all has them.</summary>
    public static void BuyEverything(HeadlessHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var progress = new PlayerProgress(host.Store);
        for (int n = 1; n <= VehicleModels.Count; n++)
        {
            progress.MarkBought(n);
            foreach (var kind in Enum.GetValues<UpgradeKind>())
            {
                progress.SetUpgradeStep(n, kind, VehicleUpgrades.Steps);
            }
        }
    }

    public static string Table(IEnumerable<LevelResult> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        var text = new StringBuilder();
        text.AppendLine("mode level kind      policy    car result  time(s) limit(s)   hp  taken   %hp   gun  missile  ram  blast other pickups coins  note");
        foreach (var r in results)
        {
            text.AppendLine(string.Format(
                CultureInfo.InvariantCulture,
                "{0,4} {1,5} {2,-9} {3,-9} {4,3} {5,-6} {6,8:0.0} {7,8:0} {8,4:0} {9,6:0} {10,5:0} {11,5:0} {12,8:0} {13,4:0} {14,6:0} {15,5:0} {16,7} {17,5}  {18}",
                r.Mode,
                r.Level,
                r.Kind,
                r.Policy,
                r.Car,
                r.Won ? "won" : "lost",
                r.Seconds,
                r.TimeLimit,
                r.StartHealth,
                r.DamageTaken,
                r.DamageShare * 100f,
                r.Damage(DamageSource.Gunfire),
                r.Damage(DamageSource.Missile),
                r.Damage(DamageSource.Ram),
                r.Damage(DamageSource.Blast),
                r.Damage(DamageSource.Other),
                r.Pickups,
                r.Coins,
                r.Note));
        }

        return text.ToString();
    }

    /// <summary>
    /// How much each played level's figures owe to chance: the level played again with <paramref name="seeds"/>
    /// seeds in all (its own first), by the same policy and vehicle, and the share of hit points each cost.
    /// </summary>
    public static string Spread(IEnumerable<LevelResult> played, int seeds, bool upgraded = false)
    {
        ArgumentNullException.ThrowIfNull(played);
        var text = new StringBuilder();
        text.AppendLine(string.Create(CultureInfo.InvariantCulture, $"mode level policy    car   own  mean   min   max lost  % of hit points by seed ({seeds} seeds)"));
        foreach (var first in played)
        {
            var shares = new List<float>(seeds) { first.DamageShare * 100f };
            int lost = first.Won ? 0 : 1;
            for (int other = 1; other < seeds; other++)
            {
                var again = Play(first.Mode, first.Level, first.Policy, first.Car, upgraded, otherSeed: other);
                shares.Add(again.DamageShare * 100f);
                lost += again.Won ? 0 : 1;
            }

            text.AppendLine(string.Format(
                CultureInfo.InvariantCulture,
                "{0,4} {1,5} {2,-9} {3,3} {4,5:0} {5,5:0} {6,5:0} {7,5:0} {8,4}  {9}",
                first.Mode,
                first.Level,
                first.Policy,
                first.Car,
                shares[0],
                shares.Average(),
                shares.Min(),
                shares.Max(),
                lost,
                string.Join(' ', shares.Select(v => v.ToString("0", CultureInfo.InvariantCulture)))));
        }

        return text.ToString();
    }

    public static string EndlessTable(IEnumerable<EndlessResult> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        var text = new StringBuilder();
        text.AppendLine("seed car  time(s)  score  wrecked by");
        foreach (var r in results)
        {
            text.AppendLine(string.Format(CultureInfo.InvariantCulture, "{0,4} {1,3} {2,8:0.0} {3,6}  {4}", r.Seed, r.Car, r.Seconds, r.Score, r.Cause));
        }

        return text.ToString();
    }
}
