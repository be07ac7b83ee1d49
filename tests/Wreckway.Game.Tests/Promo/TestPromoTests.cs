/*
 * Pins that TestPromo is inert: showing it leaves its object active, writes no log line and opens
 * no address, so it can sit in a scene unnoticed.
 */
using Wreckway.Game.Promo;

namespace Wreckway.Game.Tests.Promo;

public sealed class TestPromoTests : GameTest
{
    [Fact]
    public void The_test_promotion_can_be_made_and_asked_to_show_and_does_nothing()
    {
        TestPromo? promo = null;
        var holder = Runtime.Objects.Build("Test Promo", o => promo = o.AddComponent<TestPromo>());
        Host.Step();

        promo!.Show();
        Host.Step();

        Assert.True(holder.ActiveSelf);
        Assert.Empty(Host.LogLines.Lines);
        Assert.Empty(Host.Urls.Opened);
    }
}
