/*
 * Tests the controller of a level from its creation to the moment the player leaves the scene: win
 * and loss sequences, rewards, unlocks, pausing and the panel buttons. Most tests select a mode,
 * build a GamePlayRig, take one step so that the controller starts, then report an outcome or call
 * a button handler and let time run. A win is written about one second in, a loss freezes the game
 * after two, and the run lengths are chosen to fall just before or after those points. Results are
 * read from the store, the log, the panels and the clock. Stored values must be set before the rig
 * is built and stepped.
 */
using Wreckway.Game.Tests.Platform;
using Wreckway.Engine.Interface;
using Wreckway.Game.Level;
using Wreckway.Game.Platform;
using Wreckway.Game.Progress;

namespace Wreckway.Game.Tests.Level;

public sealed class GameManagerrTests : GameTest
{
    /// <summary>
    /// The line logged when an interstitial is asked for, which is separate from the one logged
    /// when it is shown, so tests can check the request without any ad being ready.
    /// </summary>
    private const string InterstitialLine = "ad: interstitial requested";

    [Fact]
    public void Creation_takes_the_instance_and_start_reads_coins_and_restores_audio()
    {
        Store.SetInt("Coins", 120);
        Runtime.App.AudioPaused = true;
        SelectModes(m1: true);
        // Taking the level manager away before the start forces the controller to find the one in
        // the scene by itself.
        var rig = new GamePlayRig(Host, configure: r => r.Controller.levelManager = null);

        // Checked before the first step, because the instance is taken on creation and not on
        // start.
        Assert.Same(rig.Controller, GameManagerr.instance);
        Host.Step();

        Assert.False(Runtime.App.AudioPaused);
        Assert.False(rig.PnPleaseWait.ActiveSelf);
        Assert.Same(rig.Levels, rig.Controller.levelManager);
        rig.Controller.LevelComplete();
        Host.RunFor(1.1f);
        // 120 stored coins plus a reward of 50: the balance read at the start is added to, not
        // replaced.
        Assert.Equal(170, Store.GetInt("Coins"));
    }

    // mode, level played, highest unlocked before, expected unlocked after, next button still shown
    [Theory]
    [InlineData(1, 3, 3, 4, true)]
    [InlineData(1, 2, 5, 5, true)]
    [InlineData(1, 10, 10, 10, false)]
    [InlineData(1, 9, 9, 10, true)]
    [InlineData(2, 4, 4, 5, true)]
    [InlineData(2, 10, 10, 10, false)]
    [InlineData(3, 1, 1, 2, true)]
    [InlineData(3, 10, 10, 10, false)]
    public void Completion_unlocks_the_next_level_only_from_the_highest_one(int mode, int level, int unlocked, int expectedUnlocked, bool nextShown)
    {
        // The first mode's keys carry no suffix, while the others add m2 or m3, so each mode keeps
        // its own progress.
        string levelKey = mode == 1 ? "level" : $"levelm{mode}";
        string unlockKey = mode == 1 ? "levelUnlock" : $"levelUnlockm{mode}";
        Store.SetInt(levelKey, level);
        Store.SetInt(unlockKey, unlocked);
        Store.SetInt("Coins", 10);
        SelectModes(m1: mode == 1, m2: mode == 2, m3: mode == 3);
        var rig = new GamePlayRig(Host, rewardedCoins: 25);
        Host.Step();

        rig.Controller.LevelComplete();
        Host.RunFor(0.9f);
        // At 0.9 seconds nothing may have been written yet; the 0.2 seconds that follow cross the
        // one-second point, where coins and unlock are stored.
        Assert.Equal(10, Store.GetInt("Coins"));
        Assert.Equal(unlocked, Store.GetInt(unlockKey));
        Host.RunFor(0.2f);

        Assert.Equal(35, Store.GetInt("Coins"));
        // Only a win on the highest unlocked level opens another: level 2 with 5 unlocked leaves
        // 5, level 3 with 3 unlocked gives 4, and level 10 stays at 10.
        Assert.Equal(expectedUnlocked, Store.GetInt(unlockKey));
        Assert.Equal(nextShown, rig.NextButton.ActiveSelf);
        // Winning leaves the stored level as it was; moving on is the work of btn_Next.
        Assert.Equal(level, Store.GetInt(levelKey));
    }

    [Fact]
    public void The_level_complete_sequence_shows_the_panel_stops_time_and_asks_for_an_interstitial()
    {
        // With ads made ready beforehand, the interstitial is really shown and not only requested,
        // which the last log line and IsShowingAd confirm.
        ReadyAds.Of(Runtime);
        SelectModes(m1: true);
        var rig = new GamePlayRig(Host);
        Host.Step();

        rig.Controller.LevelComplete();
        Host.RunFor(1.1f);

        Assert.False(rig.PnGamePlay.ActiveSelf);
        Assert.True(rig.PnLevelComplete.ActiveSelf);
        Assert.False(rig.ControlsOverlay.ActiveSelf);
        Assert.Equal(0f, Runtime.Clock.Scale);
        // The whole log is compared, so an added, missing or reordered line fails this test.
        Assert.Equal(["ad: initialised", "level 1", "Level Complete Fun", "Level Complete", InterstitialLine, "ad: interstitial shown"], Host.LogLines.Lines);
        Assert.True(AdMediator.Shared(Runtime).IsShowingAd);
    }

    [Fact]
    public void On_the_frozen_level_complete_panel_the_audio_keeps_playing()
    {
        SelectModes(m1: true);
        var rig = new GamePlayRig(Host);
        Host.Step();

        rig.Controller.LevelComplete();
        // The step that pauses the audio waits in game time. Ten seconds on a frozen clock bring
        // it no nearer, and it comes only after the scale is set back to 1.
        Host.RunFor(10f);

        Assert.False(Runtime.App.AudioPaused);
        Runtime.Clock.Scale = 1f;
        Host.RunFor(2.1f);
        Assert.True(Runtime.App.AudioPaused);
    }

    [Fact]
    public void The_game_over_sequence_shows_its_panel_then_stops_the_game_after_two_seconds()
    {
        SelectModes(m1: true);
        var rig = new GamePlayRig(Host);
        Host.Step();

        rig.Controller.GameOver();
        Assert.True(rig.PnGameOver.ActiveSelf);
        // The loss panel appears at once, over a game that is still running; the gameplay panel
        // goes only with the freeze two seconds later.
        Assert.True(rig.PnGamePlay.ActiveSelf);
        Host.RunFor(1.9f);
        Assert.Equal(1f, Runtime.Clock.Scale);
        Assert.DoesNotContain(InterstitialLine, Host.LogLines.Lines);
        Host.RunFor(0.2f);

        Assert.False(rig.PnGamePlay.ActiveSelf);
        Assert.False(rig.ControlsOverlay.ActiveSelf);
        Assert.Equal(0f, Runtime.Clock.Scale);
        Assert.Contains(InterstitialLine, Host.LogLines.Lines);
        Assert.False(Runtime.App.AudioPaused);
        Assert.False(rig.PnLevelComplete.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_the_first_outcome_runs_its_sequence_but_both_are_logged(bool completeFirst)
    {
        SelectModes(m1: true);
        Store.SetInt("Coins", 5);
        var rig = new GamePlayRig(Host, rewardedCoins: 40);
        Host.Step();

        // Both outcomes are reported three times, yet each may be logged once and only the very
        // first may run its sequence.
        for (int i = 0; i < 3; i++)
        {
            if (completeFirst)
            {
                rig.Controller.LevelComplete();
                rig.Controller.GameOver();
            }
            else
            {
                rig.Controller.GameOver();
                rig.Controller.LevelComplete();
            }
        }

        Host.RunFor(3f);

        Assert.Single(Host.LogLines.Lines, "Level Complete Fun");
        Assert.Single(Host.LogLines.Lines, "Game Over Fun");
        Assert.Equal(completeFirst, rig.PnLevelComplete.ActiveSelf);
        Assert.Equal(!completeFirst, rig.PnGameOver.ActiveSelf);
        // A win pays 5 + 40 = 45 and opens level 2. After a loss the later win report changes
        // neither the coins nor the unlock, which falls back to the default of 1.
        Assert.Equal(completeFirst ? 45 : 5, Store.GetInt("Coins"));
        Assert.Equal(completeFirst ? 2 : 1, Store.GetInt("levelUnlock", 1));
    }

    [Fact]
    public void Pausing_in_the_first_second_holds_the_completion_until_resume()
    {
        SelectModes(m1: true);
        var rig = new GamePlayRig(Host, rewardedCoins: 30);
        Host.Step();

        rig.Controller.LevelComplete();
        Host.RunFor(0.5f);
        rig.Controller.btn_pause();
        // The pause comes halfway through the one-second wait, and five seconds of frozen time do
        // not advance it. After resuming, the remaining half second is covered by the 0.6 seconds
        // below.
        Host.RunFor(5f);
        Assert.False(rig.PnLevelComplete.ActiveSelf);
        Assert.Equal(0, Store.GetInt("Coins"));

        rig.Controller.btn_resume();
        Host.RunFor(0.6f);
        Assert.True(rig.PnLevelComplete.ActiveSelf);
        Assert.Equal(30, Store.GetInt("Coins"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Leaving_before_the_reward_is_written_still_pays_it_and_unlocks(bool lostAfterwards)
    {
        SelectModes(m1: true);
        var rig = new GamePlayRig(Host, rewardedCoins: 30);
        Host.Step();

        rig.Controller.LevelComplete();
        Host.RunFor(0.3f);
        if (lostAfterwards)
        {
            // A loss reported after the win must not cancel the reward that is still owed.
            rig.Controller.GameOver();
        }

        rig.Controller.btn_pause();
        rig.Controller.btn_MainMenu();
        // Only 0.9 seconds have passed since the win when this ends, so the normal sequence cannot
        // have paid yet; the coins and the unlock come from leaving the scene.
        Host.RunFor(0.6f);

        Assert.Equal("MainMenu", Runtime.ActiveSceneName);
        Assert.Equal(30, Store.GetInt("Coins"));
        Assert.Equal(2, Store.GetInt("levelUnlock"));
        // A single line shows that the completion was carried out once and not repeated on the way
        // out.
        Assert.Single(Host.LogLines.Lines, "Level Complete");
        // The controller gives up the static instance when its scene goes, so later code does not
        // reach a dead one.
        Assert.Null(GameManagerr.instance);
    }

    [Fact]
    public void Quitting_the_game_before_the_reward_is_written_still_pays_it()
    {
        SelectModes(m1: true);
        var rig = new GamePlayRig(Host, rewardedCoins: 40);
        Host.Step();

        rig.Controller.LevelComplete();
        Host.RunFor(0.3f);
        // Closing the runtime 0.3 seconds into the win must settle the reward as well, although no
        // scene change takes place.
        Runtime.Dispose();

        Assert.Equal(40, Store.GetInt("Coins"));
        Assert.Equal(2, Store.GetInt("levelUnlock"));
    }

    [Fact]
    public void A_lost_level_left_early_pays_nothing()
    {
        SelectModes(m1: true);
        Store.SetInt("Coins", 8);
        var rig = new GamePlayRig(Host, rewardedCoins: 30);
        Host.Step();

        rig.Controller.GameOver();
        // The loss came first, so this report earns nothing, and leaving early has no reward to
        // settle. That the key is missing altogether shows that no unlock was written at all.
        rig.Controller.LevelComplete();
        rig.Controller.btn_MainMenu();
        Host.RunFor(0.6f);

        Assert.Equal("MainMenu", Runtime.ActiveSceneName);
        Assert.Equal(8, Store.GetInt("Coins"));
        Assert.False(Store.HasKey("levelUnlock"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Main_menu_from_a_frozen_end_panel_restores_time_and_leaves_after_half_a_second(bool won)
    {
        SelectModes(m1: true);
        var rig = new GamePlayRig(Host);
        Host.Step();
        if (won)
        {
            rig.Controller.LevelComplete();
        }
        else
        {
            rig.Controller.GameOver();
        }

        // Long enough for both sequences to end in a freeze, one second for a win and two for a
        // loss.
        Host.RunFor(2.1f);
        Assert.Equal(0f, Runtime.Clock.Scale);

        rig.Controller.btn_MainMenu();
        // Time runs again as soon as the button is pressed, while the scene changes only after the
        // half-second wait.
        Assert.Equal(1f, Runtime.Clock.Scale);
        Assert.True(rig.PnPleaseWait.ActiveSelf);
        Host.RunFor(0.4f);
        Assert.NotEqual("MainMenu", Runtime.ActiveSceneName);
        Host.RunFor(0.2f);

        Assert.Equal("MainMenu", Runtime.ActiveSceneName);
    }

    // outcome reported, seconds into its sequence, paused first, coins expected in the store
    [Theory]
    [InlineData(true, 0.2f, true, 30)]
    [InlineData(true, 0.8f, true, 30)]
    [InlineData(false, 1.8f, true, 0)]
    [InlineData(false, 1.8f, false, 0)]
    [InlineData(false, 0.5f, false, 0)]
    public void Main_menu_pressed_while_an_end_sequence_runs_still_leaves(bool won, float into, bool pausedFirst, int coins)
    {
        SelectModes(m1: true);
        var rig = new GamePlayRig(Host, rewardedCoins: 30);
        Host.Step();
        if (won)
        {
            rig.Controller.LevelComplete();
        }
        else
        {
            rig.Controller.GameOver();
        }

        // In the 1.8-second loss cases the freeze is due 0.2 seconds later, but leaving takes 0.5,
        // so the two overlap. The win at 0.8 seconds overlaps in the same way.
        Host.RunFor(into);
        if (pausedFirst)
        {
            rig.Controller.btn_pause();
        }

        // The sequence's own freeze would come before the half-second wait is over.
        rig.Controller.btn_MainMenu();
        Host.RunFor(0.6f);

        Assert.Equal("MainMenu", Runtime.ActiveSceneName);
        // Both wins pay although their sequence is cut short, since leaving settles what is owed;
        // a loss pays nothing.
        Assert.Equal(coins, Store.GetInt("Coins"));
        Assert.Equal(won ? 2 : 1, Store.GetInt("levelUnlock", 1));
    }

    // mode, stored level, level after next
    [Theory]
    [InlineData(1, 3, 4)]
    [InlineData(1, 10, 10)]
    [InlineData(2, 9, 10)]
    [InlineData(3, 10, 10)]
    public void Next_moves_on_one_level_but_never_past_the_last(int mode, int level, int expected)
    {
        string levelKey = mode == 1 ? "level" : $"levelm{mode}";
        Store.SetInt(levelKey, level);
        SelectModes(m1: mode == 1, m2: mode == 2, m3: mode == 3);
        var rig = new GamePlayRig(Host);
        Host.Step();
        rig.Controller.LevelComplete();
        Host.RunFor(1.1f);

        rig.Controller.btn_Next();
        Assert.True(rig.PnPleaseWait.ActiveSelf);
        // One step is enough for the change, as btn_Next has no half-second wait like
        // btn_MainMenu.
        Host.Step();

        Assert.Equal(expected, Store.GetInt(levelKey));
        Assert.Equal("LoadingScene", Runtime.ActiveSceneName);
        // The win froze the clock and btn_Next does not release it, so the loading scene opens
        // with the scale still at 0.
        Assert.Equal(0f, Runtime.Clock.Scale);
    }

    [Fact]
    public void Replay_reloads_the_same_level()
    {
        Store.SetInt("level", 6);
        SelectModes(m1: true);
        var rig = new GamePlayRig(Host);
        Host.Step();

        // Replay needs no outcome first and leaves the stored level alone, so the same level 6 is
        // loaded again.
        rig.Controller.btn_Replay();
        Assert.True(rig.PnPleaseWait.ActiveSelf);
        Host.Step();

        Assert.Equal(6, Store.GetInt("level"));
        Assert.Equal("LoadingScene", Runtime.ActiveSceneName);
    }

    [Fact]
    public void With_no_mode_flag_nothing_unlocks_and_next_replays_the_same_level()
    {
        // No mode is selected here, so the win has no progress key to write to and btn_Next has no
        // level to raise.
        var rig = new GamePlayRig(Host);
        Host.Step();

        rig.Controller.LevelComplete();
        Host.RunFor(1.1f);
        Assert.True(rig.NextButton.ActiveSelf);
        Assert.False(Store.HasKey("levelUnlock"));
        rig.Controller.btn_Next();

        Assert.Equal(1, Preferences.Instance.Level);
    }

    [Fact]
    public void Pause_and_resume_switch_panels_controls_and_time()
    {
        SelectModes(m1: true);
        var rig = new GamePlayRig(Host);
        Host.Step();

        rig.Controller.btn_pause();
        // No step is taken between the calls and the checks: both handlers switch time, panels and
        // controls immediately.
        Assert.Equal(0f, Runtime.Clock.Scale);
        Assert.False(rig.PnGamePlay.ActiveSelf);
        Assert.True(rig.PnPause.ActiveSelf);
        Assert.False(rig.ControlsOverlay.ActiveSelf);
        Assert.Contains(InterstitialLine, Host.LogLines.Lines);

        rig.Controller.btn_resume();
        Assert.Equal(1f, Runtime.Clock.Scale);
        Assert.True(rig.PnGamePlay.ActiveSelf);
        Assert.False(rig.PnPause.ActiveSelf);
        Assert.True(rig.ControlsOverlay.ActiveSelf);
    }

    [Fact]
    public void Interface_buttons_reach_the_handlers_by_name()
    {
        // With no countdown the ad can be closed straight away, which the click on its close
        // button below depends on.
        ReadyAds.Of(Runtime).interstitialCountdownSeconds = 0f;
        SelectModes(m1: true);
        var rig = new GamePlayRig(Host, configure: r =>
        {
            InterfaceKit.Button(r.PnGamePlay, "btnPause", "II", r.Controller.btn_pause, Anchor.TopLeft, new Vec2(24f, 24f), new Vec2(64f, 64f));
            InterfaceKit.Button(r.PnPause, "btnResume", "RESUME", r.Controller.btn_resume, Anchor.Center, Vec2.Zero, new Vec2(320f, 64f));
        });
        Host.Step();

        Host.Click("btnPause");
        Assert.True(rig.PnPause.ActiveSelf);

        // Pausing asks for an interstitial, which covers the pause panel until the player closes it.
        Assert.Contains("covered by", Host.ClickRefusal("btnResume"), StringComparison.Ordinal);
        Host.Click("AdCloseButton");
        Host.Click("btnResume");
        Assert.False(rig.PnPause.ActiveSelf);
        Assert.Equal(1f, Runtime.Clock.Scale);
    }

    [Theory]
    [InlineData("complete")]
    [InlineData("over")]
    [InlineData("pause")]
    [InlineData("resume")]
    [InlineData("next")]
    [InlineData("replay")]
    [InlineData("menu")]
    public void A_controller_without_panels_skips_them_and_still_does_its_work(string action)
    {
        SelectModes(m1: true);
        var rig = new GamePlayRig(Host, configure: r =>
        {
            var c = r.Controller;
            // Clears every optional panel reference before the start, so each action has to cope
            // with all of them missing at once.
            c.pnLevelComplete = c.pnGamePlay = c.pnGameOver = c.pnPause = c.nextButton = c.pnPleaseWait = c.controlsOverlay = null;
        });
        Host.Step();
        var controller = rig.Controller;

        switch (action)
        {
            case "complete": controller.LevelComplete(); break;
            case "over": controller.GameOver(); break;
            case "pause": controller.btn_pause(); break;
            case "resume": controller.btn_resume(); break;
            case "next": controller.btn_Next(); break;
            case "replay": controller.btn_Replay(); break;
            default: controller.btn_MainMenu(); break;
        }

        // Outlasts the longest sequence, the two seconds of a loss, so that work done late is
        // covered too.
        Host.RunFor(2.5f);

        Assert.DoesNotContain(Host.LogLines.Lines, line => line.Contains("failed", StringComparison.Ordinal));
        // Winning, losing and pausing end on a frozen clock. The other actions start from a
        // running one and leave it running.
        float expectedScale = action is "complete" or "over" or "pause" ? 0f : 1f;
        Assert.Equal(expectedScale, Runtime.Clock.Scale);
        // The rig is built into the scene already open, which has no name.
        string expectedScene = action switch { "next" or "replay" => "LoadingScene", "menu" => "MainMenu", _ => string.Empty };
        Assert.Equal(expectedScene, Runtime.ActiveSceneName);
    }

    [Fact]
    public void Without_a_level_setup_every_mode_counts_as_empty()
    {
        SelectModes(m1: true);
        GameManagerr? controller = null;
        // The controller stands alone, without the rig and its LevelManager, so it has no level
        // counts to work with.
        Host.Build("GameManagerr", o => controller = o.AddComponent<GameManagerr>());
        Host.Step();

        controller!.LevelComplete();
        Host.RunFor(1.1f);
        controller.btn_Next();

        Assert.Contains("no LevelManager in the scene: every mode counts as having no levels", Host.LogLines.Lines);
        // Although a mode is selected, having no levels means there is nothing to unlock and
        // nothing to move on to, so both values stay at 1.
        Assert.Equal(1, Preferences.Instance.LevelUnlock);
        Assert.Equal(1, Preferences.Instance.Level);
    }
}
