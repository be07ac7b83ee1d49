using Wreckway.Engine;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Scenes;
using Wreckway.Engine.Timing;
using Wreckway.Game.Progress;

namespace Wreckway.Game.Platform;

/// <summary>
/// The ad mediation the game talks to. For now it serves its own house advertisement: interstitials and
/// rewarded videos both show a full-screen "Advertisement" overlay that the player closes. A rewarded video's
/// close button waits <see cref="rewardedCloseDelay"/> seconds of real time (so it also counts while the game
/// is frozen) and closing it always completes the video with a reward. Every request is logged.
/// Reach it through <see cref="Shared"/>; the consent answer lives in the store under "UserConsent".
/// </summary>
public sealed class AdMediator : Behaviour
{
    /// <summary>Who serves the stand-in advertisements, as reported to reward callbacks.</summary>
    public const string HouseAdvertiser = "Wreckway";

    private const int MaxDebugLines = 12;
    private const int ConsentGiven = 1;
    private const int ConsentRefused = 2;

    private static AdMediator? _shared;

    /// <summary>Whether debug lines are kept and drawn on screen.</summary>
    public bool debug;

    /// <summary>Real seconds before a rewarded video may be closed.</summary>
    public float rewardedCloseDelay = 1f;

    /// <summary>Drawing order of the overlay: above every layer of the game.</summary>
    public int overlayOrder = 10000;

    private readonly List<string> _debugLines = new(MaxDebugLines);
    private AdOverlay? _overlay;
    private RewardCallback? _pendingReward;
    private TimedSequence? _closeDelay;

    public bool IsInitialized { get; private set; }

    /// <summary>True while an advertisement covers the screen.</summary>
    public bool IsShowingAd => _overlay is { IsShown: true };

    public bool IsBannerShown { get; private set; }

    public IReadOnlyList<string> DebugLines => _debugLines;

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

    /// <summary>Forgets the shared mediator, so the next <see cref="Shared"/> finds or makes one afresh; see ClassWideState.</summary>
    internal static void ForgetShared() => _shared = null;

    /// <summary>Sets the mediation up; later calls do nothing.</summary>
    public void Initialize()
    {
        if (IsInitialized)
        {
            return;
        }

        IsInitialized = true;
        Log.Write("ad: initialised");
    }

    /// <summary>Stores the player's answer under "UserConsent" and, once set up, passes it on.</summary>
    public void SetUserConsent(bool accepted)
    {
        Runtime.Store.SetInt(StoreKeys.UserConsent, accepted ? ConsentGiven : ConsentRefused);
        Log.Write(accepted ? "ad: consent recorded: accepted" : "ad: consent recorded: refused");
        if (IsInitialized)
        {
            Log.Write("ad: consent passed to the ad networks");
        }
    }

    /// <summary>True once any consent answer has been stored.</summary>
    public bool UserConsentWasSet() => Runtime.Store.HasKey(StoreKeys.UserConsent);

    /// <summary>Shows a full-screen advertisement; the caller carries on at once.</summary>
    public void ShowInterstitial()
    {
        Log.Write("ad: interstitial requested");
        if (IsShowingAd)
        {
            Log.Write("ad: an advertisement is already showing");
            return;
        }

        Overlay().Show("A word from our sponsors", canClose: true);
    }

    /// <summary>A rewarded video is ready: nothing else is covering the screen.</summary>
    public bool IsRewardedVideoAvailable() => !IsShowingAd;

    /// <summary>Shows a rewarded video; <paramref name="callback"/> hears how it ended when it closes.</summary>
    public void ShowRewardedVideo(RewardCallback callback)
    {
        Log.Write("ad: rewarded video requested");
        if (IsShowingAd)
        {
            Log.Write("ad: an advertisement is already showing");
            Report(callback, completed: false);
            return;
        }

        _pendingReward = callback;
        float delay = MathF.Max(0f, rewardedCloseDelay);
        Overlay().Show("Watch to the end for your reward", canClose: delay <= 0f);
        StopSequence(_closeDelay);

        // Real time: the game is usually frozen behind the advertisement.
        _closeDelay = delay > 0f ? StartSequence(AllowClosingAfter(delay), unscaled: true) : null;
    }

    /// <summary>Shows a banner; the stand-in only notes it.</summary>
    public void ShowBanner(BannerPosition position, BannerType type)
    {
        IsBannerShown = true;
        string where = position == BannerPosition.Bottom ? "at the bottom" : "at the top";
        Log.Write(type == BannerType.SmartBanner
            ? "ad: banner requested " + where + ", full width"
            : "ad: banner requested " + where);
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

    protected override void OnCreate()
    {
        if (!IsUsable(_shared, Runtime))
        {
            _shared = this;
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
            gui.Label(12f, 12f + (i * 22f), 900f, 22f, _debugLines[i], 18);
        }
    }

    protected override void OnRemoved()
    {
        if (_pendingReward is not null)
        {
            Log.Write("ad: rewarded video dropped with its mediator");
            _pendingReward = null;
        }

        if (_shared == this)
        {
            _shared = null;
        }
    }

    private static bool IsUsable(AdMediator? mediator, Runtime runtime) =>
        mediator is not null && mediator.Object.Runtime == runtime && mediator.Object.IsAlive;

    private AdOverlay Overlay()
    {
        if (_overlay is null || !_overlay.IsAlive)
        {
            _overlay = new AdOverlay(Object, overlayOrder, Close);
        }

        return _overlay;
    }

    private IEnumerator<Wait> AllowClosingAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        if (_pendingReward is not null && _overlay is { IsAlive: true })
        {
            _overlay.CanClose = true;
        }
    }

    private void Close()
    {
        StopSequence(_closeDelay);
        _closeDelay = null;
        _overlay?.Hide();
        var reward = _pendingReward;
        _pendingReward = null;
        if (reward is null)
        {
            Log.Write("ad: interstitial closed");
            return;
        }

        Log.Write("ad: rewarded video closed, completed");
        Report(reward, completed: true);
    }

    private void Report(RewardCallback callback, bool completed)
    {
        try
        {
            callback(completed, HouseAdvertiser);
        }
        catch (Exception e)
        {
            Log.Error(Object, "reward callback", e);
        }
    }
}
