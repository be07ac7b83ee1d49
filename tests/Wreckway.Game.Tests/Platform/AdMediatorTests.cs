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

        Runtime.LoadScene("MainMenu");
        Host.Step();

        Assert.True(mediator.Object.IsAlive);
        Assert.Same(mediator, AdMediator.Shared(Runtime));
    }

    [Fact]
    public void The_scenes_own_mediator_is_the_shared_one()
    {
        AdMediator? placed = null;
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
        Assert.Single(Host.LogLines.Lines, "ad: initialised");
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    public void Consent_is_kept_under_its_key(bool accepted, int stored)
    {
        var mediator = AdMediator.Shared(Runtime);
        Assert.False(mediator.UserConsentWasSet());

        mediator.SetUserConsent(accepted);

        Assert.Equal(stored, Store.GetInt("UserConsent"));
        Assert.True(mediator.UserConsentWasSet());
    }

    [Fact]
    public void An_interstitial_covers_the_frozen_game_until_the_player_closes_it()
    {
        var mediator = AdMediator.Shared(Runtime);
        Runtime.Clock.Scale = 0f;

        mediator.ShowInterstitial();
        Host.Step();

        Assert.Contains("ad: interstitial requested", Host.LogLines.Lines);
        Assert.True(mediator.IsShowingAd);
        Assert.Equal("Advertisement", Host.Find("AdTitle")!.GetComponent<Engine.Interface.Text>()!.Value);
        Assert.True(Host.Find("AdOverlay")!.GetComponent<Engine.Interface.Layer>()!.Order >= 1000);
        Host.Click(Close);
        Assert.False(mediator.IsShowingAd);
        Assert.Contains("hidden", Host.ClickRefusal(Close), StringComparison.Ordinal);
    }

    [Fact]
    public void A_second_interstitial_does_not_stack_on_the_first()
    {
        var mediator = AdMediator.Shared(Runtime);

        mediator.ShowInterstitial();
        mediator.ShowInterstitial();

        Assert.Equal(2, Host.LogLines.Lines.Count(l => l == "ad: interstitial requested"));
        Assert.Contains("ad: an advertisement is already showing", Host.LogLines.Lines);
        Host.Click(Close);
        Assert.False(mediator.IsShowingAd);
    }

    [Fact]
    public void A_rewarded_video_can_be_closed_after_a_moment_of_real_time_and_pays_out()
    {
        var mediator = AdMediator.Shared(Runtime);
        Runtime.Clock.Scale = 0f;
        var results = new List<(bool, string)>();
        Assert.True(mediator.IsRewardedVideoAvailable());

        mediator.ShowRewardedVideo((completed, advertiser) => results.Add((completed, advertiser)));
        Assert.False(mediator.IsRewardedVideoAvailable());
        Host.RunFor(0.5f);
        Assert.Contains("disabled", Host.ClickRefusal(Close), StringComparison.Ordinal);
        Host.RunFor(0.6f);
        Host.Click(Close);

        Assert.Equal([(true, AdMediator.HouseAdvertiser)], results);
        Assert.True(mediator.IsRewardedVideoAvailable());
    }

    [Fact]
    public void A_rewarded_video_asked_for_while_an_ad_shows_reports_not_completed_at_once()
    {
        var mediator = AdMediator.Shared(Runtime);
        mediator.ShowInterstitial();
        bool? result = null;

        mediator.ShowRewardedVideo((completed, _) => result = completed);

        Assert.False(result);
    }

    [Fact]
    public void A_failing_reward_callback_is_logged_and_the_overlay_still_closes()
    {
        var mediator = AdMediator.Shared(Runtime);
        mediator.rewardedCloseDelay = 0f;

        mediator.ShowRewardedVideo((_, _) => throw new InvalidOperationException("boom"));
        Host.Click(Close);

        Assert.False(mediator.IsShowingAd);
        Assert.Contains(Host.LogLines.Lines, l => l.Contains("reward callback failed", StringComparison.Ordinal));
    }

    [Fact]
    public void Debug_lines_are_kept_only_with_debugging_on()
    {
        var mediator = AdMediator.Shared(Runtime);

        mediator.WriteDebugLine("Closed rewarded from: x -> Completed True");
        Assert.Empty(mediator.DebugLines);
        mediator.debug = true;
        mediator.WriteDebugLine("Closed rewarded from: x -> Completed True");
        Host.Step();

        Assert.Equal(["Closed rewarded from: x -> Completed True"], mediator.DebugLines);
        Assert.Contains(Runtime.Gui.Labels, l => l.Text == "Closed rewarded from: x -> Completed True");
    }

    [Fact]
    public void A_banner_request_is_noted()
    {
        var mediator = AdMediator.Shared(Runtime);

        mediator.ShowBanner(BannerPosition.Bottom, BannerType.SmartBanner);

        Assert.True(mediator.IsBannerShown);
        Assert.Contains("ad: banner requested at the bottom, full width", Host.LogLines.Lines);
    }
}
