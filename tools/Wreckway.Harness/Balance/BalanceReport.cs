using System.Globalization;
using System.Text;

namespace Wreckway.Harness.Balance;

/// <summary>
/// The whole balance check: every level by the idle, steer-only and full bot on each vehicle, the starter car
/// again with every upgrade, and the endless run over a set of seeds; the tables, the curve figures and the
/// rules broken.
/// </summary>
public sealed class BalanceReport
{
    public List<LevelResult> Levels { get; } = [];

    public List<LevelResult> Upgraded { get; } = [];

    public List<EndlessResult> Endless { get; } = [];

    public List<string> Broken { get; } = [];

    public bool Holds => Broken.Count == 0;

    /// <summary>Checks every rule on what has been played.</summary>
    public void Check()
    {
        Broken.Clear();
        BalanceRules.CheckIdleAndSteering(Levels, Broken);
        BalanceRules.CheckAllWon(Levels, Broken);
        BalanceRules.CheckCurve(Levels.Where(r => r.Policy == BotPolicy.Full && r.Car == 1).ToList(), Broken);
        BalanceRules.CheckUpgraded(Upgraded, Broken);
        BalanceRules.CheckEndless(Endless, Broken);
    }

    public string Text()
    {
        var text = new StringBuilder();
        foreach (var group in Levels.GroupBy(r => (r.Policy, r.Car)))
        {
            text.AppendLine(string.Format(CultureInfo.InvariantCulture, "== {0}, vehicle {1} ==", group.Key.Policy, group.Key.Car));
            text.Append(BalanceRun.Table(group));
            text.AppendLine();
        }

        if (Upgraded.Count > 0)
        {
            text.AppendLine("== Full, vehicle 1, every upgrade ==");
            text.Append(BalanceRun.Table(Upgraded));
            text.AppendLine();
        }

        var curve = Levels.Where(r => r.Policy == BotPolicy.Full && r.Car == 1).ToList();
        for (int mode = 1; mode <= 3; mode++)
        {
            var levels = BalanceRules.OfMode(curve, mode);
            if (levels.Count >= 3)
            {
                text.AppendLine(string.Format(
                    CultureInfo.InvariantCulture,
                    "mode {0}: rank correlation {1:0.00}, damage {2}",
                    mode,
                    BalanceRules.Correlation(levels),
                    string.Join(" ", levels.Select(r => (r.DamageShare * 100f).ToString("0", CultureInfo.InvariantCulture) + "%"))));
            }
        }

        if (Endless.Count > 0)
        {
            text.AppendLine();
            text.AppendLine("== Endless, full bot ==");
            text.Append(BalanceRun.EndlessTable(Endless));
            text.AppendLine(string.Format(
                CultureInfo.InvariantCulture,
                "median survival {0:0} s, best score {1}, deaths by gunfire or missiles {2:0} %",
                BalanceRules.MedianSurvival(Endless),
                BalanceRules.BestScore(Endless),
                BalanceRules.WeaponDeathShare(Endless) * 100f));
        }

        text.AppendLine();
        text.AppendLine(Holds ? "every rule holds" : Broken.Count.ToString(CultureInfo.InvariantCulture) + " rules broken:");
        foreach (var line in Broken)
        {
            text.AppendLine("  " + line);
        }

        return text.ToString();
    }
}
