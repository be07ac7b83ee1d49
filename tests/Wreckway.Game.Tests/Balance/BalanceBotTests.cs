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
}
