/*
 * Pins the limits for earning stars, the hint for the next one and the way they are saved. The
 * rules are tried with 160 starting hit points, and LevelStars works on an in-memory store that
 * each run starts empty.
 */
using Wreckway.Engine.Storage;
using Wreckway.Game.Progress;
using Wreckway.Game.Stats;

namespace Wreckway.Game.Tests.Stats;

/// <summary>Stars from damage taken and time, and how they are kept.</summary>
public sealed class StarRulesTests
{
    /// <summary>
    /// Of 160 hit points, losing up to 40 (a quarter) allows three stars and up to 80 (half) two,
    /// limits included. Taking 21 seconds against a par of 20 costs the third star; a null par
    /// leaves time out.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, null, 3)]
    [InlineData(40f, 5f, 20f, 3)]
    [InlineData(40.5f, 5f, 20f, 2)]
    [InlineData(0f, 21f, 20f, 2)]
    [InlineData(80f, 100f, null, 2)]
    [InlineData(80.5f, 1f, null, 1)]
    [InlineData(160f, 1f, null, 1)]
    public void Stars_come_from_the_share_of_hit_points_lost_and_the_par_time(float damage, float seconds, float? par, int stars) =>
        Assert.Equal(stars, StarRules.Stars(damage, 160f, seconds, par));

    [Theory]
    [InlineData(1, null, "Next star: lose 80 hit points or fewer")]
    [InlineData(2, 40f, "Next star: lose 40 hit points or fewer and win within 0:40")]
    [InlineData(3, 40f, "All three stars!")]
    public void The_next_star_says_what_it_asks_for(int stars, float? par, string line) =>
        Assert.Equal(line, StarRules.NextStar(stars, 160f, par));

    [Fact]
    public void Stars_are_kept_per_mode_and_level_raised_by_a_better_win_and_never_lowered()
    {
        var store = new MemoryStore();
        // Offer returns true only when it raises the stored value: 2 over nothing and 3 over 2,
        // but not 1 or a repeated 3.
        Assert.True(LevelStars.Offer(store, 2, 4, 2));
        Assert.False(LevelStars.Offer(store, 2, 4, 1));
        Assert.True(LevelStars.Offer(store, 2, 4, 3));
        Assert.False(LevelStars.Offer(store, 2, 4, 3));

        Assert.Equal(3, store.GetInt("levelStars4m2", 0));
        Assert.Equal(0, LevelStars.Of(store, 1, 4));
        Assert.Equal(0, LevelStars.Of(store, 3, 4));
        // Mode 1 keys carry no mode suffix; the other modes add "m" and their number.
        Assert.Equal("levelStars4", StoreKeys.LevelStars(1, 4));
        Assert.Equal("levelStars12m3", StoreKeys.LevelStars(3, 12));

        // A damaged value reads within 0 to 3 and a real win still raises it.
        store.SetInt("levelStars5", -7);
        Assert.Equal(0, LevelStars.Of(store, 1, 5));
        Assert.True(LevelStars.Offer(store, 1, 5, 1));
    }
}
