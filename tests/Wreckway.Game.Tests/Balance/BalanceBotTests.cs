using Wreckway.Harness.Balance;

namespace Wreckway.Game.Tests.Balance;

/// <summary>The bot plays every level of every mode, as a player sees and drives it; each must be won in its time.</summary>
[Collection(GameStateCollection.Name)]
public sealed class BalanceBotTests
{
    [Fact]
    public void The_bot_wins_every_level_of_every_mode_within_its_time()
    {
        var results = BalanceRun.PlayAll();

        Assert.Equal(40, results.Count);
        var lost = results.Where(r => !r.Won).ToList();
        Assert.True(lost.Count == 0, "levels the bot could not win:\n" + BalanceRun.Table(lost));
        Assert.All(results, r => Assert.True(r.Coins > 0, $"level {r.Level} of mode {r.Mode} paid nothing"));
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
