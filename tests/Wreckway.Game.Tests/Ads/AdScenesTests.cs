/*
 * Plays through the advertising flow in real game scenes: the privacy panel, the splash request,
 * the mediator's one-time set-up and the test panel. Tests open scenes by name, click buttons and
 * then read the stored keys, the log lines and the shared AdMediator. That mediator belongs to the
 * runtime and outlives a scene change, so what one scene does to it is still there in the next.
 * For the test panel, the splash has to be closed before other buttons are tried.
 */
using Wreckway.Engine.Input;
using Wreckway.Engine.Interface;
using Wreckway.Game.Ads;
using Wreckway.Game.Platform;
using Wreckway.Game.Tests.Scenes;
using SceneNames = Wreckway.Game.Menus.SceneNames;

namespace Wreckway.Game.Tests.Ads;

/// <summary>Consent on the first run, the splash it unlocks, the start-up of the mediation and the developers' test panel.</summary>
public sealed class AdScenesTests : SceneTest
{
    [Fact]
    public void On_the_first_run_the_privacy_panel_covers_the_menu_until_continue_and_then_never_comes_back()
    {
        // Removing the key makes the menu treat this as a first run, whatever the fixture has
        // stored.
        Store.DeleteKey("PolicyAgreed");
        Open(SceneNames.MainMenu);
        Host.Step();
        Assert.True(Find("PrivacyPanel").ActiveInHierarchy);
        // The panel must also block clicks, not just be visible: the button under it reports what
        // covers it.
        Assert.Contains("covered by", Host.ClickRefusal("btnPlay"), StringComparison.Ordinal);

        Click("btnPrivacyPolicy");
        Assert.Equal([PrivacyPolicyController.PrivacyPolicyLink], Host.Urls.Opened.Select(u => u.OriginalString));
        // Reading the policy is not agreeing to it, so the panel stays and neither key is written.
        Assert.True(Find("PrivacyPanel").ActiveInHierarchy);
        Assert.False(Store.HasKey("UserConsent"));
        Assert.False(Store.HasKey("PolicyAgreed"));

        Click("btnContinue");
        Assert.Null(Host.Find("PrivacyPanel"));
        Assert.Equal((1, 1), (Store.GetInt("PolicyAgreed"), Store.GetInt("UserConsent")));
        // Agreeing does not bring up a splash in the menu that is already open. The request comes
        // when the menu is next loaded, as the end of this test shows.
        Assert.DoesNotContain("ad: splash requested", Host.LogLines.Lines);

        Open(SceneNames.CarShop);
        Open(SceneNames.MainMenu);
        Host.Step();
        Assert.Null(Host.Find("PrivacyPanel"));
        Assert.Contains("ad: splash requested", Host.LogLines.Lines);
    }

    [Fact]
    public void Without_consent_the_menu_never_asks_for_a_splash()
    {
        Open(SceneNames.MainMenu);
        Open(SceneNames.CarShop);
        // The second visit matters, because after consent it is the later load of the menu that
        // asks for a splash.
        Open(SceneNames.MainMenu);

        Assert.DoesNotContain("ad: splash requested", Host.LogLines.Lines);
    }

    [Fact]
    public void The_first_scene_sets_the_mediation_up_once_for_the_whole_run()
    {
        Runtime.LoadScene(0);
        Host.Step();
        Open(SceneNames.MainMenu);
        // Loading the first scene again must neither initialise the mediator twice nor leave a
        // second AdsBootstrap object behind.
        Runtime.LoadScene(0);
        Host.Step(2);

        Assert.True(AdMediator.Shared(Runtime).IsInitialized);
        Assert.Single(Host.LogLines.Lines, "ad: initialised");
        Assert.Single(Runtime.Objects.All, o => o.GetComponent<AdsBootstrap>() is not null);
    }

    [Fact]
    public void F8_in_the_main_menu_opens_the_ad_test_panel()
    {
        Open(SceneNames.MainMenu);
        Host.Input.PressKey(Key.F8);
        // The key is seen only in the frame after it is pressed, and the second frame leaves room
        // for the scene change it causes.
        Host.Step(2);

        Assert.Equal(SceneNames.AdManagerTesting, Runtime.ActiveSceneName);
    }

    [Fact]
    public void Before_consent_every_show_button_of_the_test_panel_says_so_and_shows_nothing()
    {
        Open(SceneNames.AdManagerTesting);
        // Unlike the main menu, the test panel asks for its splash without consent, so it has to
        // be closed before the buttons can be tried.
        Assert.Contains("ad: splash requested", Host.LogLines.Lines);
        CloseWhateverShows();

        foreach (var button in new[] { "btnShowBanner", "btnShowInterstitial", "btnShowRewarded" })
        {
            // Cleared before each click, so that the message must come from this button and not
            // from the one before.
            OutPut = string.Empty;
            Click(button);
            Assert.Equal("Consent is not set", OutPut);
        }

        var ads = AdMediator.Shared(Runtime);
        Assert.False(ads.IsShowingAd);
        Assert.False(ads.IsBannerShown);
    }

    [Fact]
    public void After_consent_the_test_panel_shows_each_kind_and_reports_it()
    {
        Open(SceneNames.AdManagerTesting);
        var ads = AdMediator.Shared(Runtime);
        CloseWhateverShows();

        Click("btnSetConsent");
        Assert.Equal("User Consent is set", OutPut);
        Assert.Equal(1, Store.GetInt("UserConsent"));

        Click("btnShowBanner");
        Assert.Equal("Showing Banner ad", OutPut);
        Assert.True(ads.IsBannerShown);

        Click("btnShowInterstitial");
        Assert.Equal("Showing interstitial", OutPut);
        Assert.Equal(AdKind.Interstitial, ads.Showing);
        Host.RunFor(5.1f);
        Click("AdCloseButton");

        Click("btnToggleDebug");
        Click("btnShowRewarded");
        Assert.Equal(AdKind.RewardedVideo, ads.Showing);
        Assert.Equal("Showing rewarded ad", OutPut);
        // One second is too short to earn the reward: closing now logs Completed False, and the
        // panel then reports that no further video is available.
        Host.RunFor(1f);
        Click("AdCloseButton");
        Assert.Equal("not available this moment", OutPut);
        Assert.Equal("Closed rewarded from: " + AdMediator.HouseAdvertiser + " -> Completed False", ads.DebugLines[^1]);

        Click("btnShowRewarded");
        Assert.Equal("not available this moment", OutPut);

        Click("btnBack");
        Host.Step();
        // The mediator is shared with the other scenes, so leaving the panel must take the banner
        // down and leave frequency capping on.
        Assert.False(ads.IsBannerShown);
        Assert.True(ads.frequencyCapping);
    }

    /// <summary>
    /// Reads and writes the panel's on-screen message. Find runs on each access, so the property
    /// works after a scene change as long as the open scene has such an object.
    /// </summary>
    private string OutPut
    {
        get => Find("OutPut").GetComponent<Text>()!.Value;
        set => Find("OutPut").GetComponent<Text>()!.Value = value;
    }

    /// <summary>The panel's splash card, and the wait for the first rewarded video, out of the way.</summary>
    private void CloseWhateverShows()
    {
        Host.Step();
        // Call this just after opening the test panel: it expects a splash and fails if something
        // else, or nothing, is showing.
        Assert.Equal(AdKind.Splash, AdMediator.Shared(Runtime).Showing);
        Click("AdCloseButton");
        Host.RunFor(3.1f);
    }
}
