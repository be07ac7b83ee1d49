/*
 * Plays the endless run through a headless host and checks its road, pause, speed keys, slow
 * motion, game over, records and object counts. Tests put past bests in the store and choose the
 * day before OpenRun, because the run reads them as it starts. They then drive it by buttons, keys
 * or direct changes to score and health, and step frames before looking at the result. The vehicle
 * travels towards negative Z, so a smaller Z means further up the road.
 */
using Wreckway.Engine.Input;
using Wreckway.Engine.Physics;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Combat;
using Wreckway.Game.Enemies;
using Wreckway.Game.Level;
using Wreckway.Game.Menus;
using Wreckway.Game.Progress;
using Wreckway.Game.Scenes;
using Wreckway.Game.Stats;

namespace Wreckway.Game.Tests.Scenes;

public sealed class EndlessRunTests : SceneTest
{
    /// <summary>
    /// Looked up at each use, so after a restart it gives the new scene's manager and not one held
    /// from the old scene.
    /// </summary>
    private GameManager Manager => Runtime.Objects.FindBehaviour<GameManager>()!;

    private Health PlayerHealth => Runtime.Objects.FindWithTag("Player")!.GetComponent<Health>()!;

    private void OpenRun()
    {
        Open(SceneNames.Level1);
        Host.Step();
    }

    /// <summary>Keeps the player's vehicle alive whatever hits it.</summary>
    private void MakePlayerInvulnerable()
    {
        // The long time is set before the shield goes up. To make the player vulnerable again, set
        // shieldTime to 0 and step a frame, as the best-distance test does.
        var health = PlayerHealth;
        health.shieldTime = 1e9f;
        health.ActivateShield();
    }

    [Fact]
    public void The_run_rides_the_camera_and_spawner_on_the_frame_and_keeps_two_stretches_of_road()
    {
        OpenRun();
        var road = Runtime.Objects.FindBehaviour<LevelProgression>()!;
        var camera = Find("Main Camera");
        var spawner = Runtime.Objects.FindBehaviour<EnemySpawning>()!;
        Assert.Same(road.Object, camera.Parent);
        Assert.Same(road.Object, spawner.Object.Parent);
        MakePlayerInvulnerable();

        float startZ = camera.Transform.Position.Z;
        // The coarse step of a thirtieth of a second covers 45 seconds in 1,350 frames. Passing
        // 400 units in that time shows the road being replaced as it is used up, while the count
        // of stretches stays at two.
        Host.RunFor(45f, 1f / 30f);

        Assert.True(camera.Transform.Position.Z < startZ - 400f);
        Assert.Equal(2, road.Terrains.Count);
        Assert.True(spawner.Spawned > 10);
    }

    [Fact]
    public void Pause_freezes_the_run_and_resume_restores_normal_speed()
    {
        OpenRun();
        Host.Input.TapButton("Pause");
        Host.Step();
        Assert.True(Manager.IsPaused);
        Assert.True(Find("pnPause").ActiveSelf);
        Assert.Equal(0f, Runtime.Clock.Scale);
        // This object carries the camera and the spawner, so its Z stands for the progress of the
        // whole run.
        var frame = Find("Level Progression");
        float z = frame.Transform.Position.Z;
        Host.Step(30);
        Assert.Equal(z, frame.Transform.Position.Z);

        Click("btnResume");
        Host.Step();
        // The panel should be switched off by now, so the search has to include inactive objects.
        Assert.False(Find("pnPause", includeInactive: true).ActiveSelf);
        Assert.Equal(1f, Runtime.Clock.Scale);
        Assert.True(frame.Transform.Position.Z < z);
    }

    [Fact]
    public void Restart_from_the_pause_menu_starts_a_fresh_run_at_normal_speed()
    {
        OpenRun();
        // A second of driving moves the frame well away from its start, so the last check can tell
        // a fresh run from one that merely resumed.
        Host.Step(60);
        Click("btnPause");
        Host.Step();
        Assert.Equal(0f, Runtime.Clock.Scale);

        Click("btnRestart");
        Host.Step();

        Assert.Equal(SceneNames.Level1, Runtime.ActiveSceneName);
        Assert.Equal(1f, Runtime.Clock.Scale);
        Assert.False(Manager.IsPaused);
        Assert.False(Find("pnPause", includeInactive: true).ActiveSelf);
        Assert.True(Find("Level Progression").Transform.Position.Z > -1f);
    }

    [Fact]
    public void The_run_steps_with_the_lighter_solver_and_the_scene_after_it_has_Jitters_own_back()
    {
        OpenRun();
        Assert.Equal(EndlessWorld.SolverIterations, Runtime.Physics.SolverIterations);
        // Guards the test itself: with equal counts, the check after the scene change would pass
        // even if nothing were restored.
        Assert.True(EndlessWorld.SolverIterations.Solver < PhysicsWorld.DefaultSolverIterations.Solver);

        // A level's structures hold together and break apart with the full count.
        Open(SceneNames.GamePlay);
        Host.Step();
        Assert.Equal(PhysicsWorld.DefaultSolverIterations, Runtime.Physics.SolverIterations);
    }

    [Fact]
    public void The_pause_menu_leads_to_the_main_menu()
    {
        OpenRun();
        Click("btnPause");
        Host.Step();

        // The click comes while the clock stands at zero, so the menu button and the scene change
        // must not depend on game time.
        Click("btnMainMenuPause");
        Host.Step(2);

        Assert.Equal(SceneNames.MainMenu, Runtime.ActiveSceneName);
    }

    [Theory]
    [InlineData(Key.D7, 0f)]
    [InlineData(Key.D8, 0.05f)]
    [InlineData(Key.D9, 0.3f)]
    public void The_speed_keys_set_the_game_speed_and_zero_brings_it_back(Key key, float scale)
    {
        OpenRun();
        Host.Input.PressKey(key);
        Host.Step();
        Assert.Equal(scale, Runtime.Clock.Scale);

        // In the D7 case the clock is stopped at this point, so keys must still be read at a scale
        // of 0 or the game could not be brought back.
        Host.Input.PressKey(Key.D0);
        Host.Step();
        Assert.Equal(1f, Runtime.Clock.Scale);
    }

    [Fact]
    public void The_slow_motion_meter_empties_while_held_and_refills_after_running_out()
    {
        OpenRun();
        var bar = Find("Slow Motion Meter").GetComponent<Slider>()!;
        Assert.Equal(1f, bar.Fraction, 3);

        Host.Input.SetButton("Slow Motion", true);
        Host.Step(3);
        Assert.True(Runtime.Clock.Scale < 1f);
        // The button stays held until the meter has run out. Only then is it released, and normal
        // speed must be back on the next frame.
        Assert.True(Host.RunUntil(() => !Manager.CanSlowMotion, 5f));
        Host.Step();
        Assert.True(bar.Fraction < 0.1f);
        Host.Input.SetButton("Slow Motion", false);
        Host.Step();
        Assert.Equal(1f, Runtime.Clock.Scale);

        Host.RunFor(2.5f);
        Assert.True(bar.Fraction > 0.99f);
        Assert.True(Manager.CanSlowMotion);
    }

    [Fact]
    public void A_wreck_ends_the_run_with_the_final_and_best_score_and_keeps_the_best()
    {
        // Stored before the run opens, so that 420 has an older best of 150 to beat.
        Store.SetInt(StoreKeys.BestEndlessScore, 150);
        OpenRun();
        var keeper = Runtime.Objects.FindBehaviour<Scorekeeper>()!;
        keeper.ChangeScore(420);
        Host.Step();
        Assert.Equal("420", Find("Score").GetComponent<Text>()!.Value);

        // Far more damage than the vehicle can take. The score keeper ends the run within two
        // frames, while the panel is given up to three seconds to appear.
        PlayerHealth.ChangeHealth(-10000f);
        Host.Step(2);
        Assert.True(keeper.gameOver);
        Assert.True(Host.RunUntil(() => Find("pnGameOver", includeInactive: true).ActiveSelf, 3f));

        Assert.Equal("420", Find("txtFinalScore").GetComponent<Text>()!.Value);
        Assert.Equal("BEST  420", Find("txtBestScore").GetComponent<Text>()!.Value);
        Assert.True(Find("New Best").ActiveSelf);
        Assert.Equal(420, EndlessRecord.Best(Store));
        Assert.False(Find("pnGamePlay", includeInactive: true).ActiveSelf);

        // No pause over the panel, and no more enemies on their way.
        int spawned = Runtime.Objects.FindBehaviour<EnemySpawning>()!.Spawned;
        Host.Input.TapButton("Pause");
        Host.Step();
        Assert.False(Find("pnPause", includeInactive: true).ActiveSelf);
        Host.RunFor(10f);
        Assert.Equal(spawned, Runtime.Objects.FindBehaviour<EnemySpawning>()!.Spawned);

        Click("btnRestartOver");
        Host.Step();
        Assert.Equal(SceneNames.Level1, Runtime.ActiveSceneName);
        // The new run's HUD shows 420, so the best was saved and read back. The HUD puts one space
        // after BEST and the panel two.
        Assert.Equal("BEST 420", Find("txtBest").GetComponent<Text>()!.Value);
    }

    /// <summary>
    /// A daily run names itself and its day in the HUD and measures itself against that day's best, in the HUD
    /// and on its game-over panel, whatever the endless best; the day's best is still kept.
    /// </summary>
    [Theory]
    [InlineData(500, 9000, 700, true)]
    [InlineData(900, 100, 300, false)]
    [InlineData(0, 9000, 40, true)]
    public void A_daily_run_shows_its_day_and_that_days_best(int dailyBest, int endlessBest, int score, bool newBest)
    {
        // In the first case 700 beats the day's 500 and leaves the endless best at 9000. In the
        // second, 300 falls short of the day's 900 yet still lifts the endless best from 100 to
        // 300.
        const int Today = 20270103;
        Store.SetInt(StoreKeys.BestEndlessScore, endlessBest);
        // With 0 nothing is submitted, so the day has no record; the HUD shows BEST 0 and a score
        // of 40 is already a new best.
        if (dailyBest > 0)
        {
            DailyRun.Submit(Store, Today, dailyBest);
        }

        DailyRun.picked = Today;
        OpenRun();
        Assert.Equal("DAILY RUN · 3 JAN", Find("Daily Label").GetComponent<Text>()!.Value);
        Assert.Equal("BEST " + dailyBest, Find("txtBest").GetComponent<Text>()!.Value);

        Runtime.Objects.FindBehaviour<Scorekeeper>()!.ChangeScore(score);
        PlayerHealth.ChangeHealth(-10000f);
        Assert.True(Host.RunUntil(() => Find("pnGameOver", includeInactive: true).ActiveSelf, 4f));

        int best = Math.Max(dailyBest, score);
        Assert.Equal("TODAY'S BEST  " + best, Find("txtBestScore").GetComponent<Text>()!.Value);
        Assert.Equal(newBest, Find("New Best", includeInactive: true).ActiveSelf);
        Assert.Equal(best, DailyRun.Best(Store, Today));
        Assert.Equal(Math.Max(endlessBest, score), EndlessRecord.Best(Store));
    }

    /// <summary>
    /// The end card's BEST RUN is measured as the score is: a daily run against that day's furthest, the plain
    /// endless run against the furthest ever; a daily run still counts towards the all-time record.
    /// </summary>
    [Theory]
    [InlineData(true, 0, true)]
    [InlineData(true, 90000, false)]
    [InlineData(false, 0, false)]
    public void The_best_run_distance_on_the_end_card_is_the_days_in_a_daily_run(bool daily, int dayBest, bool newBest)
    {
        const int Today = 20270103;
        const int EverBest = 50000;
        Store.SetInt(StoreKeys.BestEndlessDistance, EverBest);
        // The day's 90000 is larger than the all-time 50000 on purpose: submitting it touches only
        // the day's record, and the card must show it in a daily run.
        if (dayBest > 0)
        {
            DailyRun.SubmitDistance(Store, Today, dayBest);
        }

        // 0 picks the plain endless run. This must be set before OpenRun, as the run takes its day
        // when it starts.
        DailyRun.picked = daily ? Today : 0;
        OpenRun();
        // The shield guarantees three seconds of driving, so there is some distance to measure. It
        // is then ended and a frame stepped, or the fatal damage would not land.
        MakePlayerInvulnerable();
        Host.RunFor(3f, 1f / 30f);
        PlayerHealth.shieldTime = 0f;
        Host.Step();
        PlayerHealth.ChangeHealth(-10000f);
        Assert.True(Host.RunUntil(() => Find("pnGameOver", includeInactive: true).ActiveSelf, 20f));

        int run = (int)MathF.Floor(Runtime.Objects.FindBehaviour<RunStatistics>()!.Distance);
        // The cases hold only if the run covers some road yet stays below the all-time best;
        // otherwise the plain run would show a new best of its own.
        Assert.InRange(run, 1, EverBest - 1);
        int shown = daily ? Math.Max(dayBest, run) : EverBest;
        Assert.Equal(ReportTexts.Distance(shown) + (newBest ? "  NEW BEST" : string.Empty), Find("Stat Best Distance").GetComponent<Text>()!.Value);
        Assert.Equal(EverBest, EndlessRecord.BestDistance(Store));
        Assert.Equal(daily ? shown : 0, DailyRun.BestDistance(Store, Today));
    }

    [Fact]
    public void The_plain_endless_run_has_no_daily_banner()
    {
        OpenRun();
        // Inactive objects are searched too, so the banner must be absent and not merely hidden.
        Assert.Null(Runtime.Objects.Find("Daily Banner", includeInactive: true));
    }

    [Fact]
    public void A_lower_score_leaves_the_best_alone()
    {
        // The counterpart of the wreck test: 30 stays under 900, so the panel shows both numbers,
        // the new-best mark stays off and the store is unchanged.
        Store.SetInt(StoreKeys.BestEndlessScore, 900);
        OpenRun();
        Runtime.Objects.FindBehaviour<Scorekeeper>()!.ChangeScore(30);
        PlayerHealth.ChangeHealth(-10000f);
        Assert.True(Host.RunUntil(() => Find("pnGameOver", includeInactive: true).ActiveSelf, 4f));

        Assert.Equal("30", Find("txtFinalScore").GetComponent<Text>()!.Value);
        Assert.Equal("BEST  900", Find("txtBestScore").GetComponent<Text>()!.Value);
        Assert.False(Find("New Best", includeInactive: true).ActiveSelf);
        Assert.Equal(900, EndlessRecord.Best(Store));
    }

    [Fact]
    public void Minutes_of_an_endless_run_do_not_pile_up_objects()
    {
        OpenRun();
        MakePlayerInvulnerable();
        // The first minute fills the road and whatever is kept for reuse, so the counts taken
        // after it are a fair baseline for the four minutes that follow.
        Host.RunFor(60f, 1f / 30f);
        int settled = Runtime.Objects.Count;
        int bodies = Runtime.Physics.BodyCount;

        int most = 0;
        for (int minute = 0; minute < 4; minute++)
        {
            Host.RunFor(60f, 1f / 30f);
            most = Math.Max(most, Runtime.Objects.Count);
            // A wrecked player would end the run and stop the spawner, and the counts would then
            // stay low for the wrong reason.
            Assert.True(PlayerHealth.Object.IsAlive);
        }

        // More than 200 enemies, counted from the start of the run, show that there was enough
        // traffic for leftovers to pile up.
        Assert.True(Runtime.Objects.FindBehaviour<EnemySpawning>()!.Spawned > 200);
        // Half as much again plus 50 allows for busy moments: a baseline of 400 objects may reach
        // 650. Objects are sampled at the end of each minute, bodies only once at the very end.
        Assert.InRange(most, 1, (settled * 3 / 2) + 50);
        Assert.InRange(Runtime.Physics.BodyCount, 1, (bodies * 3 / 2) + 50);
    }
}
