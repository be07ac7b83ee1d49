/*
 * Holds the outcome of simulated play in three lists, filled either by BalanceRun in this process
 * or by Read from text that Write produced elsewhere. Check then passes those lists to
 * BalanceRules, which appends a line to Broken for each breach, and Text renders lists and
 * breaches together. Neither Read nor Text calls Check, so it has to run after the last result is
 * added and before Holds or Text is used.
 */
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

    /// <summary>
    /// Reflects the last Check only: Broken starts empty, so this is also true before any check has
    /// run.
    /// </summary>
    public bool Holds => Broken.Count == 0;

    /// <summary>Checks every rule on what has been played.</summary>
    public void Check()
    {
        // Emptied first so that checking again after more results arrive doesn't list a breach
        // twice.
        Broken.Clear();
        BalanceRules.CheckIdleAndSteering(Levels, Broken);
        BalanceRules.CheckAllWon(Levels, Broken);
        // The curve rules rank one result per level, so a single policy and vehicle is picked out;
        // mixing them would give a level number several damages and distort the correlation.
        BalanceRules.CheckCurve(Levels.Where(r => r.Policy == BotPolicy.Full && r.Car == 1).ToList(), Broken);
        BalanceRules.CheckUpgraded(Upgraded, Broken);
        BalanceRules.CheckEndless(Endless, Broken);
    }

    /// <summary>Writes what was played, one line a result, for another process to read back (<see cref="Read"/>).</summary>
    public void Write(TextWriter into)
    {
        ArgumentNullException.ThrowIfNull(into);
        foreach (var r in Levels)
        {
            into.WriteLine(Line("L", r));
        }

        foreach (var r in Upgraded)
        {
            into.WriteLine(Line("U", r));
        }

        foreach (var r in Endless)
        {
            // Six fields, the count Read requires of an "E" line. Broken isn't written, so the
            // reading side runs Check itself.
            into.WriteLine(string.Join('\t', "E", Num(r.Seed), Num(r.Car), Num(r.Seconds), Num(r.Score), r.Cause));
        }
    }

    /// <summary>Adds the results written by <see cref="Write"/>.</summary>
    public void Read(TextReader from)
    {
        ArgumentNullException.ThrowIfNull(from);
        // Appends without clearing, so the output of several processes can be merged by calling
        // this once for each. A line with another tag or field count is skipped, but a bad number
        // in a matching line throws.
        while (from.ReadLine() is { } line)
        {
            var f = line.Split('\t');
            if (f[0] == "E" && f.Length == 6)
            {
                Endless.Add(new EndlessResult(Int(f[1]), Int(f[2]), Float(f[3]), Int(f[4]), f[5]));
            }
            else if (f[0] is "L" or "U" && f.Length == 19)
            {
                // Fields 0 to 10 are the tag and the values up to the damage taken, 11 to 15 the
                // damage by source, 16 to 18 pickups, coins and note: 19 in all.
                var bySource = new float[5];
                for (int i = 0; i < 5; i++)
                {
                    bySource[i] = Float(f[11 + i]);
                }

                var r = new LevelResult(
                    Int(f[1]), Int(f[2]), Enum.Parse<Game.Missions.Mission>(f[3]), Enum.Parse<BotPolicy>(f[4]), Int(f[5]), f[6] == "1",
                    Float(f[7]), Float(f[8]), Float(f[9]), Float(f[10]), bySource, Int(f[16]), Int(f[17]), f[18]);
                (f[0] == "U" ? Upgraded : Levels).Add(r);
            }
        }
    }

    /// <summary>
    /// The field order is a contract with Read, which picks values by position; a field added here
    /// changes the indices and the expected count there.
    /// </summary>
    private static string Line(string tag, LevelResult r) => string.Join(
        '\t',
        tag, Num(r.Mode), Num(r.Level), r.Kind.ToString(), r.Policy.ToString(), Num(r.Car), r.Won ? "1" : "0",
        Num(r.Seconds), Num(r.TimeLimit), Num(r.StartHealth), Num(r.DamageTaken),
        Num(r.DamageBySource[0]), Num(r.DamageBySource[1]), Num(r.DamageBySource[2]), Num(r.DamageBySource[3]), Num(r.DamageBySource[4]),
        Num(r.Pickups), Num(r.Coins), r.Note);

    /// <summary>
    /// "R" gives text that parses back to the same float, so a check after reading compares the
    /// very values that were played.
    /// </summary>
    private static string Num(float v) => v.ToString("R", CultureInfo.InvariantCulture);

    private static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static float Float(string s) => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);

    private static int Int(string s) => int.Parse(s, NumberStyles.Integer, CultureInfo.InvariantCulture);

    public string Text()
    {
        var text = new StringBuilder();
        // Groups come out in the order their first result was added, so tables follow the order of
        // play.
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
            // The same threshold as in CheckCurve, so a mode gets a curve line only when its curve
            // is also judged.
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

        // With no runs the helpers would return 0, 0 and a weapon share of 1, printed as a
        // misleading 100 %.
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
