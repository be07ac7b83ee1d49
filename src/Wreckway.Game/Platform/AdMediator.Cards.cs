/*
 * Runs a full-screen card from opening to closing, and creates the banner and the not-ready notice
 * on demand. Cover resets the card's state and interrupts the game; FrameTick then adds real time
 * to _shownFor and calls UpdateCard, which refreshes the status and ends a splash. Close undoes
 * the interruption and settles a rewarded video's callback. Cards and banner draw their
 * advertisements from one rotation.
 */
using System.Globalization;
using Wreckway.Engine.Interface;

namespace Wreckway.Game.Platform;

public sealed partial class AdMediator
{
    private void Cover(AdKind kind)
    {
        var overlay = Overlay();
        Runtime.Interface.RaiseAboveAll(overlay.Layer, overlayOrder);
        _showing = kind;
        _shownFor = 0f;
        // No countdown reaches this value, so the first UpdateCard writes the new card's status
        // line.
        _statusSecond = int.MinValue;
        overlay.Show(kind, NextAd());
        UpdateCard();
        Runtime.App.Interrupted = true;
    }

    private void UpdateCard()
    {
        var overlay = _overlay!;
        float length = _showing switch
        {
            AdKind.Interstitial => interstitialCountdownSeconds,
            AdKind.RewardedVideo => rewardedVideoSeconds,
            _ => splashSeconds,
        };
        float left = length - _shownFor;

        // The status line changes once a second; it is rebuilt only then, so a showing card allocates nothing per frame.
        int second = (int)MathF.Ceiling(left);
        bool fresh = second != _statusSecond;
        _statusSecond = second;
        if (_showing == AdKind.Interstitial)
        {
            overlay.CanClose = left <= 0f;
            if (fresh)
            {
                overlay.Report(left > 0f ? "You can close this in " + Whole(left) : string.Empty, 0f);
            }

            return;
        }

        if (_showing is not (AdKind.RewardedVideo or AdKind.Splash))
        {
            return;
        }

        // A video may be closed early at the price of its reward; only the interstitial makes the
        // player wait.
        overlay.CanClose = true;
        // A length of 0 counts as finished, which avoids dividing by zero.
        float progress = length > 0f ? _shownFor / length : 1f;
        if (!fresh)
        {
            overlay.Progress(progress);
        }
        else if (_showing == AdKind.RewardedVideo)
        {
            overlay.Report(left > 0f ? "Reward in " + Whole(left) + " · closing now gives no reward" : "Reward earned! Close to collect it", progress);
        }
        else
        {
            overlay.Report("Closes in " + Whole(MathF.Max(0f, left)), progress);
        }

        if (_showing == AdKind.Splash && left <= 0f)
        {
            Close();
        }
    }

    private void Close()
    {
        // The kind is kept and the state cleared first, so a reward callback finds no card showing
        // and the game no longer interrupted.
        var kind = _showing;
        _showing = AdKind.None;
        _overlay?.Hide();
        Runtime.App.Interrupted = false;
        switch (kind)
        {
            case AdKind.Interstitial:
                Log.Write("ad: interstitial closed");
                break;
            case AdKind.Splash:
                Log.Write("ad: splash closed");
                break;
            case AdKind.RewardedVideo:
            {
                bool completed = _shownFor >= rewardedVideoSeconds;
                // The wait starts after an early close too, and before the callback runs.
                _rewardedReadyAt = Now + rewardedCooldownSeconds;
                Log.Write(completed ? "ad: rewarded video closed, completed" : "ad: rewarded video closed early, no reward");
                var reward = _pendingReward;
                // Cleared before the call, so the callback is told once and a request it makes
                // itself is not wiped out.
                _pendingReward = null;
                if (reward is not null)
                {
                    Report(reward, completed);
                }

                break;
            }
        }
    }

    private void Report(RewardCallback callback, bool completed)
    {
        try
        {
            callback(completed, HouseAdvertiser);
        }
        catch (Exception e)
        {
            // An exception in the caller's code ends here, so closing the card still completes.
            Log.Error(Object, "reward callback", e);
        }
    }

    private HouseAd NextAd()
    {
        // The remainder wraps to the first entry after the last; the list must not be empty.
        var ad = HouseAd.All[_nextAd % HouseAd.All.Count];
        _nextAd++;
        return ad;
    }

    private AdOverlay Overlay()
    {
        if (_overlay is null || !_overlay.IsAlive)
        {
            // The button goes through CloseAd, which refuses while CanClose is false, so it cannot
            // cut an interstitial's countdown short.
            _overlay = new AdOverlay(Object, overlayOrder, () => CloseAd());
        }

        return _overlay;
    }

    private AdBanner Banner()
    {
        if (_banner is null || !_banner.IsAlive)
        {
            _banner = new AdBanner(Object, overlayOrder);
        }

        return _banner;
    }

    /// <summary>Seconds the not-ready notice stays up.</summary>
    private const float NoticeSeconds = 2.5f;

    /// <summary>A press on a video button between videos says when the next one is ready instead of doing nothing.</summary>
    private void TellNotReady()
    {
        if (_notice is null || !_notice.IsAlive)
        {
            _notice = new AdNotice(Object, overlayOrder);
        }

        Runtime.Interface.RaiseAboveAll(_notice.Layer, overlayOrder);
        float wait = (float)(_rewardedReadyAt - Now);
        string line = !IsInitialized || wait <= 0f
            ? "No video to show right now"
            : "Next video ready in " + Whole(wait);
        // The deadline is on the unscaled clock, the same one FrameTick passes to the notice's
        // Update.
        _notice.Show(line, Now + NoticeSeconds, Runtime.Objects.FindBehaviour<AdNoticeSpot>());
    }

    /// <summary>
    /// Rounds up, so 0.2 s left reads "1 s" and not "0 s".
    /// </summary>
    private static string Whole(float seconds) => ((int)MathF.Ceiling(seconds)).ToString(CultureInfo.InvariantCulture) + " s";
}
