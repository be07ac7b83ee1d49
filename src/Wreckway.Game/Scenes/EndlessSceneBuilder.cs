using Wreckway.Engine;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Combat;
using Wreckway.Game.Content;
using Wreckway.Game.Enemies;
using Wreckway.Game.Level;
using Wreckway.Game.Platform;
using Wreckway.Game.Progress;
using Wreckway.Game.Tutorials;
using Wreckway.Game.Stats;

namespace Wreckway.Game.Scenes;

/// <summary>
/// "Level1", the endless run: the road laid ahead without end, enemies sent down it ever faster, the chosen
/// vehicle and its weapons, the score with its streaks, pause (resume, restart, main menu), the slow-motion
/// meter and the speed keys. The run ends only when the player's vehicle is wrecked.
/// </summary>
public static class EndlessSceneBuilder
{
    public static void Build(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        PlayerProgress.Of(runtime).EnsureChosen(VehicleModels.Count, runtime.Log);
        var objects = runtime.Objects;
        var theme = ModeThemes.For(runtime.Random.Range(1, 4));

        var keeperObject = objects.Create("Scorekeeper");
        keeperObject.Tag = Scorekeeper.Tag;
        var keeper = keeperObject.AddComponent<Scorekeeper>();
        var statistics = keeperObject.AddComponent<RunStatistics>();

        CombatLayers.Apply(runtime);
        runtime.Physics.SolverIterations = EndlessWorld.SolverIterations;
        var world = EndlessWorld.Build(runtime, theme, EnemyTemplates.Spawned, keeper);
        PlayClones.Prepare(runtime);
        statistics.odometer = world.View.Rig;
        world.View.CameraObject.AddComponent<ShakeEffect>();
        var vehicles = PlayerVehicles.Build(runtime, world.View);
        vehicles.Player.Transform.LocalPosition = new Vec3(0f, 0f, EndlessWorld.CameraLag) + GamePlayLayout.SpawnPoint;
        var armoury = PlayerArmoury.Build(runtime, vehicles);

        var managerObject = objects.Create("GameManager");
        var manager = managerObject.AddComponent<GameManager>();
        managerObject.AddComponent<FocusLossPause>().endless = manager;
        managerObject.AddComponent<KeyPressPaused>();

        var controls = Stage.OnScreenControls(runtime);
        int daily = DailyRun.picked;
        var hud = daily > 0
            ? EndlessHud.Build(runtime, manager.Pause, DailyRun.Best(runtime.Store, daily), DailyRun.Title(daily))
            : EndlessHud.Build(runtime, manager.Pause, EndlessRecord.Best(runtime.Store));
        var combatHud = CombatHud.Build(hud.Layer, armoury);

        // Until the mouse brings out the on-screen buttons, the HUD names the fire keys, as on the levels.
        HudPieces.ControlPrompt(hud.Layer, controls);
        var panels = EndlessPanels.Build(runtime, manager.Play, manager.RestartLevel, manager.ReturnToMainMenu);
        manager.pauseMenu = panels.Pause;

        keeper.scoreText = combatHud.Score;
        keeper.achievementUIText = combatHud.Banner;
        keeper.achievementUIFadeSpeed = 0.8f;
        keeper.finalScoreText = panels.FinalScore;

        var meter = managerObject.AddComponent<SlowMotionMeter>();
        meter.manager = manager;
        meter.bar = hud.SlowMotion;

        var end = managerObject.AddComponent<EndlessGameOver>();
        end.scorekeeper = keeper;
        end.statistics = statistics;
        end.gameManager = manager;
        end.gameOverPanel = panels.GameOver;
        end.inGameHud = hud.Layer;
        end.bestScoreText = panels.BestScore;
        end.newBestBadge = panels.NewBest;
        panels.Report.endless = end;
    }
}
