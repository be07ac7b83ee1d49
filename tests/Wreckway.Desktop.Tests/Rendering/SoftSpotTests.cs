using Wreckway.Desktop.Rendering;

namespace Wreckway.Desktop.Tests.Rendering;

/// <summary>The particles' picture is a round, soft spot: opaque in the middle, fading to nothing at the rim, the same every way round.</summary>
public sealed class SoftSpotTests
{
    [Fact]
    public void The_spot_fades_smoothly_from_its_middle_to_nothing_at_its_rim_and_is_round()
    {
        const int size = 64;
        var rgba = SoftSpot.Pixels(size);
        int Alpha(int x, int y) => rgba[(((y * size) + x) * 4) + 3];

        Assert.True(Alpha(32, 32) > 245);
        Assert.Equal(0, Alpha(0, 0));
        Assert.Equal(0, Alpha(0, 32));
        Assert.True(Alpha(2, 32) < 20, "the rim must not end on a visible edge");

        // Falling all the way out, with no flat core and no step.
        for (int x = 33; x < size; x++)
        {
            Assert.True(Alpha(x, 32) <= Alpha(x - 1, 32));
            Assert.True(Alpha(x - 1, 32) - Alpha(x, 32) < 24, $"a step at {x}");
        }

        Assert.True(Alpha(40, 32) < 250, "a flat core reads as a hard disc");

        // Round: the same along a row, a column and a diagonal at the same distance.
        Assert.Equal(Alpha(32 + 20, 32), Alpha(32, 32 + 20));
        Assert.InRange(Alpha(32 + 14, 32 + 14) - Alpha(32 + 20, 32), -6, 6);
    }
}
