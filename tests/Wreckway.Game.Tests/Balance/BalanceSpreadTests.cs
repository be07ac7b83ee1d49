using System.Globalization;
using Wreckway.Harness.Balance;

namespace Wreckway.Game.Tests.Balance;

/// <summary>
/// The balance tool's look at chance: a level played again with other seeds, beside the one its rules read.
/// Plays in this process, so it keeps to the collection that owns the game's class-wide state.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class BalanceSpreadTests
{
    [Fact]
    public void The_spread_starts_from_the_level_s_own_seed_and_plays_the_others_by_the_same_player()
    {
        Assert.Equal(BalanceRun.SeedOf(2, 1), BalanceRun.SeedOf(2, 1, 0));
        Assert.NotEqual(BalanceRun.SeedOf(2, 1, 1), BalanceRun.SeedOf(2, 1, 2));

        var own = BalanceRun.Play(1, 2, BotPolicy.Full, car: 3);
        string[] lines = BalanceRun.Spread([own], seeds: 3).TrimEnd().Split('\n');
        Assert.Equal(2, lines.Length);
        string[] row = lines[1].Split(' ', StringSplitOptions.RemoveEmptyEntries);

        // mode, level, policy, car, own, mean, min, max, lost, then one share a seed.
        Assert.Equal(["1", "2", "Full", "3"], row[..4]);
        Assert.Equal((own.DamageShare * 100f).ToString("0", CultureInfo.InvariantCulture), row[4]);
        Assert.Equal(3, row.Length - 9);
        Assert.Equal(row[4], row[9]);
        float min = float.Parse(row[6], CultureInfo.InvariantCulture);
        float max = float.Parse(row[7], CultureInfo.InvariantCulture);
        Assert.All(row[9..], v => Assert.InRange(float.Parse(v, CultureInfo.InvariantCulture), min, max));
    }
}
