using Wreckway.Engine.Interface;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Platform;

namespace Wreckway.Game.Ads;

/// <summary>
/// The developers' ad test panel: records consent and asks for each kind of advertisement by hand, reporting on
/// <see cref="OutPut"/>. While it is open the mediation's frequency capping is off, so every request shows.
/// </summary>
#pragma warning disable IDE1006 // The panel keeps the name it has always had.
public sealed class adManagerTesting : Behaviour
#pragma warning restore IDE1006
{
    /// <summary>The line the panel reports on.</summary>
    public Text? OutPut;

    private RewardCallback? _completeMethod;
    private bool _cappingBefore = true;

    public void setConsent()
    {
        Ads.SetUserConsent(true);
        Say("User Consent is set");
    }

    public void showBannerAd()
    {
        if (ConsentMissing())
        {
            return;
        }

        Ads.ShowBanner(BannerPosition.Bottom, BannerType.SmartBanner);
        Say("Showing Banner ad");
    }

    public void showInterstitialAd()
    {
        if (ConsentMissing())
        {
            return;
        }

        Ads.ShowInterstitial();
        Say("Showing interstitial");
    }

    public void showRewardedAd()
    {
        if (ConsentMissing())
        {
            return;
        }

        _completeMethod ??= CompleteMethod;
        // Said first: a video that is not ready answers at once, and its answer is the one that should stay.
        Say("Showing rewarded ad");
        Ads.ShowRewardedVideo(_completeMethod);
    }

    /// <summary>Hears how the rewarded video ended.</summary>
    public void CompleteMethod(bool completed, string advertiser)
    {
        Ads.WriteDebugLine("Closed rewarded from: " + advertiser + " -> Completed " + (completed ? "True" : "False"));
        if (!completed)
        {
            Say("not available this moment");
        }
    }

    /// <summary>Turns the mediation's on-screen debug lines on or off.</summary>
    public void toggleDebug() => Ads.debug = !Ads.debug;

    protected override void Start()
    {
        SplashAds.Show(Runtime);
        _cappingBefore = Ads.frequencyCapping;
        Ads.frequencyCapping = false;
    }

    protected override void OnRemoved()
    {
        var ads = AdMediator.Shared(Runtime);
        ads.frequencyCapping = _cappingBefore;
        ads.HideBanner();
    }

    private AdMediator Ads => AdMediator.Shared(Runtime);

    private bool ConsentMissing()
    {
        if (Ads.UserConsentWasSet())
        {
            return false;
        }

        Say("Consent is not set");
        return true;
    }

    private void Say(string text)
    {
        if (OutPut is not null)
        {
            OutPut.Value = text;
        }
    }
}
