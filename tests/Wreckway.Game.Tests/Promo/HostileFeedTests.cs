/*
 * Feeds bad documents, slow or endless replies, redirects, links and pictures to the promotion
 * views and checks that each stops within its limit. The server scripts the reply, a view made by
 * Icon, Banner or Cross runs its fetch, and the test waits for the run to end before it reads the
 * log, the requests received and the opened addresses. A feed passes checks of size, time, DTD,
 * depth and fields before a picture is asked for. The limits on games and bytes come from
 * PromoView, so some expected numbers follow its constants.
 */
using System.Text;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Tests.Fixtures;
using Wreckway.Game.Promo;

namespace Wreckway.Game.Tests.Promo;

/// <summary>Feeds and servers that mean harm or are broken: each ends with a log line, shows nothing and opens nothing.</summary>
public sealed class HostileFeedTests : PromoTest
{
    /// <summary>
    /// Each pair is a feed body and a piece of the log line it must cause. In the nested entities a
    /// is 10 characters, b 100, c 1,000 and d 10,000, so the promo text would grow to 30,000; the
    /// DTD is refused before that. A count of 70000 is turned down like "three", so a whole number
    /// can also be too large.
    /// </summary>
    public static TheoryData<string, string> Documents => new()
    {
        { "not xml at all \u0001\u00ff", "the feed is not a document we read" },
        { "<games><game id=\"1\"><promoText>cut off", "the feed is not a document we read" },
        { "<?xml version=\"1.0\"?><!DOCTYPE games [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;\"><!ENTITY c \"&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;\"><!ENTITY d \"&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;\">]><games><game id=\"1\"><promoText>&d;&d;&d;</promoText><thumbURL>/1.png</thumbURL><Link>https://x.example</Link></game></games>", "DTD" },
        { "<games><count id=\"three\"/></games>", "a count without a whole-number id" },
        { "<games><count id=\"70000\"/></games>", "a count without a whole-number id" },
        { "<games><game><promoText>x</promoText></game></games>", "a game without a whole-number id" },
        { "<games><game id=\"1\"><promoText>x</promoText><Link>https://x.example</Link></game></games>", "game 1 lacks its promoText, thumbURL or Link" },
    };

    [Theory]
    [MemberData(nameof(Documents))]
    public void A_broken_or_hostile_document_ends_with_a_log_line_and_shows_nothing(string body, string logged)
    {
        Server.Serve(FeedPath, body);

        var icon = Icon();
        AwaitRuns(icon, 1);
        // Extra frames give a late tile or picture request the chance to appear before the checks.
        Host.Step(5);

        Assert.Contains(Host.LogLines.Lines, l => l.StartsWith("ICON ERROR: ", StringComparison.Ordinal) && l.Contains(logged, StringComparison.Ordinal));
        Assert.False(icon.IsShown);
        // The feed is the one request made, so even the document that names a picture did not get
        // it fetched.
        Assert.Equal([FeedPath], Server.Requested);
    }

    [Fact]
    public void An_external_entity_is_refused_and_the_file_it_names_is_never_read()
    {
        // A fresh name keeps test runs from sharing or deleting each other's file.
        string secret = Path.Combine(Path.GetTempPath(), "wreckway-secret-" + Guid.NewGuid().ToString("N") + ".txt");
        File.WriteAllText(secret, "TOP-SECRET-CONTENT");
        try
        {
            // The entity stands in both the text and the link, so if it were resolved the file's
            // content would turn up in a property checked below.
            string xxe = "<?xml version=\"1.0\"?><!DOCTYPE games [<!ENTITY leak SYSTEM \"" + new Uri(secret).AbsoluteUri + "\">]>"
                + "<games><count id=\"1\"/><game id=\"1\"><promoText>&leak;</promoText><thumbURL>/1.png</thumbURL><Link>https://x.example/&leak;</Link></game></games>";
            Server.Serve(FeedPath, xxe);

            var promo = Cross();
            AwaitRuns(promo, 1);

            Assert.Contains(Host.LogLines.Lines, l => l.StartsWith("Vireo Interstitial ERROR: ", StringComparison.Ordinal) && l.Contains("DTD", StringComparison.Ordinal));
            Assert.DoesNotContain(Host.LogLines.Lines, l => l.Contains("TOP-SECRET", StringComparison.Ordinal));
            Assert.Equal((string.Empty, string.Empty), (promo.PromoText, promo.Link));
            Assert.False(promo.HasFeed);
        }
        finally
        {
            // Runs on a failed assertion too, so the file does not stay behind in the temporary
            // folder.
            File.Delete(secret);
        }
    }

    [Fact]
    public void A_fifty_megabyte_feed_is_cut_off_at_the_cap()
    {
        Server.Route(FeedPath, async (stream, cancel) =>
        {
            await LoopbackServer.StartOpenEnded(stream, cancel);
            var chunk = Encoding.ASCII.GetBytes(new string(' ', 64 * 1024));
            // 50 × 16 chunks of 64 KiB make 50 MiB, while the cap of 1,048,576 bytes is reached
            // after 16 of them. The reply announces no length, so the reader has to count as it
            // goes.
            for (int i = 0; i < 50 * 16; i++)
            {
                await stream.WriteAsync(chunk, cancel);
            }
        });

        var banner = Banner();
        AwaitRuns(banner, 1);

        Assert.Contains(Host.LogLines.Lines, l => l.StartsWith("Vireo icon ERROR: ", StringComparison.Ordinal) && l.Contains("more than the 1048576 bytes allowed", StringComparison.Ordinal));
        // Allows twice the cap for data in flight, still far below the full 50 MiB.
        Assert.True(Runtime.Net.PeakBytesInFlight <= 2 * PromoView.MaxFeedBytes);
        Assert.False(banner.IsShown);
    }

    [Fact]
    public void A_server_that_sends_a_byte_a_second_times_out_while_the_game_runs_on()
    {
        Server.Route(FeedPath, async (stream, cancel) =>
        {
            await LoopbackServer.StartOpenEnded(stream, cancel);
            // Sent to the end this would take ten minutes; the flush pushes each byte out so the
            // connection looks alive.
            for (int i = 0; i < 600; i++)
            {
                await stream.WriteAsync("<"u8.ToArray(), cancel);
                await stream.FlushAsync(cancel);
                await Task.Delay(1000, cancel);
            }
        });
        var icon = Icon();
        // Shortens the limit so the test ends quickly; the log line repeats this number.
        icon.feedTimeoutSeconds = 0.3f;
        long firstFrame = Runtime.Clock.Frame;

        AwaitRuns(icon, 1);

        // More than five frames passed while the download hung, so waiting for it does not block
        // the game loop.
        Assert.True(Runtime.Clock.Frame - firstFrame > 5);
        Assert.Contains(Host.LogLines.Lines, l => l.StartsWith("ICON ERROR: download of ", StringComparison.Ordinal) && l.Contains("timed out after 0.3 s", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(404, "ICON ERROR: 404")]
    [InlineData(302, "ICON ERROR: refused redirect")]
    public void A_missing_feed_or_a_redirect_to_a_file_is_logged_and_nothing_more(int status, string logged)
    {
        // For 404 nothing is set up, because a path without a route is already missing.
        if (status == 302)
        {
            Server.Redirect(FeedPath, "file:///etc/passwd");
        }

        var icon = Icon();
        AwaitRuns(icon, 1);

        Assert.Contains(Host.LogLines.Lines, l => l.StartsWith(logged, StringComparison.Ordinal));
        Assert.Equal([FeedPath], Server.Requested);
        Assert.False(icon.IsShown);
    }

    [Theory]
    [InlineData("javascript:alert(document.cookie)")]
    [InlineData("file:///etc/passwd")]
    public void A_store_link_that_is_not_a_web_address_is_never_opened(string link)
    {
        // The picture is valid, so both views can show and the link is the one thing left to
        // refuse.
        Server.Serve("/1.png", Png(64, 64), "image/png");
        Server.Serve(FeedPath, Feed(1, ("1", "Trap", "/1.png", link)));

        var banner = Banner();
        var promo = Cross();
        Await(() => banner.IsShown && promo.RunsEnded >= 1, "the views");
        Await(() => promo.showVireoAds(), "the promotion");
        // Both views are pressed, and two refusals with no opened address show that each of them
        // checks the link.
        banner.goPromoGame();
        promo.goPromoGame();

        Assert.Empty(Host.Urls.Opened);
        Assert.Equal(2, Host.LogLines.Lines.Count(l => l.StartsWith("refused to open address: ", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/huge.png", true)]
    [InlineData("/garbage.png", true)]
    public void A_picture_that_cannot_be_fetched_or_read_leaves_the_tile_hidden(string thumb, bool fetched)
    {
        // The large picture is a real PNG that arrives and is then turned down, and the other does
        // not decode; the script address must not lead to a request at all.
        Server.Serve("/huge.png", Png(4096, 4096), "image/png").Serve("/garbage.png", "GIF89a and then some"u8.ToArray(), "image/gif");
        Server.Serve(FeedPath, Feed(1, ("1", "Dune Hopper", thumb, "https://store.example/dune")));

        var icon = Icon();
        // Waits for the pick first, so the next wait does not judge the image before a game was
        // chosen.
        Await(() => Host.LogLines.Lines.Any(l => l.StartsWith("starting thumb setting", StringComparison.Ordinal)), "the pick");
        AwaitSettled(() => icon.promoImage!.State != RawImageState.Waiting, "the picture to be given up");
        Host.Step(3);

        Assert.False(icon.IsShown);
        Assert.Equal(fetched, Server.Requested.Contains(thumb));
        // Two messages are accepted, because a refused address stops before the download and the
        // other cases fail in the raw image.
        Assert.Contains(Host.LogLines.Lines, l => l.Contains("raw image on 'Icon Image'", StringComparison.Ordinal) || l.Contains("refused address", StringComparison.Ordinal));
        Assert.NotEqual(RawImageState.Waiting, icon.promoImage!.State);
    }

    [Fact]
    public void Hundreds_of_entries_with_the_picked_id_fetch_one_picture_and_hold_no_more_descriptors_or_memory()
    {
        int inFlight = 0;
        int mostInFlight = 0;
        // All 400 entries share the id that is picked but have different pictures, so a view that
        // fetched for each match would start hundreds of transfers.
        var games = new (string, string, string, string)[400];
        for (int i = 0; i < games.Length; i++)
        {
            string path = $"/p{i}.png";
            games[i] = ("1", "Game " + i, path, "https://store.example/" + i);
            Server.Route(path, async (stream, cancel) =>
            {
                // Counts the replies under way and keeps the highest count; the 20 ms delay below
                // makes simultaneous requests overlap long enough to be seen.
                int now = Interlocked.Increment(ref inFlight);
                InterlockedMax(ref mostInFlight, now);
                await Task.Delay(20, cancel);
                await LoopbackServer.Respond(stream, 200, Png(8, 8), "image/png", string.Empty, cancel);
                Interlocked.Decrement(ref inFlight);
            });
        }

        Server.Serve(FeedPath, Feed(1, games));
        int descriptorsBefore = OpenDescriptors();
        int mostDescriptors = descriptorsBefore;

        var icon = Icon();
        Await(() =>
        {
            // Sampled on each poll, since a peak during the transfers would be gone by the time
            // the picture shows.
            mostDescriptors = Math.Max(mostDescriptors, OpenDescriptors());
            return icon.IsShown;
        }, "the picture");
        Host.Step(5);

        Assert.Equal(1, mostInFlight);
        // One request for the feed and one for the picture.
        Assert.Equal(2, Server.Requested.Count);
        // Other tests may open a few files meanwhile; four hundred transfers at once would hold eight hundred.
        Assert.InRange(mostDescriptors - descriptorsBefore, int.MinValue, 64);
        Assert.InRange(Runtime.Net.PeakBytesInFlight, 0, 2 * PromoView.MaxFeedBytes);
        // Among entries with the same id the last one read wins. Reading stops after 64 games
        // numbered from 0, so that is "Game 63" and not "Game 399".
        Assert.Equal("Game " + (PromoView.MaxGames - 1), icon.PromoText);
        Assert.Single(Host.LogLines.Lines, l => l.Contains("more than 64 games; the rest are not read", StringComparison.Ordinal));
    }

    [Fact]
    public void Thousands_of_entries_sharing_a_picture_fetch_it_once_over_every_run()
    {
        Server.Serve("/1.png", Png(8, 8), "image/png");
        var games = Enumerable.Range(0, 2000).Select(i => ("1", "Same", "/1.png", "https://store.example/same")).ToArray();
        Server.Serve(FeedPath, Feed(1, games));

        var promo = Cross();
        AwaitRuns(promo, 1);
        Await(() => promo.showVireoAds(), "the promotion");
        promo.closePromoGame();
        AwaitRuns(promo, 2);
        Await(() => promo.showVireoAds(), "the promotion again");

        // The feed is fetched again on the second run, but the picture from the first is used
        // again.
        Assert.Equal(1, Server.Requested.Count(p => p == "/1.png"));
        Assert.Equal(2, Server.Requested.Count(p => p == FeedPath));
    }

    [Fact]
    public void A_feed_nested_a_hundred_thousand_deep_is_refused_before_any_tree_is_built()
    {
        // The body is 140,000 × 7 + 15 = 980,015 bytes, just under the 1,048,576 byte cap, so it
        // is the depth limit and not the size that has to refuse it.
        Server.Serve(FeedPath, "<games>" + string.Concat(Enumerable.Repeat("<a>", 140_000)) + string.Concat(Enumerable.Repeat("</a>", 140_000)) + "</games>");

        var icon = Icon();
        AwaitRuns(icon, 1);

        Assert.Single(Host.LogLines.Lines, l => l.StartsWith("ICON ERROR: ", StringComparison.Ordinal) && l.Contains("nested more than 32 deep", StringComparison.Ordinal));
        Assert.False(icon.IsShown);
    }

    [Fact]
    public void A_failed_feed_and_a_failed_picture_are_each_logged_once()
    {
        Server.Serve("/feed2.xml", Feed(1, ("1", "Gone", "/gone.png", "https://store.example/gone")));
        var icon = Icon();
        AwaitRuns(icon, 1);
        // The first run failed because nothing serves the usual path; this points the second at a
        // feed that reads well but names a missing picture.
        PromoAddresses.Override = Server.Url("/feed2.xml");
        icon.StartFetch();
        Await(() => Server.Requested.Contains("/gone.png"), "the picture");
        AwaitSettled(() => Host.LogLines.Lines.Any(l => l.Contains("/gone.png", StringComparison.Ordinal)), "the picture's failure");
        // A few more frames, so a repeated log line would be there to break the single matches
        // below.
        Host.Step(3);

        Assert.Single(Host.LogLines.Lines, l => l.Contains(FeedPath, StringComparison.Ordinal));
        Assert.Single(Host.LogLines.Lines, l => l.Contains("/gone.png", StringComparison.Ordinal) && l.Contains("404", StringComparison.Ordinal));
    }

    /// <summary>
    /// Counts the open files of this process on Linux. Elsewhere it gives 0, so the difference is 0
    /// and the descriptor check passes without measuring.
    /// </summary>
    private static int OpenDescriptors() => OperatingSystem.IsLinux() ? Directory.GetFiles("/proc/self/fd").Length : 0;

    /// <summary>
    /// Raises the maximum without a lock. The exchange succeeds only if nobody changed it since the
    /// read: with 2 seen and 3 offered, another thread storing 4 makes it fail, and the next read
    /// finds 4 and stops.
    /// </summary>
    private static void InterlockedMax(ref int most, int value)
    {
        int seen;
        while ((seen = Volatile.Read(ref most)) < value && Interlocked.CompareExchange(ref most, value, seen) != seen)
        {
        }
    }
}
