using Wreckway.Engine.Interface;
using Wreckway.Game.Level;
using Wreckway.Game.Progress;

namespace Wreckway.Game.Tests.Level;

/// <summary>From a level pick through the loading scene into play, to the reward and on to the next level.</summary>
public sealed class LevelFlowTests : GameTest
{
    private GamePlayRig? _rig;
    private int _gamePlayBuilds;

    public LevelFlowTests()
    {
        Runtime.Scenes.Add("LevelSelection", static _ => { });
        BuildLoadingScene = static rt =>
        {
            rt.Clock.Scale = 1f;
            rt.LoadScene("GamePlay");
        };
        BuildGamePlay = _ =>
        {
            _gamePlayBuilds++;
            _rig = new GamePlayRig(Host, rewardedCoins: 75, configure: r =>
            {
                for (int n = 1; n <= 10; n++)
                {
                    r.Level(1, n).AddComponent(new TimeManger { EndingTime = 20f + (5f * n) });
                }

                var panel = Runtime.Objects.Create("panelMission", r.PnGamePlay.Parent);
                Runtime.Objects.Create("btnCloseBriefing", panel).AddComponent<Button>();
                var briefing = panel.Parent!.AddComponent(new MissionUI
                {
                    panelMission = panel,
                    controlsOverlay = r.ControlsOverlay,
                    missions = ["One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine", "Ten"],
                    txtMission = Runtime.Objects.Create("txtMission", panel).AddComponent<Text>(),
                });
                panel.FindChild("btnCloseBriefing")!.GetComponent<Button>()!.OnClick = briefing.btnCloseBriefing;
                Runtime.Objects.Create("btn_Next", r.PnLevelComplete).AddComponent(new Button { OnClick = r.Controller.btn_Next });
            });
        };
    }

    [Fact]
    public void A_picked_level_is_played_paid_unlocked_and_followed_by_the_next()
    {
        // What the level selection leaves behind: the flag on its object and the stored level.
        Runtime.LoadScene("LevelSelection");
        Host.Step();
        SelectModes(m1: true);
        var prefs = Preferences.Instance;
        prefs.Level = 2;
        prefs.LevelUnlock = 2;
        Runtime.Clock.Scale = 0f;
        Runtime.LoadScene("LoadingScene");
        Host.Step(3);

        var rig = _rig!;
        Assert.Equal("GamePlay", Runtime.ActiveSceneName);
        Assert.True(rig.Level(1, 2).ActiveSelf);
        Assert.Equal(0f, Runtime.Clock.Scale);
        Host.RunFor(5f);

        Assert.True(Host.Click("btnCloseBriefing"));
        Host.RunFor(29.9f);
        Assert.False(rig.Controller.IsCompleted);
        Host.RunFor(1.2f);

        Assert.Equal(75, Store.GetInt("Coins"));
        Assert.Equal(3, Store.GetInt("levelUnlock"));
        Assert.True(rig.PnLevelComplete.ActiveSelf);
        Assert.True(Runtime.App.AudioPaused);

        // The interstitial covers the panel; the player closes it, then goes on.
        Assert.True(Host.Click("AdCloseButton"));
        Assert.True(Host.Click("btn_Next"));
        Host.Step(3);

        Assert.Equal(2, _gamePlayBuilds);
        Assert.NotSame(rig, _rig);
        Assert.True(_rig!.Level(1, 3).ActiveSelf);
        Assert.False(Runtime.App.AudioPaused);
        Assert.Same(_rig.Controller, GameManagerr.instance);
        Assert.Equal(3, Preferences.Instance.Level);
    }
}
