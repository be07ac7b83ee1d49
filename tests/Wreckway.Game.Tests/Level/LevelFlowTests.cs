/*
 * Follows one level from selection to reward and into the next, across real scene loads. The
 * constructor supplies the scenes: the loading scene goes straight on to GamePlay, whose builder
 * makes a fresh rig on each load. The test passes its choice through the mode flags and the store,
 * plays until the timer ends, and presses the next button. The build count and the replaced rig
 * then show that the scene was really rebuilt.
 */
using Wreckway.Engine.Interface;
using Wreckway.Game.Level;
using Wreckway.Game.Missions;

namespace Wreckway.Game.Tests.Level;

/// <summary>From a level pick through the loading scene into play, to the reward and on to the next level.</summary>
public sealed class LevelFlowTests : GameTest
{
    /// <summary>
    /// Replaced on each build, so the test keeps the first rig in a local to compare with the
    /// second.
    /// </summary>
    private GamePlayRig? _rig;
    private int _gamePlayBuilds;

    public LevelFlowTests()
    {
        Runtime.Scenes.Add("LevelSelection", static _ => { });
        BuildLoadingScene = static rt =>
        {
            // The test stops the clock before this scene loads. Restarting it here means that a
            // stopped clock seen later was stopped by GamePlay.
            rt.Clock.Scale = 1f;
            rt.LoadScene("GamePlay");
        };
        BuildGamePlay = _ =>
        {
            _gamePlayBuilds++;
            _rig = new GamePlayRig(Host, rewardedCoins: 75, configure: r =>
            {
                for (int mode = 1; mode <= 3; mode++)
                {
                    for (int n = 1; n <= 10; n++)
                    {
                        // Gives each level its own limit, 25 s for level 1 up to 70 s for level
                        // 10. The test computes the same formula, so the two must change together.
                        r.Level(mode, n).AddComponent(new TimeManger { EndingTime = 20f + (5f * n) });
                    }
                }

                var panel = Runtime.Objects.Create("panelMission", r.PnGamePlay.Parent);
                var briefing = panel.Parent!.AddComponent(new MissionUI
                {
                    panelMission = panel,
                    controlsOverlay = r.ControlsOverlay,
                    missions = ["One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine", "Ten"],
                    txtMission = Runtime.Objects.Create("txtMission", panel).AddComponent<Text>(),
                });
                InterfaceKit.Button(panel, "btnCloseBriefing", "START", briefing.btnCloseBriefing, Anchor.Center, Vec2.Zero, new Vec2(300f, 68f));
                InterfaceKit.Button(r.PnLevelComplete, "btn_Next", "NEXT", r.Controller.btn_Next, Anchor.Center, Vec2.Zero, new Vec2(300f, 68f));
            });
        };
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 4)]
    public void A_picked_level_is_played_paid_unlocked_and_followed_by_the_next(int mode, int level)
    {
        // Mode 1 keys have no suffix; mode 2 uses levelm2 and levelUnlockm2.
        string levelKey = mode == 1 ? "level" : $"levelm{mode}";
        string unlockKey = mode == 1 ? "levelUnlock" : $"levelUnlockm{mode}";
        float limit = 20f + (5f * level);

        // What the level selection leaves behind: the flag on its object and the stored level.
        Runtime.LoadScene("LevelSelection");
        Host.Step();
        SelectModes(m1: mode == 1, m2: mode == 2);
        Store.SetInt(levelKey, level);
        // The picked level is also the highest one unlocked, so finishing it must raise this value
        // by one.
        Store.SetInt(unlockKey, level);
        Runtime.Clock.Scale = 0f;
        Runtime.LoadScene("LoadingScene");
        // Several steps, because two loads follow each other: the loading scene, then GamePlay.
        Host.Step(3);

        var rig = _rig!;
        Assert.Equal("GamePlay", Runtime.ActiveSceneName);
        Assert.True(rig.Level(mode, level).ActiveSelf);
        Assert.Equal(rig.Spawn(mode, level).Transform.Position, rig.Player.Transform.Position);
        Assert.Equal(0f, Runtime.Clock.Scale);
        // Five seconds under the briefing must not count against the limit. If they did, the level
        // would be over by the check made 0.1 s before the limit.
        Host.RunFor(5f);

        Host.Click("btnCloseBriefing");
        Host.RunFor(limit - 0.1f);
        Assert.False(rig.Controller.IsCompleted);
        // Goes 1.1 s past the limit, leaving time for the reward and the panel after the timer
        // ends.
        Host.RunFor(1.2f);

        Assert.Equal(75, Store.GetInt("Coins"));
        Assert.Equal(level + 1, Store.GetInt(unlockKey));
        Assert.True(rig.PnLevelComplete.ActiveSelf);
        Assert.True(Runtime.App.AudioPaused);

        // No interstitial covers the panel: the mediation was never set up here.
        Host.Click("btn_Next");
        Host.Step(3);

        Assert.Equal(2, _gamePlayBuilds);
        Assert.NotSame(rig, _rig);
        Assert.True(_rig!.Level(mode, level + 1).ActiveSelf);
        Assert.False(Runtime.App.AudioPaused);
        // The static instance must point to the new scene's controller and not to the one from the
        // first load.
        Assert.Same(_rig.Controller, GameManagerr.instance);
        Assert.Equal(level + 1, Store.GetInt(levelKey));
    }
}
