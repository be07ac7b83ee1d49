using System.Diagnostics;
using Wreckway.Harness.Balance;

namespace Wreckway.Game.Tests.Balance;

/// <summary>
/// The balance tool's whole check: every level by the idle, steer-only and full bot on every vehicle, the
/// starter car with every upgrade, and twenty endless seeds, each played as a player sees and drives it. The
/// game's class-wide state lives once per process, so the tool runs as eleven processes at once (one a policy
/// and vehicle, one with every upgrade, one for the endless run) and their results are checked together.
/// Every rule must hold but the few still open, listed here by the start of their line; one that closes must
/// come off the list, and none may be added.
/// </summary>
public sealed class BalanceBotTests
{
    private static readonly string[] StillOpen = [];

    [Fact]
    public void Every_balance_rule_holds_over_every_level_vehicle_and_policy_and_the_endless_run()
    {
        var runs = new List<string[]>();
        foreach (var policy in new[] { "idle", "steer", "full" })
        {
            for (int car = 1; car <= 3; car++)
            {
                runs.Add(["--policy", policy, "--car", car.ToString(System.Globalization.CultureInfo.InvariantCulture), "--endless", "0"]);
            }
        }

        runs.Add(["--upgraded", "--endless", "0"]);
        runs.Add(["--only-endless", "--endless", BalanceRun.EndlessSeeds.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        var report = new BalanceReport();
        foreach (var file in PlayAtOnce(runs))
        {
            using var reader = new StreamReader(file);
            report.Read(reader);
            File.Delete(file);
        }

        report.Check();
        Assert.Equal(9 * 40, report.Levels.Count);
        Assert.Equal(40, report.Upgraded.Count);
        Assert.Equal(BalanceRun.EndlessSeeds, report.Endless.Count);
        var full = report.Levels.Where(r => r.Policy == BotPolicy.Full && r.Car == 1).ToList();
        Assert.All(full, r => Assert.True(r.Won && r.Coins > 0, $"level {r.Mode}-{r.Level} was not won for its coins"));

        var broken = report.Broken.Where(b => !StillOpen.Any(o => b.StartsWith(o, StringComparison.Ordinal))).ToList();
        Assert.True(broken.Count == 0, "balance rules broken:\n" + string.Join("\n", broken) + "\n\n" + report.Text());
        var closed = StillOpen.Where(o => !report.Broken.Any(b => b.StartsWith(o, StringComparison.Ordinal))).ToList();
        Assert.True(closed.Count == 0, "these rules hold now; take them off the open list:\n" + string.Join("\n", closed));
    }

    /// <summary>Runs the balance tool once for each set of arguments, all at once, and gives the files their results went to.</summary>
    private static List<string> PlayAtOnce(List<string[]> runs)
    {
        string tool = Path.Combine(AppContext.BaseDirectory, "Wreckway.Balance.dll");
        var processes = new List<(Process Process, string File, Task<string> Output, Task<string> Errors)>();
        foreach (var args in runs)
        {
            string file = Path.Combine(Path.GetTempPath(), "wreckway-balance-" + Guid.NewGuid().ToString("N") + ".tsv");
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add(tool);
            foreach (var a in args)
            {
                start.ArgumentList.Add(a);
            }

            start.ArgumentList.Add("--results");
            start.ArgumentList.Add(file);
            var process = Process.Start(start)!;
            processes.Add((process, file, process.StandardOutput.ReadToEndAsync(), process.StandardError.ReadToEndAsync()));
        }

        var files = new List<string>();
        foreach (var (process, file, output, errors) in processes)
        {
            Assert.True(process.WaitForExit(TimeSpan.FromMinutes(10)), "a balance run did not finish");
            Assert.True(File.Exists(file), "a balance run wrote no results:\n" + output.Result + errors.Result);
            files.Add(file);
            process.Dispose();
        }

        return files;
    }

    [Fact]
    public void A_level_the_bot_plays_can_be_saved_as_a_recording_that_replays_true()
    {
        string folder = Path.Combine(Path.GetTempPath(), "wreckway-bot-" + Guid.NewGuid().ToString("N"));
        try
        {
            var result = BalanceRun.Play(2, 1, recordTo: folder);
            string file = Assert.Single(Directory.GetFiles(folder));
            Assert.EndsWith("level-2-1-Full-car1.wreckrun", file, StringComparison.Ordinal);

            using var replay = Game.Runs.HeadlessReplay.Open(File.ReadAllBytes(file));
            var state = replay.Replayer.PlayToEnd();
            Assert.True(state == Engine.Recording.ReplayState.Ended, replay.Replayer.Problem);
            Assert.True(replay.Replayer.HashesChecked >= (int)result.Seconds - 1, $"{replay.Replayer.HashesChecked} hashes for {result.Seconds} s");
        }
        finally
        {
            Game.Platform.ClassWideState.Reset();
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }
}
