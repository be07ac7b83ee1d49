using Wreckway.Engine.Services;

namespace Wreckway.Engine.Tests;

public class FrameRateCapTests
{
    // A value from a hand-edited or older file is pulled to the nearest cap on offer; none at all stays none.
    [Theory]
    [InlineData(240, 240)]
    [InlineData(144, 144)]
    [InlineData(75, 60)]
    [InlineData(100, 120)]
    [InlineData(165, 144)]
    [InlineData(1000, 240)]
    [InlineData(0, 0)]
    [InlineData(-5, 0)]
    public void A_cap_is_pulled_to_the_nearest_one_offered(int asked, int kept)
    {
        Assert.Equal(kept, new PlayerSettings { FrameRateCap = asked }.Clamped().FrameRateCap);
    }
}
