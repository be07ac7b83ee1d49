using System.Globalization;
using Wreckway.Engine;
using Wreckway.Engine.Input;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Progress;

namespace Wreckway.Game.Platform;

/// <summary>
/// The ad mediation the game talks to. There is no ad network behind it: it simulates one that serves our own
/// house advertisements, with the rules a real mediation applies. Interstitials show a countdown before they can
/// be closed, and frequency capping decides whether a request shows one at all (none in a session's first
/// minute, then at most one every two minutes; every request is logged either way). A rewarded video is ready a
/// few seconds after initialising and again a while after each one shown; it reports completed only when watched
/// to the end. While a full-screen card shows, it draws above every layer, the game is interrupted (time held,
/// sound paused, controls at rest) and Escape closes it when closing is allowed. Nothing is tracked or sent.
/// Reach it through <see cref="Shared"/>; the consent answer lives in the store under "UserConsent".
/// </summary>
public sealed partial class AdMediator : Behaviour
{
    /// <summary>The simulated network, as named to reward callbacks.</summary>
    public const string HouseAdvertiser = "Wreckway House Ads";

    private const int MaxDebugLines = 12;
    private const int ConsentGiven = 1;
    private const int ConsentRefused = 2;

    private static AdMediator? _shared;

    /// <summary>Whether debug lines are kept and drawn on screen.</summary>
    public bool debug;

    /// <summary>Whether interstitials are held back by the session's first minute and their spacing (the test panel turns it off).</summary>
    public bool frequencyCapping = true;

    /// <summary>Real seconds after initialising during which no interstitial shows.</summary>
    public float interstitialGraceSeconds = 60f;

    /// <summary>Real seconds that must pass between two interstitials shown.</summary>
    public float interstitialSpacingSeconds = 120f;

    /// <summary>Real seconds an interstitial shows before it can be closed.</summary>
    public float interstitialCountdownSeconds = 5f;

    /// <summary>Real seconds of a rewarded video; closing before the end gives no reward.</summary>
    public float rewardedVideoSeconds = 6f;

    /// <summary>Real seconds after initialising until the first rewarded video is ready.</summary>
    public float rewardedReadySeconds = 3f;

    /// <summary>Real seconds after a rewarded video closes until the next one is ready.</summary>
    public float rewardedCooldownSeconds = 20f;

    /// <summary>Real seconds a splash advertisement stays before it closes by itself.</summary>
    public float splashSeconds = 4f;

    /// <summary>Real seconds between two splash advertisements shown; the first of a session always shows.</summary>
    public float splashSpacingSeconds = 180f;

    /// <summary>The lowest drawing order of the cards; each one shown is raised above every layer there is.</summary>
    public int overlayOrder = 10000;

    private readonly List<string> _debugLines = new(MaxDebugLines);
    private AdOverlay? _overlay;
    private AdBanner? _banner;
    private AdNotice? _notice;
    private RewardCallback? _pendingReward;
    private AdKind _showing;
    private float _shownFor;
    private double _initializedAt;
    private double _rewardedReadyAt;
    private double? _lastInterstitialAt;
    private double? _lastSplashAt;
    private int _nextAd;
    private int _statusSecond;

    public bool IsInitialized { get; private set; }

    /// <summary>True while a full-screen advertisement covers the screen.</summary>
    public bool IsShowingAd => _showing != AdKind.None;

    /// <summary>What covers the screen now.</summary>
    public AdKind Showing => _showing;

    public bool IsBannerShown => _banner is { IsShown: true };

    public IReadOnlyList<string> DebugLines => _debugLines;

    private double Now => Runtime.Clock.UnscaledTime;

    /// <summary>
    /// The mediator of <paramref name="runtime"/>: the one created there first, or, when the scenes hold none,
    /// a new one on its own object that lives across scene loads.
    /// </summary>
    public static AdMediator Shared(Runtime runtime)
    {
        if (IsUsable(_shared, runtime))
        {
            return _shared!;
        }

        var existing = runtime.Objects.FindBehaviour<AdMediator>(includeInactive: true);
        if (existing is not null)
        {
            _shared = existing;
            return existing;
        }

        var holder = runtime.Objects.Create("AdMediator");
        runtime.Objects.KeepAcrossLoads(holder);
        _shared = holder.AddComponent<AdMediator>();
        return _shared;
    }

    internal static void ForgetShared() => _shared = null;

    /// <summary>The mediator shared last, for <see cref="ClassWideState.Capture"/>.</summary>
    internal static AdMediator? HeldShared
    {
        get => _shared;
        set => _shared = value;
    }

    /// <summary>Sets the mediation up; later calls do nothing.</summary>
    public void Initialize()
    {
        if (IsInitialized)
        {
            return;
        }

        IsInitialized = true;
        _initializedAt = Now;
        _rewardedReadyAt = Now + rewardedReadySeconds;
        Log.Write("ad: initialised");
    }

    /// <summary>Stores the player's answer under "UserConsent" and, once set up, passes it on.</summary>
    public void SetUserConsent(bool accepted)
    {
        Runtime.Store.SetInt(StoreKeys.UserConsent, accepted ? ConsentGiven : ConsentRefused);

        // On disk at once: an answer lost to a kill would ask the player again.
        Runtime.Store.Flush();
        Log.Write(accepted ? "ad: consent recorded: accepted" : "ad: consent recorded: refused");
        if (IsInitialized)
        {
            Log.Write("ad: consent passed to the ad networks");
        }
    }

    /// <summary>True once any consent answer has been stored.</summary>
    public bool UserConsentWasSet() => Runtime.Store.HasKey(StoreKeys.UserConsent);

    /// <summary>Asks for a full-screen advertisement; the caller carries on at once, and the mediation decides whether one shows.</summary>
    public void ShowInterstitial()
    {
        Log.Write("ad: interstitial requested");
        if (!IsInitialized)
        {
            Log.Write("ad: interstitial not shown: the mediation is not set up");
            return;
        }

        if (IsShowingAd)
        {
            Log.Write("ad: an advertisement is already showing");
            return;
        }

        if (frequencyCapping && Now - _initializedAt < interstitialGraceSeconds)
        {
            Log.Write("ad: interstitial not shown: none in the first " + Seconds(interstitialGraceSeconds) + " of a session");
            return;
        }

        if (frequencyCapping && _lastInterstitialAt is double last && Now - last < interstitialSpacingSeconds)
        {
            Log.Write("ad: interstitial not shown: the last one was " + Seconds(Now - last) + " ago, at most one every " + Seconds(interstitialSpacingSeconds));
            return;
        }

        _lastInterstitialAt = Now;
        Cover(AdKind.Interstitial);
        Log.Write("ad: interstitial shown");
    }

    /// <summary>A rewarded video is ready: set up, nothing covering the screen, and the wait since the last one over.</summary>
    public bool IsRewardedVideoAvailable() => IsInitialized && !IsShowingAd && Now >= _rewardedReadyAt;

    /// <summary>Shows a rewarded video; <paramref name="callback"/> hears how it ended when it closes (at once when none is ready).</summary>
    public void ShowRewardedVideo(RewardCallback callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Log.Write("ad: rewarded video requested");
        if (IsShowingAd)
        {
            Log.Write("ad: an advertisement is already showing");
            Report(callback, completed: false);
            return;
        }

        if (!IsRewardedVideoAvailable())
        {
            Log.Write("ad: no rewarded video ready");
            TellNotReady();
            Report(callback, completed: false);
            return;
        }

        _pendingReward = callback;
        Cover(AdKind.RewardedVideo);
    }

    /// <summary>Shows the banner, along the bottom edge and as wide as the screen in every position this network serves.</summary>
    public void ShowBanner(BannerPosition position, BannerType type)
    {
        string where = position == BannerPosition.Bottom ? "at the bottom" : "at the top";
        Log.Write(type == BannerType.SmartBanner
            ? "ad: banner requested " + where + ", full width"
            : "ad: banner requested " + where);
        if (!IsInitialized)
        {
            Log.Write("ad: banner not shown: the mediation is not set up");
            return;
        }

        var banner = Banner();
        Runtime.Interface.RaiseAboveAll(banner.Layer, overlayOrder);
        banner.Show(NextAd());
    }

    /// <summary>Takes the banner away.</summary>
    public void HideBanner()
    {
        if (IsBannerShown)
        {
            _banner!.Hide();
            Log.Write("ad: banner hidden");
        }
    }

    /// <summary>Adds a line to the on-screen debug log; nothing happens unless <see cref="debug"/> is on.</summary>
    public void WriteDebugLine(string text)
    {
        if (!debug)
        {
            return;
        }

        if (_debugLines.Count == MaxDebugLines)
        {
            _debugLines.RemoveAt(0);
        }

        _debugLines.Add(text);
        Log.Write("ad debug: " + text);
    }

    /// <summary>The splash service's card: shows unless one was shown a short while ago.</summary>
    internal void ShowSplash()
    {
        if (IsShowingAd)
        {
            Log.Write("ad: an advertisement is already showing");
            return;
        }

        if (_lastSplashAt is double last && Now - last < splashSpacingSeconds)
        {
            Log.Write("ad: splash not shown: the last one was " + Seconds(Now - last) + " ago");
            return;
        }

        _lastSplashAt = Now;
        Cover(AdKind.Splash);
        Log.Write("ad: splash shown");
    }

    /// <summary>Closes the card showing now, as its close button would; false when closing is not allowed yet.</summary>
    public bool CloseAd()
    {
        if (!IsShowingAd || _overlay is null || !_overlay.CanClose)
        {
            return false;
        }

        Close();
        return true;
    }

    protected override void OnCreate()
    {
        if (!IsUsable(_shared, Runtime))
        {
            _shared = this;
        }
    }

    protected override void FrameTick(float dt)
    {
        _notice?.Update(Now);
        if (!IsShowingAd || _overlay is null)
        {
            return;
        }

        // Real time: the game is held still behind the card.
        _shownFor += Runtime.Clock.UnscaledDelta;
        UpdateCard();
        var input = Runtime.Input;
        if (_overlay.CanClose && (input.GetKeyDownUnderCover(Key.Escape) || input.GetKeyDownUnderCover(Key.Enter)))
        {
            Close();
        }
    }

    protected override void DrawInterface(Gui gui)
    {
        if (!debug)
        {
            return;
        }

        for (int i = 0; i < _debugLines.Count; i++)
        {
            gui.Label(12f, 8f + (i * 22f), 1000f, 22f, _debugLines[i], 18);
        }
    }

    protected override void OnRemoved()
    {
        if (_pendingReward is not null)
        {
            Log.Write("ad: rewarded video dropped with its mediator");
            _pendingReward = null;
        }

        if (IsShowingAd)
        {
            _showing = AdKind.None;
            Runtime.App.Interrupted = false;
        }

        if (_shared == this)
        {
            _shared = null;
        }
    }

    private static bool IsUsable(AdMediator? mediator, Runtime runtime) =>
        mediator is not null && mediator.Object.Runtime == runtime && mediator.Object.IsAlive;

    private static string Seconds(double seconds) => ((int)Math.Floor(seconds)).ToString(CultureInfo.InvariantCulture) + " s";
}
