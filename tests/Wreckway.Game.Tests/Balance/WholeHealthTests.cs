using Wreckway.Engine.Hosting;
using Wreckway.Engine.Services;
using Wreckway.Game.Content;
using Wreckway.Game.Platform;
using Wreckway.Harness.Balance;

namespace Wreckway.Game.Tests.Balance;

/// <summary>
/// Every hit and pickup the player's vehicle takes is whole hit points, so the health label reads a whole number
/// all through play: the balance bot plays every level of every mode (bosses, lane holders, the courier chase,
/// soldiers, mines, interceptors) with every upgrade bought (the armour steps scale the hit points), and the
/// endless run, and watches the label every frame.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class WholeHealthTests
{
    public static TheoryData<int, int> Levels()
    {
        var rows = new TheoryData<int, int>();
        for (int mode = 1; mode <= 3; mode++)
        {
            for (int level = 1; level <= LevelDesigns.Of(mode).Count; level++)
            {
                rows.Add(mode, level);
            }
        }

        return rows;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_health_label_reads_whole_all_through_a_level_with_every_upgrade_bought(int mode, int level)
    {
        using var host = new HeadlessHost(random: new Rng((mode * 100) + level));
        try
        {
            BalanceRun.BuyEverything(host);
            var bot = new BalanceBot(host);
            var result = bot.Play(mode, level, BalanceRun.Step, BalanceRun.TimeAllowed(LevelDesigns.Of(mode)[level - 1]));
            Assert.True(result.DamageTaken > 0f || mode == 1 && level == 1, $"level {mode}-{level}: the bot took no damage, so the label was never tried");
            Assert.Null(bot.FractionalHealthLabel);
        }
        finally
        {
            ClassWideState.Reset();
        }
    }

    [Fact]
    public void The_health_label_reads_whole_all_through_the_endless_run()
    {
        using var host = new HeadlessHost(random: new Rng(3));
        try
        {
            var bot = new BalanceBot(host);
            bot.PlayEndless(3, BalanceRun.Step, BalanceRun.EndlessLimit);
            Assert.Null(bot.FractionalHealthLabel);
        }
        finally
        {
            ClassWideState.Reset();
        }
    }
}
