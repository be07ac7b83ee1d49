/*
 * Tests the full promotion panel against a local server: when it may show, what closing does, and
 * how it moves from game to game. A run reads the feed and picks a game, whose picture then loads
 * separately, so showVireoAds answers false until both are there and shows the panel when it
 * answers true. Closing the panel, or opening the store page, starts the next run and moves the
 * pick on. AwaitRuns waits for a number of ended runs, and Await repeats a condition until it
 * holds.
 */
using Wreckway.Engine.Input;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Tests.Fixtures;

using Wreckway.Game.Promo;

namespace Wreckway.Game.Tests.Promo;

public sealed class CrossPromoTests : PromoTest
{
    [Fact]
    public void It_shows_only_once_the_feed_was_read_and_the_picture_has_arrived_and_then_above_every_layer()
    {
        // Holds the picture back until the test lets it go. Continuations run asynchronously, so
        // SetResult does not carry on the server's reply inside the test's own call.
        var release = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        Server.Route("/1.png", async (stream, cancel) =>
        {
            await release.Task.WaitAsync(cancel);
            await LoopbackServer.Respond(stream, 200, Png(512, 512), "image/png", string.Empty, cancel);
        });
        Server.Serve(FeedPath, Feed(1, ("1", "Dune Hopper", "/1.png", "https://store.example/dune")));
        // Gives the scene layers up to order 10; the panel must then land at 11 or 12.
        foreach (int order in new[] { 0, 5, 10 })
        {
            InterfaceKit.Layer(Runtime, "Layer " + order, order);
        }

        var promo = Cross();
        var layer = promo.Object.Parent!.GetComponent<Layer>()!;
        Assert.False(promo.showVireoAds());
        Assert.Empty(Host.LogLines.Lines);

        Host.Step();
        Assert.InRange(layer.Order, 11, 12);
        AwaitRuns(promo, 1);
        // The feed has been read and the title is set, but the picture is still held, so the panel
        // stays away and logs why.
        Assert.False(promo.showVireoAds());
        Assert.Contains("no ads available", Host.LogLines.Lines);
        Assert.Equal("Dune Hopper", Host.Find("_t8t_title", includeInactive: true)!.GetComponent<Text>()!.Value);

        release.SetResult();
        // The polled call is also the one that shows the panel, so it is up as soon as the wait
        // ends.
        Await(promo.showVireoAds, "the picture");
        Assert.True(promo.IsShown);
        Assert.True(layer.Enabled);
        // This image is still waiting while the panel is up, so it does not hold the showing back.
        Assert.Equal(RawImageState.Waiting, Host.Find("_promo512")!.GetComponent<RawImage>()!.State);

        // Escape closes the panel and turns its layer off, yet the order still rises for the next
        // showing.
        int before = layer.Order;
        Host.Input.PressKey(Key.Escape);
        Host.Step();
        Assert.False(promo.IsShown);
        Assert.False(layer.Enabled);
        Assert.True(layer.Order > before);
    }

    [Theory]
    [InlineData("/missing.png", "could not be fetched")]
    [InlineData("/garbage.png", "did not decode")]
    public void A_picture_that_failed_is_never_shown_as_an_empty_frame(string picture, string logged)
    {
        // The bytes begin like a GIF but hold no image, so the download succeeds and the decoding
        // fails; the missing picture already fails at the download.
        Server.Serve("/garbage.png", "GIF89a and then some"u8.ToArray(), "image/gif");
        Server.Serve(FeedPath, Feed(1, ("1", "Dune Hopper", picture, "https://store.example/dune")));
        var promo = Cross();
        AwaitRuns(promo, 1);
        Await(() => Server.Requested.Contains(picture), "the picture");

        // Asked while the picture is on its way and until its failure is known, it never shows.
        Await(() =>
        {
            Assert.False(promo.showVireoAds());
            return Host.LogLines.Lines.Any(l => l.Contains(logged, StringComparison.Ordinal));
        }, "the picture's failure");

        Assert.False(promo.showVireoAds());
        Assert.False(promo.IsShown);
        Assert.Contains(Host.LogLines.Lines, l => l.StartsWith("no ads available: the picture of 'Dune Hopper' " + logged, StringComparison.Ordinal));
    }

    [Fact]
    public void Closing_while_hidden_still_fetches_and_moves_the_rotation_on()
    {
        Server.Serve(FeedPath, ThreeGames());
        var promo = Cross();
        AwaitRuns(promo, 1);

        promo.closePromoGame();
        AwaitRuns(promo, 2);

        // The rotation is class-wide and has reached the second of the three games, although the
        // first was not shown.
        Assert.Equal(2, CrossPromo.pickGame);
        Assert.Equal("Frost Line", promo.PromoText);
    }

    [Fact]
    public void The_store_button_opens_the_picked_page_then_closes_and_fetches_the_next_game()
    {
        Server.Serve(FeedPath, ThreeGames());
        var promo = Cross();
        Await(promo.showVireoAds, "the promotion");

        promo.goPromoGame();
        AwaitRuns(promo, 2);

        // The list has exactly one address, that of the game on show when the button was pressed;
        // the text has moved to the next game by the time the second run ends.
        Assert.Equal(["https://store.example/dune"], Host.Urls.Opened.Select(u => u.OriginalString));
        Assert.False(promo.IsShown);
        Assert.Equal("Frost Line", promo.PromoText);
    }
}
