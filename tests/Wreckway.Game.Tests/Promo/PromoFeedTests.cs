/*
 * Drives the promotion views through fetches from the loopback server and pins which game each run
 * picks. The counter behind the pick, pickGame, is static in each view class, so it outlives a
 * single view; a run moves it on by one, and past the feed's count it goes back to 1. Tests either
 * wait on RunsEnded, a running total of finished fetches per view, or switch the view off through
 * IdleView and call the processing steps by hand. The server's list of requested paths and the log
 * lines then show what was fetched and what was skipped.
 */
using System.Xml.Linq;
using Wreckway.Game.Promo;

namespace Wreckway.Game.Tests.Promo;

/// <summary>The feed steps the three views share: the rotation, the own-game skip and its bound, broken and hostile feeds.</summary>
public sealed class PromoFeedTests : PromoTest
{
    [Fact]
    public void Successive_runs_rotate_through_the_games_and_start_over()
    {
        Server.Serve(FeedPath, ThreeGames());
        var promo = Cross();
        var picked = new List<string>();
        for (int run = 1; run <= 4; run++)
        {
            // The view fetches once by itself after it is built, so only runs 2 to 4 have to be
            // asked for.
            if (run > 1)
            {
                promo.requestVireoAds();
            }

            AwaitRuns(promo, run);
            picked.Add(promo.PromoText);
        }

        Assert.Equal(["Dune Hopper", "Frost Line", "Night Courier", "Dune Hopper"], picked);
    }

    /// <summary>
    /// Counts of 1, 0 and -4 all hold the pick at 1, and a feed without a count gives a round of
    /// three. Of 9 followed by 2 only the 2 is kept, so the picks run 1, 2, 1.
    /// </summary>
    [Theory]
    [InlineData("<count id=\"1\"/>", new[] { 1, 1, 1 })]
    [InlineData("<count id=\"0\"/>", new[] { 1, 1, 1 })]
    [InlineData("<count id=\" -4 \"/>", new[] { 1, 1, 1 })]
    [InlineData("", new[] { 1, 2, 3, 1 })]
    [InlineData("<count id=\"9\"/><count id=\"2\"/>", new[] { 1, 2, 1 })]
    public void The_count_sets_the_rotation_and_the_last_count_wins(string counts, int[] picks)
    {
        var view = IdleView();
        var feed = XElement.Parse("<games>" + counts + "</games>");
        foreach (int expected in picks)
        {
            Assert.True(view.ProcessGamesCount(feed.Elements("count")));
            // The counter moves on even with no entries to look at, so the pick can be checked
            // without a fetch or a picture.
            view.ProcessGames([]);
            Assert.Equal(expected, CrossPromo.pickGame);
        }
    }

    [Fact]
    public void A_count_that_drops_below_the_counter_starts_the_rotation_over()
    {
        var view = IdleView();
        view.ProcessGamesCount([XElement.Parse("<count id=\"5\"/>")]);
        for (int i = 0; i < 4; i++)
        {
            view.ProcessGames([]);
        }

        Assert.Equal(4, CrossPromo.pickGame);
        // The counter stands at 4 when the count falls to 3. The next step would be 5, which lies
        // outside the round, so the pick is 1 and not a remainder such as 5 - 3 = 2.
        view.ProcessGamesCount([XElement.Parse("<count id=\"3\"/>")]);
        view.ProcessGames([]);
        Assert.Equal(1, CrossPromo.pickGame);
    }

    [Fact]
    public void The_entry_of_this_game_is_skipped_and_the_next_fetch_takes_the_following_one()
    {
        Server.Serve("/2.png", Png(64, 64), "image/png");
        // Pick 1 lands on the entry whose store link ends in test.app, which is passed over, so a
        // second fetch follows with pick 2. That is why the feed path is requested twice and
        // /1.png not at all.
        Server.Serve(FeedPath, Feed(3, ("1", "Wreckway", "/1.png", "https://store.example/test.app"), ("2", "Frost Line", "/2.png", "https://store.example/frost")));

        var banner = Banner();
        Await(() => banner.IsShown, "the banner");

        Assert.Equal("Frost Line", banner.PromoText);
        Assert.Single(Host.LogLines.Lines, "vireo icon name matched");
        Assert.Equal([FeedPath, FeedPath, "/2.png"], Server.Requested);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void A_rotation_that_reaches_only_this_game_stops_after_one_round_until_the_next_request(int count, int fetches)
    {
        // Ids 1 to 3 all lead to this game, so no pick can succeed: a count of 1 gives up after
        // one fetch, a count of 3 after three.
        var self = Enumerable.Range(1, 3).Select(i => (i.ToString(System.Globalization.CultureInfo.InvariantCulture), "Wreckway", "/w.png", "https://store.example/test.app")).ToArray();
        Server.Serve(FeedPath, Feed(count, self));

        var promo = Cross();
        AwaitRuns(promo, fetches);
        // With a condition that is always true this waits only for the timed sequences to end; the
        // 30 extra frames would then reveal a late fetch.
        AwaitSettled(() => true, "the rotation to stop");
        Host.Step(30);

        Assert.Equal(fetches, Server.Requested.Count);
        Assert.Equal(fetches, Host.LogLines.Lines.Count(l => l == "name matched intersitial"));
        Assert.Single(Host.LogLines.Lines, "Vireo Interstitial ERROR: every game in the rotation is this one; no more fetches until the next request");
        Assert.False(promo.showVireoAds());

        // A new request allows one more full round, so the total becomes 2 for a count of 1 and 6
        // for a count of 3.
        promo.requestVireoAds();
        AwaitRuns(promo, 2 * fetches);
        Assert.Equal(2 * fetches, Server.Requested.Count);
    }

    [Fact]
    public void Two_entries_with_the_picked_id_are_both_taken_and_only_the_later_ones_picture_is_fetched()
    {
        Server.Serve("/a.png", Png(8, 8), "image/png").Serve("/b.png", Png(8, 8), "image/png");
        Server.Serve(FeedPath, Feed(3, ("1", "First", "/a.png", "https://store.example/a"), ("1", "Second", "/b.png", "https://store.example/b")));

        var icon = Icon();
        Await(() => icon.IsShown, "the picture");

        // The later entry overwrites the text and link of the earlier one, and a single picture
        // transfer starts, for the entry that was left standing.
        Assert.Equal(("Second", "https://store.example/b"), (icon.PromoText, icon.Link));
        Assert.Equal([FeedPath, "/b.png"], Server.Requested);
        Assert.Single(Host.LogLines.Lines, l => l.StartsWith("starting thumb setting : ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_three_view_classes_keep_their_own_rotations()
    {
        Server.Serve(FeedPath, ThreeGames());
        var banner = Banner();
        var icon = Icon();
        var promo = Cross();
        Await(() => banner.IsShown && icon.IsShown && promo.RunsEnded == 1, "three views");
        Assert.Equal(3, Server.Requested.Count(p => p == FeedPath));
        Assert.All(new PromoView[] { banner, icon, promo }, v => Assert.Equal("Dune Hopper", v.PromoText));

        // Following the banner's link opens the store page and also starts its next fetch, which
        // takes only the banner's counter to 2.
        banner.goPromoGame();
        AwaitRuns(banner, 2);
        Await(() => banner.IsShown, "the banner's next game");

        Assert.Equal((2.0, 1.0, 1.0), (PromoBanner.pickGame, PromoIcon.pickGame, CrossPromo.pickGame));
        Assert.Equal("Frost Line", banner.PromoText);
        Assert.Equal("Dune Hopper", icon.PromoText);
        Assert.Equal(["https://store.example/dune"], Host.Urls.Opened.Select(u => u.OriginalString));
    }

    [Fact]
    public void A_second_banner_in_a_later_scene_shows_the_next_game_of_the_class()
    {
        Server.Serve(FeedPath, ThreeGames());
        var first = Banner();
        Await(() => first.IsShown, "the first banner");
        // Removing the view does not put the static counter back, so the second banner begins at
        // pick 2.
        first.Object.Remove();

        var second = Banner("Banner 2");
        Await(() => second.IsShown, "the second banner");
        Assert.Equal("Frost Line", second.PromoText);
    }

    private CrossPromo IdleView()
    {
        var promo = Cross();
        // The layer is switched off before any frame is stepped, so no fetch of the view's own
        // moves the counter between the calls made by hand.
        promo.Object.Parent!.SetActive(false);
        return promo;
    }
}
