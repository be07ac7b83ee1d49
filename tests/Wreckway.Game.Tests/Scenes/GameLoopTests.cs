/*
 * Plays the game through its named buttons and checks what each step leaves in the store, on the
 * clock and on the panels. The first test is one long run in which every step rests on the one
 * before: buy a vehicle, choose level 3, outlast its timer, go on to level 4. The others enter a
 * level through PlayLevel and follow one branch, such as pausing, losing or reading the briefing
 * again. The briefing, pause and level-complete panels hold Clock.Scale at 0, so leaving them must
 * work while game time stands still.
 */
using Wreckway.Game.Content;
using Wreckway.Game.Level;
using Wreckway.Game.Menus;
using Wreckway.Game.Missions;
using Wreckway.Game.Scenes;
using SceneNames = Wreckway.Game.Menus.SceneNames;

namespace Wreckway.Game.Tests.Scenes;

/// <summary>The whole loop as a player walks it, from the splash to the next level.</summary>
public sealed class GameLoopTests : SceneTest
{
    [Fact]
    public void From_the_splash_through_a_desert_level_to_the_next_one()
    {
        Store.SetInt("levelUnlockm2", 3);
        // Exactly the price of the second vehicle, so the purchase brings the coins to 0 and the
        // level's reward can later be checked as the whole balance.
        Store.SetInt("Coins", Game.Scenes.CarShopSceneBuilder.Prices[1]);
        Runtime.LoadScene(0);
        Host.Step();
        Assert.Equal(SceneNames.Splash, Runtime.ActiveSceneName);

        RunUntilOpen(SceneNames.MainMenu, 3.5f);
        Click("btnPlay");
        Host.Step();
        Assert.Equal(SceneNames.CarShop, Runtime.ActiveSceneName);

        Click("btn_NextCar");
        Click("btnBuy2");
        Host.Step();
        Click("btnChoose2");
        Host.Step();
        Assert.Equal(SceneNames.LevelSelection, Runtime.ActiveSceneName);

        Click("btnModeTwo");
        Click("m2Level3");
        RunUntilOpen(SceneNames.LoadingScene, 1.5f);
        RunUntilOpen(SceneNames.GamePlay, 1.5f);
        Host.Step();

        Assert.True(Find(GamePlaySceneBuilder.LevelName(2, 3)).ActiveInHierarchy);
        Assert.True(Find("CarNumber2").ActiveInHierarchy);
        Assert.Null(Host.Find("CarNumber1"));
        Assert.Contains("level 3", Host.LogLines.Lines);
        // The level opens under its briefing with the clock stopped; btnStart sets it going.
        Assert.Equal(0f, Runtime.Clock.Scale);

        Click("btnStart");
        var timer = Find(GamePlaySceneBuilder.LevelName(2, 3)).GetComponent<TimeManger>()!;

        // Shielded, so the run is won on the timer alone, however hard the road fights.
        var health = Find("CarNumber2").GetComponent<Game.Combat.Health>()!;
        health.shieldTime = float.MaxValue;
        health.ActivateShield();
        // The designs are counted from 0 and the levels from 1, so level 3 is Mode2[2] and level
        // 4, further down, is Mode2[3].
        Assert.Equal(LevelDesigns.Mode2[2].SurvivalSeconds, timer.EndingTime);
        Assert.True(Host.RunUntil(() => GameManagerr.instance!.IsCompleted, LevelDesigns.Mode2[2].SurvivalSeconds + 1f));
        // Completion is flagged first and paid later: at this point the coins are still 0 and the
        // unlocked level still 3. Only after the further 1.05 s are both written and the panel
        // shown.
        Assert.Equal(0, Store.GetInt("Coins"));
        Assert.Equal(3, Store.GetInt("levelUnlockm2"));

        Host.RunFor(1.05f);
        Assert.Equal(LevelDesigns.Mode2[2].Coins, Store.GetInt("Coins"));
        Assert.Equal(4, Store.GetInt("levelUnlockm2"));
        Assert.True(Find("pnLevelComplete").ActiveSelf);
        Assert.False(Find("pnGamePlay", includeInactive: true).ActiveSelf);
        Assert.Equal(0f, Runtime.Clock.Scale);

        Click("btnNext");
        // The next level's number is stored by the click itself, before the loading scene opens on
        // the following step.
        Assert.Equal(4, Store.GetInt("levelm2"));
        Assert.True(Find("pnPleaseWait").ActiveSelf);
        Host.Step();
        Assert.Equal(SceneNames.LoadingScene, Runtime.ActiveSceneName);
        RunUntilOpen(SceneNames.GamePlay, 1.5f);
        Host.Step();

        var next = Find(GamePlaySceneBuilder.LevelName(2, 4));
        Assert.True(next.ActiveInHierarchy);
        // The next desert level is a convoy: its own countdown, no level timer.
        Assert.Null(next.GetComponent<TimeManger>());
        Assert.Equal(LevelDesigns.Mode2[3].Kind, next.GetComponent<MissionAI>()!.mission);
        Assert.True(next.GetComponent<LevelDressing>()!.IsDressed);
        Assert.Null(Host.Find(GamePlaySceneBuilder.LevelName(2, 3)));
        Assert.True(LevelSelection.instance!.m2);
    }

    [Fact]
    public void The_main_menu_button_of_the_level_complete_panel_leads_home_although_time_stands_still()
    {
        PlayLevel(mode: 1, level: 1);
        GameManagerr.instance!.LevelComplete();
        Host.RunFor(1.1f);
        Assert.Equal(0f, Runtime.Clock.Scale);

        Click("btnMainMenu");
        RunUntilOpen(SceneNames.MainMenu, 1f);
        // The stopped clock of the finished level must not be carried into the menu.
        Assert.Equal(1f, Runtime.Clock.Scale);
    }

    [Fact]
    public void Pause_and_resume_from_the_in_game_panel()
    {
        PlayLevel(mode: 3, level: 1);
        Click("btnPause");
        Assert.True(Find("pnPause").ActiveSelf);
        Assert.Equal(0f, Runtime.Clock.Scale);

        Click("btnResume");
        Assert.False(Find("pnPause", includeInactive: true).ActiveSelf);
        Assert.True(Find("pnGamePlay").ActiveSelf);
        Assert.Equal(1f, Runtime.Clock.Scale);
    }

    [Fact]
    public void The_pause_button_pauses_and_resumes_but_not_over_the_briefing_or_an_ended_level()
    {
        PlayLevel(mode: 2, level: 1);
        TapPause();
        Assert.True(Find("pnPause").ActiveSelf);
        Assert.Equal(0f, Runtime.Clock.Scale);
        TapPause();
        Assert.False(Find("pnPause", includeInactive: true).ActiveSelf);
        Assert.Equal(1f, Runtime.Clock.Scale);

        Click("btnMission");
        TapPause();
        Assert.False(Find("pnPause", includeInactive: true).ActiveSelf);
        // Closes the briefing, so that the last check depends on the ended level alone.
        Click("btnStart");

        GameManagerr.instance!.GameOver();
        // No time is run after GameOver, so the pause must be refused from the moment the level is
        // lost and not just once its panel is up.
        TapPause();
        Assert.False(Find("pnPause", includeInactive: true).ActiveSelf);
    }

    [Fact]
    public void A_lost_level_shows_the_game_over_panel_and_replay_builds_the_same_level()
    {
        PlayLevel(mode: 1, level: 2);
        GameManagerr.instance!.GameOver();
        Host.RunFor(2.1f);
        Assert.True(Find("pnGameOver").ActiveSelf);

        Click("btnReplayOver");
        RunUntilOpen(SceneNames.LoadingScene, 1f);
        RunUntilOpen(SceneNames.GamePlay, 1.5f);
        Host.Step();
        Assert.True(Find(GamePlaySceneBuilder.LevelName(1, 2)).ActiveInHierarchy);
    }

    [Fact]
    public void The_briefing_can_be_opened_again_and_freezes_the_road()
    {
        PlayLevel(mode: 2, level: 1);
        var rig = Find("CameraRig");
        Host.RunFor(0.5f);
        float z = rig.Transform.Position.Z;
        // Play moves the rig towards negative z. Seeing it below zero first shows that it was
        // moving, so the equal z after the briefing means a freeze and not a rig that never
        // started.
        Assert.True(z < 0f);

        Click("btnMission");
        Assert.True(Find("panelMission").ActiveSelf);
        Host.RunFor(0.5f);
        Assert.Equal(z, rig.Transform.Position.Z);
        Assert.Equal(LevelDesigns.Mode2[0].Briefing, Find("txtMission").GetComponent<Engine.Interface.Text>()!.Value);
    }

    private void TapPause()
    {
        // A tap only reaches the game when the host steps, so callers can check the panels right
        // after this returns.
        Host.Input.TapButton("Pause");
        Host.Step(2);
    }
}
