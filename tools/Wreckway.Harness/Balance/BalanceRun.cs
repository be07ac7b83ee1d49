using System.Globalization;
using System.Text;
using Wreckway.Engine.Hosting;
using Wreckway.Game.Content;
using Wreckway.Game.Missions;
using Wreckway.Game.Platform;

namespace Wreckway.Harness.Balance;

/// <summary>
/// Plays levels with the <see cref="BalanceBot"/>, each on a fresh headless runtime, and lays the results out
/// as a table. The game's class-wide state lives once per process, so levels run one after another.
/// </summary>
public static class BalanceRun
{
    /// <summary>Frames of this length: coarse enough to be quick, fine enough for the guns and physics.</summary>
    public const float Step = 1f / 30f;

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

    public static LevelResult Play(int mode, int level, float step = Step)
    {
        using var host = new HeadlessHost();
        try
        {
            var design = LevelDesigns.Of(mode)[level - 1];
            return new BalanceBot(host).Play(mode, level, step, TimeAllowed(design));
        }
        finally
        {
            ClassWideState.Reset();
        }
    }

    public static List<LevelResult> PlayAll(float step = Step)
    {
        var results = new List<LevelResult>(40);
        for (int mode = 1; mode <= 3; mode++)
        {
            for (int level = 1; level <= LevelDesigns.Of(mode).Count; level++)
            {
                results.Add(Play(mode, level, step));
            }
        }

        return results;
    }

    public static string Table(IEnumerable<LevelResult> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        var text = new StringBuilder();
        text.AppendLine("mode level kind      result  time(s)  hp lost  coins  note");
        foreach (var r in results)
        {
            text.AppendLine(string.Format(
                CultureInfo.InvariantCulture,
                "{0,4} {1,5} {2,-9} {3,-6} {4,8:0.0} {5,8:0} {6,6}  {7}",
                r.Mode,
                r.Level,
                r.Kind,
                r.Won ? "won" : "lost",
                r.Seconds,
                r.HitPointsLost,
                r.Coins,
                r.Note));
        }

        return text.ToString();
    }
}
