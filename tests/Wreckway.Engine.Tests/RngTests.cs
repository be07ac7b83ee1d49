/*
 * Pins down the ranges of the seeded Rng and of ScriptedRng, which hands out values queued by a
 * test. Integer ranges leave out their upper bound, while float ranges may return it, and scripted
 * values outside a range are clamped to the same rules. Once a script runs out, draws come from
 * the seed.
 */
using Wreckway.Engine.Services;

namespace Wreckway.Engine.Tests;

public sealed class RngTests
{
    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(5, 6)]
    public void A_seeded_int_range_never_returns_its_upper_bound_but_reaches_every_value_below(int min, int max)
    {
        var rng = new Rng(42);
        var seen = new HashSet<int>();
        // The widest range here, -2 to 2, has four values, so 2000 draws all but surely hit each
        // one, and the fixed seed makes the outcome repeatable.
        for (int i = 0; i < 2000; i++)
        {
            int v = rng.Range(min, max);
            Assert.InRange(v, min, max - 1);
            seen.Add(v);
        }

        Assert.Equal(max - min, seen.Count);
    }

    [Fact]
    public void A_seeded_float_range_stays_within_both_bounds()
    {
        var rng = new Rng(42);
        for (int i = 0; i < 5000; i++)
        {
            Assert.InRange(rng.Range(-1f, 1f), -1f, 1f);
            Assert.InRange(rng.Value, 0f, 1f);
        }
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws()
    {
        var a = new Rng(9);
        var b = new Rng(9);
        for (int i = 0; i < 20; i++)
        {
            Assert.Equal(a.Range(0, 1000), b.Range(0, 1000));
        }

        a.Reseed(3);
        b.Reseed(3);
        Assert.Equal(a.Range(0f, 1f), b.Range(0f, 1f));
    }

    /// <summary>
    /// The highest result is max - 1, so 3 in the range 0 to 3 becomes 2. An empty or reversed
    /// range, 4 to 4 or 4 to 1, gives min.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 3, 2)]
    [InlineData(2, 0, 3, 2)]
    [InlineData(-5, 0, 3, 0)]
    [InlineData(9, 4, 4, 4)]
    [InlineData(9, 4, 1, 4)]
    public void A_scripted_int_is_kept_below_the_upper_bound(int scripted, int min, int max, int expected)
    {
        var rng = new ScriptedRng().Ints(scripted);
        Assert.Equal(expected, rng.Range(min, max));
    }

    [Theory]
    [InlineData(1f, 0f, 1f, 1f)]
    [InlineData(0f, 0f, 1f, 0f)]
    [InlineData(5f, -1f, 2f, 2f)]
    [InlineData(-5f, -1f, 2f, -1f)]
    [InlineData(0.25f, 3f, 3f, 3f)]
    public void A_scripted_float_may_be_either_bound(float scripted, float min, float max, float expected)
    {
        var rng = new ScriptedRng().Floats(scripted);
        Assert.Equal(expected, rng.Range(min, max));
    }

    [Fact]
    public void A_script_is_used_in_order_then_falls_back_to_seeded_draws()
    {
        var rng = new ScriptedRng(seed: 5).Ints(1, 2).Floats(0.5f);
        var seeded = new Rng(5);

        Assert.Equal(1, rng.Range(0, 10));
        Assert.Equal(0.5f, rng.Value);
        Assert.Equal(2, rng.Range(0, 10));
        // Scripted draws must not use up seeded ones: the fourth call here has to equal the very
        // first draw of a fresh Rng with the same seed.
        Assert.Equal(seeded.Range(0, 10), rng.Range(0, 10));
    }
}
