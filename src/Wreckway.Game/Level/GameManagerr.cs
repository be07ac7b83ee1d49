using Wreckway.Engine.Scenes;
using Wreckway.Engine.Timing;
using Wreckway.Game.Menus;
using Wreckway.Game.Platform;
using Wreckway.Game.Progress;
using Wreckway.Game.Enemies;
using Wreckway.Game.Stats;

namespace Wreckway.Game.Level;

/// <summary>
/// Ends a level of the level-based modes. The timer, the missions and the player's vehicle report the outcome
/// here; only the first report counts. A completion pays the level's coins, unlocks the next level of the
/// mode and shows the level-complete panel; a loss shows the game-over panel. Both stop the game and ask for
/// an interstitial. Also handles the buttons of the end panels and of the pause panel.
/// </summary>
public sealed class GameManagerr : Behaviour
{
    /// <summary>The controller created last: the one of the gameplay scene now open.</summary>
    public static GameManagerr? instance;

    public SceneObject? pnLevelComplete;

    /// <summary>The in-game panel shown while playing.</summary>
    public SceneObject? pnGamePlay;

    public SceneObject? pnGameOver;

    public SceneObject? pnPause;

    /// <summary>The next-level button of the level-complete panel; hidden after a mode's last level.</summary>
    public SceneObject? nextButton;

    /// <summary>Shown while a scene is being loaded.</summary>
    public SceneObject? pnPleaseWait;

    /// <summary>The object holding the on-screen touch controls.</summary>
    public SceneObject? controlsOverlay;

    /// <summary>The level setup of this scene; looked up at start when unset.</summary>
    public LevelManager? levelManager;

    private int Coins;

    /// <summary>Coins paid for a completed level.</summary>
    public int RewardedCoinsAmount = 0;

    private bool isCompleted;
    private bool isOver;

    // A completion whose coins and unlock are not written yet; a scene change writes them on the way out.
    private bool _progressPending;

    // The level-complete or game-over sequence, stopped when the player leaves for the main menu.
    private TimedSequence? _endSequence;

    // A button has sent the player out of the level (next, replay, main menu); the scene is on its way out.
    private bool _leaving;

    // How the level was decided: the first report's kind.
    private LevelEnding _ending;

    public bool IsCompleted => isCompleted;

    /// <summary>How the level was decided (<see cref="LevelEnding.None"/> while it is being played); the first report sets it.</summary>
    public LevelEnding Ending => _ending;

    /// <summary>The stars the level earned, once it is won.</summary>
    public StarResult? Stars { get; private set; }

    /// <summary>
    /// True once next, replay or main menu was pressed: the scene is about to go, and pause and resume do nothing,
    /// so nothing can freeze the game under the please-wait panel where no button can be reached.
    /// </summary>
    public bool IsLeaving => _leaving;

    public bool IsOver => isOver;

    /// <summary>Report that the level is won. Repeated reports are ignored.</summary>
    public void LevelComplete()
    {
        if (isCompleted)
        {
            return;
        }

        isCompleted = true;
        Log.Write("Level Complete Fun");
        if (!isOver)
        {
            _ending = LevelEnding.Won;
            Decided();
            _endSequence = StartSequence(waitlevelComplete());
        }
    }

    /// <summary>Report that the level is lost, and how; a report after the level was decided changes nothing.</summary>
    public void GameOver(LevelEnding reason)
    {
        if (!isOver && !isCompleted)
        {
            _ending = reason;
        }

        GameOver();
    }

    /// <summary>Report that the level is lost (the player's vehicle was wrecked, unless a reason came with it). Repeated reports are ignored.</summary>
    public void GameOver()
    {
        if (isOver)
        {
            return;
        }

        isOver = true;
        Log.Write("Game Over Fun");
        if (!isCompleted)
        {
            if (_ending == LevelEnding.None)
            {
                _ending = LevelEnding.Destroyed;
            }

            Decided();
            _endSequence = StartSequence(waitGameOver());
        }
    }

    /// <summary>On to the next level of every mode being played (the last level stays).</summary>
    public void btn_Next()
    {
        if (!BeginLeaving())
        {
            return;
        }

        for (int mode = 1; mode <= 3; mode++)
        {
            if (ModeFlags.Played(mode))
            {
                var prefs = Preferences.Instance;
                if (prefs.LevelOf(mode) < LevelCount(mode))
                {
                    prefs.SetLevel(mode, prefs.LevelOf(mode) + 1);
                }
            }
        }

        pnPleaseWait?.SetActive(true);
        Runtime.LoadScene(SceneNames.LoadingScene);
    }

    /// <summary>The same level again: the stored level is unchanged.</summary>
    public void btn_Replay()
    {
        if (!BeginLeaving())
        {
            return;
        }

        pnPleaseWait?.SetActive(true);
        Runtime.LoadScene(SceneNames.LoadingScene);
    }

    public void btn_MainMenu()
    {
        // Time first, so the short wait below also runs from a frozen end panel. An end sequence still under
        // way (the game-over panel's first 2 s, or a completion held by the pause) would freeze the game again
        // before the wait is over and leave the player stuck here; it ends now, and a completion's reward is
        // written when the scene goes.
        if (!BeginLeaving())
        {
            return;
        }

        Runtime.Clock.Scale = 1f;
        StopSequence(_endSequence);

        // Counted in real time: whatever stops the game meanwhile, the menu still comes.
        StartSequence(lateMenuGo(), unscaled: true);
    }

    public void btn_pause()
    {
        if (_leaving)
        {
            return;
        }

        Hold();
        AdMediator.Shared(Runtime).ShowInterstitial();
    }

    /// <summary>
    /// The pause the player did not ask for (the window lost the focus): the pause panel, waiting for them when
    /// they come back, and no advertisement.
    /// </summary>
    public void PauseUnasked()
    {
        if (!_leaving)
        {
            Hold();
        }
    }

    public void btn_resume()
    {
        if (_leaving)
        {
            return;
        }

        controlsOverlay?.SetActive(true);
        Runtime.Clock.Scale = 1f;
        pnGamePlay?.SetActive(true);
        pnPause?.SetActive(false);
    }

    private void Hold()
    {
        Runtime.Clock.Scale = 0f;
        pnGamePlay?.SetActive(false);
        pnPause?.SetActive(true);
        controlsOverlay?.SetActive(false);
    }

    /// <summary>A button that does nothing yet.</summary>
    public void btn_moreFun()
    {
    }

    protected override void OnCreate()
    {
        instance = this;
    }

    protected override void Start()
    {
        Coins = PlayerProgress.Of(Runtime).Coins;
        Runtime.App.AudioPaused = false;
        pnPleaseWait?.SetActive(false);
        if (levelManager is null)
        {
            levelManager = Runtime.Objects.FindBehaviour<LevelManager>(includeInactive: true);
            if (levelManager is null)
            {
                Log.Write("no LevelManager in the scene: every mode counts as having no levels");
            }
        }
    }

    protected override void OnRemoved()
    {
        // Leaving within the second before the reward is written (pause, then main menu) must not lose it.
        if (_progressPending)
        {
            SettleProgress(touchPanels: false);
        }

        if (instance == this)
        {
            instance = null;
        }
    }

    // The first outcome: the run's statistics stop here, and the score the HUD shows now is the final one, won
    // or lost (a win freezes it without the score keeper's game over, which would stop the spawner).
    private void Decided()
    {
        // What WATCH REPLAY shows leads up to this moment (a wreck marks its own, slowed, first).
        Runtime.Recorder.Mark();
        var statistics = RunStatistics.Of(Runtime);
        statistics?.End();
        Runtime.Objects.FindBehaviour<Scorekeeper>()?.FreezeFinalScore();
        if (_ending == LevelEnding.Won)
        {
            Stars = StarAward.For(Runtime, statistics);
        }
    }

    private IEnumerator<Wait> waitlevelComplete()
    {
        Coins = PlayerProgress.AddCoins(Coins, RewardedCoinsAmount);
        RunStatistics.Of(Runtime)?.RecordCoins(RewardedCoinsAmount);
        _progressPending = true;
        yield return Wait.Seconds(1f);
        SettleProgress(touchPanels: true);
        pnGamePlay?.SetActive(false);
        pnLevelComplete?.SetActive(true);
        Runtime.Clock.Scale = 0f;
        controlsOverlay?.SetActive(false);
        AdMediator.Shared(Runtime).ShowInterstitial();

        // Scaled time is frozen now: this only runs out if something sets the game going again.
        yield return Wait.Seconds(2f);
        Runtime.App.AudioPaused = true;
    }

    private IEnumerator<Wait> waitGameOver()
    {
        pnGameOver?.SetActive(true);
        yield return Wait.Seconds(2f);
        pnGamePlay?.SetActive(false);
        Runtime.Clock.Scale = 0f;
        controlsOverlay?.SetActive(false);
        AdMediator.Shared(Runtime).ShowInterstitial();
    }

    // The first of next, replay and main menu wins: a second press (a double click, a key and a click) must
    // neither skip a level nor start a second way out.
    private bool BeginLeaving()
    {
        if (_leaving)
        {
            return false;
        }

        _leaving = true;
        return true;
    }

    private IEnumerator<Wait> lateMenuGo()
    {
        pnPleaseWait?.SetActive(true);
        yield return Wait.Seconds(0.5f);
        Runtime.LoadScene(SceneNames.MainMenu);
    }

    /// <summary>Writes the coin balance and unlocks the next level of each mode played.</summary>
    private void SettleProgress(bool touchPanels)
    {
        _progressPending = false;
        PlayerProgress.Of(Runtime).Coins = Coins;
        if (Stars is { } won)
        {
            LevelStars.Offer(Runtime.Store, won.Mode, won.Level, won.Stars, won.Assisted);
        }

        Log.Write("Level Complete");
        for (int mode = 1; mode <= 3; mode++)
        {
            if (!ModeFlags.Played(mode))
            {
                continue;
            }

            var prefs = Preferences.Instance;
            int count = LevelCount(mode);
            if (prefs.LevelOf(mode) == prefs.LevelUnlockOf(mode) && prefs.LevelUnlockOf(mode) < count)
            {
                prefs.SetLevelUnlock(mode, prefs.LevelUnlockOf(mode) + 1);
            }

            if (touchPanels && prefs.LevelOf(mode) >= count)
            {
                nextButton?.SetActive(false);
            }
        }
    }

    private int LevelCount(int mode) => levelManager?.LevelsOf(mode).Count ?? 0;
}
