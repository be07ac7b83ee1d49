/*
 * Drives the shared AdMediator through its cards, banner, consent, waits and limits, and reads the
 * results from its state, the scene objects and the log lines. Tests about waiting or capping take
 * the mediator from AdMediator.Shared and mostly call Initialize themselves; the others use
 * ReadyAds.Of, which removes the wait for a video and the capping before it initialises. Time
 * passes through Host.RunFor, so the order of requests and runs in a test is its timeline. A card
 * is closed by its button, by Escape or by CloseAd, and a rewarded video reports to its callback
 * at that point.
 */
using Wreckway.Engine.Input;
using Wreckway.Engine.Interface;
using Wreckway.Game.Interface;
using Wreckway.Game.Platform;

namespace Wreckway.Game.Tests.Platform;

public sealed class AdMediatorTests : GameTest
{
    private const string Close = "AdCloseButton";

    [Fact]
    public void Without_one_in_the_scene_a_mediator_is_made_that_outlives_scene_loads()
    {
        var mediator = AdMediator.Shared(Runtime);
        Assert.Same(mediator, AdMediator.Shared(Runtime));

        // The scene is swapped and a step run, so a mediator tied to the old scene would be gone
        // by the time it is checked.
        Runtime.LoadScene("MainMenu");
        Host.Step();

        Assert.True(mediator.Object.IsAlive);
        Assert.Same(mediator, AdMediator.Shared(Runtime));
    }

    [Fact]
    public void The_scenes_own_mediator_is_the_shared_one()
    {
        AdMediator? placed = null;
        // The component is placed before the first call to Shared, which must then find it instead
        // of making another.
        Host.Build("Ads", o => placed = o.AddComponent<AdMediator>());

        Assert.Same(placed, AdMediator.Shared(Runtime));
    }

    [Fact]
    public void Initialising_twice_sets_up_once()
    {
        var mediator = AdMediator.Shared(Runtime);

        mediator.Initialize();
        mediator.Initialize();

        Assert.True(mediator.IsInitialized);
        // Assert.Single fails on two equal lines as well as on none, so a second setup would be
        // caught.
        Assert.Single(Host.LogLines.Lines, "ad: initialised");
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    public void Consent_is_kept_under_its_key_and_passed_on_once_set_up(bool accepted, int stored)
    {
        var mediator = AdMediator.Shared(Runtime);
        Assert.False(mediator.UserConsentWasSet());

        // Consent given before Initialize is stored but not passed on; the log line may appear
        // just once over the two calls that follow. A refusal is stored as 2, not 0, which keeps
        // it apart from the default a missing key reads as.
        mediator.SetUserConsent(accepted);
        Assert.DoesNotContain("ad: consent passed to the ad networks", Host.LogLines.Lines);
        mediator.Initialize();
        mediator.SetUserConsent(accepted);

        Assert.Equal(stored, Store.GetInt("UserConsent"));
        Assert.True(mediator.UserConsentWasSet());
        Assert.Single(Host.LogLines.Lines, "ad: consent passed to the ad networks");
    }

    [Fact]
    public void Nothing_shows_before_the_mediation_is_set_up()
    {
        var mediator = AdMediator.Shared(Runtime);
        // Starts as null because Assert.False fails on null: the test thus also proves that the
        // callback was called with false, not merely left out.
        bool? completed = null;

        mediator.ShowInterstitial();
        mediator.ShowRewardedVideo((c, _) => completed = c);
        mediator.ShowBanner(BannerPosition.Bottom, BannerType.SmartBanner);

        Assert.False(mediator.IsShowingAd);
        Assert.False(mediator.IsBannerShown);
        Assert.False(mediator.IsRewardedVideoAvailable());
        Assert.False(completed);
        Assert.Contains("ad: interstitial not shown: the mediation is not set up", Host.LogLines.Lines);
    }

    [Fact]
    public void Interstitials_are_capped_none_in_the_first_minute_then_one_every_two_minutes_and_every_request_is_logged()
    {
        var mediator = AdMediator.Shared(Runtime);
        // Without a countdown a card can be closed in the moment it opens, so the gaps below
        // depend on RunFor alone.
        mediator.interstitialCountdownSeconds = 0f;
        mediator.Initialize();
        int shown = 0;

        // Asks once, and when a card did open counts it and closes it, so that the next request is
        // judged by the capping and not refused because a card is still up.
        void Request()
        {
            mediator.ShowInterstitial();
            if (mediator.IsShowingAd)
            {
                shown++;
                Assert.True(mediator.CloseAd());
            }
        }

        // The requests fall at about 0, 59, 60.5, 160.5 (twice) and 181.5 s. The first two are
        // inside the opening minute, the third shows, the pair comes 100 s after it and is too
        // early, and the last comes 121 s after it and shows: six requests, two cards.
        Request();
        Host.RunFor(59f);
        Request();
        Assert.Equal(0, shown);
        Host.RunFor(1.5f);
        Request();
        Assert.Equal(1, shown);
        Host.RunFor(100f);
        Request();
        Request();
        Assert.Equal(1, shown);
        Host.RunFor(21f);
        Request();

        Assert.Equal(2, shown);
        Assert.Equal(6, Host.LogLines.Lines.Count(l => l == "ad: interstitial requested"));
        Assert.Contains("ad: interstitial not shown: none in the first 60 s of a session", Host.LogLines.Lines);
        Assert.Contains(Host.LogLines.Lines, l => l.StartsWith("ad: interstitial not shown: the last one was 100 s ago", StringComparison.Ordinal));
    }

    [Fact]
    public void An_interstitial_covers_the_frozen_game_opaquely_above_every_layer_and_closes_after_its_countdown()
    {
        // A layer with a very high order is in the scene first, so the overlay has to rise above
        // what exists and not rely on a modest fixed number.
        Host.Build("Menu", o => o.AddComponent<Layer>().Order = 25000);
        var mediator = ReadyAds.Of(Runtime);
        // With the clock scale at 0 the countdown can finish only if it does not run on scaled
        // game time.
        Runtime.Clock.Scale = 0f;

        mediator.ShowInterstitial();
        Host.Step();

        Assert.True(mediator.IsShowingAd);
        Assert.Equal(AdKind.Interstitial, mediator.Showing);
        Assert.True(Host.Find("AdOverlay")!.GetComponent<Layer>()!.Order > 25000);
        Assert.Equal(255, Host.Find("AdScreen")!.GetComponent<Image>()!.Color.A);
        Assert.Equal("You can close this in 5 s", Text("AdStatus"));
        // A refusal that is not null means the button cannot be clicked; Escape is tried as well,
        // because both ways out must wait for the countdown.
        Assert.NotNull(Host.ClickRefusal(Close));
        Host.Input.PressKey(Key.Escape);
        Host.Step();
        Assert.True(mediator.IsShowingAd);

        Host.RunFor(5f);
        Assert.Equal(string.Empty, Text("AdStatus"));
        Host.Input.PressKey(Key.Escape);
        Host.Step();
        Assert.False(mediator.IsShowingAd);
        // Once the card is gone its button must not take clicks either.
        Assert.NotNull(Host.ClickRefusal(Close));
    }

    [Fact]
    public void While_a_card_shows_game_time_sound_and_controls_stand_still_and_come_back_after()
    {
        var mediator = ReadyAds.Of(Runtime);
        mediator.interstitialCountdownSeconds = 0f;
        double time = Runtime.Clock.Time;

        mediator.ShowInterstitial();
        // Input is given while the card is up; the time and scale checked below must be unaffected
        // by it.
        Host.Input.TapButton("Pause");
        Host.Input.PressKey(Key.D7);
        Host.RunFor(1f);

        // Game time stands still although the scale stays 1, so the card halts the game by another
        // means than Scale and has no old scale to put back. Likewise SoundPaused is set while
        // AudioPaused, a separate flag, is left alone.
        Assert.Equal(time, Runtime.Clock.Time, 3);
        Assert.Equal(1f, Runtime.Clock.Scale);
        Assert.True(Runtime.App.SoundPaused);
        Assert.False(Runtime.App.AudioPaused);
        Assert.True(Runtime.Input.IsBlocked("Fire1"));

        Host.Click(Close);
        Host.RunFor(1f);
        // One second was run; asking for 0.9 leaves room for the frames around the closing.
        Assert.True(Runtime.Clock.Time > time + 0.9);
        Assert.False(Runtime.App.SoundPaused);
        Assert.False(Runtime.Input.IsBlocked("Fire1"));
    }

    [Fact]
    public void A_second_request_does_not_stack_on_the_card_showing()
    {
        var mediator = ReadyAds.Of(Runtime);
        mediator.ShowInterstitial();
        bool? result = null;

        mediator.ShowInterstitial();
        mediator.ShowRewardedVideo((completed, _) => result = completed);

        Assert.Equal(2, Host.LogLines.Lines.Count(l => l == "ad: an advertisement is already showing"));
        // The refused video still answers its callback with false, so a caller is not left waiting
        // for a result.
        Assert.False(result);
        Assert.Equal(AdKind.Interstitial, mediator.Showing);
    }

    [Theory]
    [InlineData(6.1f, true)]
    [InlineData(3f, false)]
    public void A_rewarded_video_completes_only_when_watched_to_the_end(float watched, bool completed)
    {
        var mediator = ReadyAds.Of(Runtime);
        // The video must play on while the game is paused, so its progress cannot depend on the
        // clock scale.
        Runtime.Clock.Scale = 0f;
        var results = new List<(bool, string)>();

        mediator.ShowRewardedVideo((c, advertiser) => results.Add((c, advertiser)));
        Assert.False(mediator.IsRewardedVideoAvailable());
        Host.RunFor(watched);
        // Even after 6.1 s, past the end of the six-second video, no result is given until the
        // card is closed.
        Assert.Empty(results);
        // Progress is the watched share, compared to one decimal: 3 / 6 gives 0.5, while 6.1 / 6
        // rounds to the full 1.0.
        Assert.Equal(watched / 6f, Host.Find("AdProgress")!.GetComponent<Slider>()!.Value, 1);
        Host.Click(Close);

        Assert.Equal([(completed, AdMediator.HouseAdvertiser)], results);
        Assert.Contains(completed ? "ad: rewarded video closed, completed" : "ad: rewarded video closed early, no reward", Host.LogLines.Lines);
    }

    [Fact]
    public void A_rewarded_video_is_ready_a_few_seconds_after_initialising_and_again_a_while_after_each_one()
    {
        var mediator = AdMediator.Shared(Runtime);
        mediator.Initialize();
        Assert.False(mediator.IsRewardedVideoAvailable());
        // Steps just past the three-second first wait. The wait after a closed video is bracketed
        // in the same way: not ready at 19 s, ready at about 20.1 s.
        Host.RunFor(3.05f);
        Assert.True(mediator.IsRewardedVideoAvailable());

        mediator.ShowRewardedVideo((_, _) => { });
        Assert.True(mediator.CloseAd());
        Host.RunFor(19f);
        Assert.False(mediator.IsRewardedVideoAvailable());
        bool? late = null;
        mediator.ShowRewardedVideo((c, _) => late = c);
        // A request made too early answers false at once and is not kept for later.
        Assert.False(late);
        Assert.Contains("ad: no rewarded video ready", Host.LogLines.Lines);
        Host.RunFor(1.1f);
        Assert.True(mediator.IsRewardedVideoAvailable());
    }

    [Fact]
    public void A_video_asked_for_between_videos_says_when_the_next_is_ready_without_covering_the_game()
    {
        var mediator = AdMediator.Shared(Runtime);
        mediator.Initialize();
        // A button on a layer of order 10 stands in for the game beneath, to find out whether the
        // notice swallows clicks.
        Host.Build("Under", o => Ui.Button(InterfaceKit.Layer(Runtime, "UnderLayer", 10, o).Object, "UnderButton", "UNDER", () => { }, Anchor.Bottom, new Vec2(0f, -120f), new Vec2(300f, 64f)));
        Host.Step();

        bool? result = null;
        mediator.ShowRewardedVideo((c, _) => result = c);
        Host.Step();

        Assert.False(result);
        var notice = Runtime.Objects.Find("AdNoticeText")!;
        Assert.True(notice.ActiveInHierarchy);
        Assert.Equal("Next video ready in 3 s", notice.GetComponent<Text>()!.Value);
        // Null means nothing refuses the click, so the notice lets it through to the button.
        Assert.Null(Host.ClickRefusal("UnderButton"));

        // The notice goes away by itself, shortly before the three seconds it announced are over.
        Host.RunFor(2.6f);
        Assert.False(notice.ActiveInHierarchy);
    }

    [Fact]
    public void A_failing_reward_callback_is_logged_and_the_card_still_closes()
    {
        var mediator = ReadyAds.Of(Runtime);

        // The callback throws while the card is closing; if the exception escaped, the card could
        // stay up and the game stay interrupted.
        mediator.ShowRewardedVideo((_, _) => throw new InvalidOperationException("boom"));
        Host.Click(Close);

        Assert.False(mediator.IsShowingAd);
        Assert.False(Runtime.App.Interrupted);
        Assert.Contains(Host.LogLines.Lines, l => l.Contains("reward callback failed", StringComparison.Ordinal));
    }

    [Fact]
    public void Debug_lines_are_kept_and_drawn_only_with_debugging_on()
    {
        var mediator = AdMediator.Shared(Runtime);

        mediator.WriteDebugLine("Closed rewarded from: x -> Completed True");
        // The line written with debugging off is dropped, not held back: after the switch the list
        // holds the second line alone, though both have the same text.
        Assert.Empty(mediator.DebugLines);
        Host.Step();
        Assert.Empty(Runtime.Gui.Labels);
        mediator.debug = true;
        mediator.WriteDebugLine("Closed rewarded from: x -> Completed True");
        Host.Step();

        Assert.Equal(["Closed rewarded from: x -> Completed True"], mediator.DebugLines);
        Assert.Contains(Runtime.Gui.Labels, l => l.Text == "Closed rewarded from: x -> Completed True");
    }

    [Fact]
    public void The_banner_runs_along_the_bottom_as_wide_as_the_screen_and_leaves_the_game_running()
    {
        var mediator = ReadyAds.Of(Runtime);
        // The screen size is set before the banner is requested, so the strip has to follow these
        // numbers: left edge 0, width 1600, and top plus height equal to 900, the bottom of the
        // screen.
        Runtime.Screen.Width = 1600;
        Runtime.Screen.Height = 900;

        mediator.ShowBanner(BannerPosition.Bottom, BannerType.SmartBanner);
        Host.Step();

        Assert.True(mediator.IsBannerShown);
        Assert.False(Runtime.App.Interrupted);
        Assert.Contains("ad: banner requested at the bottom, full width", Host.LogLines.Lines);
        var rect = Runtime.Interface.RectOf(Host.Find("AdBannerStrip")!);
        Assert.Equal((0f, 1600f, 900f), (rect.X, rect.Width, rect.Y + rect.Height));
        mediator.HideBanner();
        Assert.False(mediator.IsBannerShown);
    }

    [Fact]
    public void The_splash_card_closes_by_itself_can_be_skipped_and_shows_at_most_one_every_few_minutes()
    {
        // The mediator is not initialised here, so the splash card has to show without the setup
        // that the other advertisements need.
        var mediator = AdMediator.Shared(Runtime);

        SplashAds.Show(Runtime);
        Assert.Equal(AdKind.Splash, mediator.Showing);
        Assert.Equal("SKIP", Text("AdCloseButton Label"));
        // The first card has closed itself by 4.1 s. The request right after it is refused, and
        // the one 180 s later shows and is skipped by its button, which makes three requests and
        // two cards.
        Host.RunFor(4.1f);
        Assert.False(mediator.IsShowingAd);

        SplashAds.Show(Runtime);
        Assert.False(mediator.IsShowingAd);
        Host.RunFor(180f);
        SplashAds.Show(Runtime);
        Host.Click(Close);

        Assert.Equal(3, Host.LogLines.Lines.Count(l => l == "ad: splash requested"));
        Assert.Equal(2, Host.LogLines.Lines.Count(l => l == "ad: splash shown"));
    }

    /// <summary>
    /// Finds an object by name and reads its text; a missing object or component fails the test
    /// with a null reference.
    /// </summary>
    private string Text(string name) => Host.Find(name)!.GetComponent<Text>()!.Value;
}
