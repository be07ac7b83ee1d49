using Wreckway.Engine;
using Wreckway.Game.Combat;
using Wreckway.Game.Content;
using Wreckway.Game.Level;
using Wreckway.Game.Menus;
using Wreckway.Game.Missions;
using Wreckway.Game.Platform;
using Wreckway.Game.Progress;
using Wreckway.Game.Tutorials;

namespace Wreckway.Game.Scenes;

/// <summary>
/// The gameplay scene: every level of the three modes (hidden until the level setup shows the chosen one), a
/// top-down camera rig rolling up the road with the player's three vehicles riding along (only the chosen one
/// stays), the in-game panel with the level timer, the end, pause and please-wait panels, and the briefing.
/// Each piece takes what it hangs on and returns what it made; this only composes them and hands the level
/// controller its panels.
/// </summary>
public static class GamePlaySceneBuilder
{
    /// <summary>Reward of one cleared level.</summary>
    public const int CoinsPerLevel = 100;

    /// <summary>The level object of level <paramref name="level"/> of <paramref name="mode"/>.</summary>
    public static string LevelName(int mode, int level) => GamePlayLevels.LevelName(mode, level);

    public static void Build(Runtime runtime)
    {
        EnsureLevelPicked(runtime);
        PlayerProgress.Of(runtime).EnsureChosen(VehicleModels.Count, runtime.Log);
        var controller = runtime.Objects.Create("GameManagerr").AddComponent<GameManagerr>();
        controller.Object.AddComponent<PauseButtonInput>();
        controller.Object.AddComponent<FocusLossPause>().controller = controller;

        var world = GamePlayWorld.Build(runtime, framed: true);
        CombatLayers.Apply(runtime);
        world.CameraObject.AddComponent<ShakeEffect>();
        var vehicles = PlayerVehicles.Build(runtime, world, framed: true);
        var armoury = PlayerArmoury.Build(runtime, vehicles);
        var controls = Stage.OnScreenControls(runtime);
        var gates = MissionControls.Build(runtime, controls);
        var briefing = GamePlayBriefing.Build(runtime, controls);
        var tutorial = new TutorialLink();
        var hud = GamePlayHud.Build(runtime, controller.btn_pause, () =>
        {
            briefing.Mission.btnOpenBriefing();
            tutorial.Tutorial?.MissionHelp();
        }, controls);
        var missionHud = MissionHud.Build(runtime, hud, tutorial);
        var panels = GamePlayPanels.Build(runtime, new PanelActions(controller.btn_Next, controller.btn_Replay, controller.btn_MainMenu, controller.btn_resume), CoinsPerLevel);
        var wiring = new MissionWiring(world.Rig, world.CameraObject, gates.Weapon, gates.Stick, missionHud, panels.LevelComplete.Reward, tutorial);
        var levels = GamePlayLevels.Build(runtime, vehicles.Player, hud.Timer, wiring);
        var combatHud = CombatHud.Build(hud.Layer, armoury);
        MissionHud.HideWithoutGun(hud.Layer, combatHud);
        ScorePieces.Scorekeeper(runtime, combatHud.Score, combatHud.Banner, panels.GameOver);
        foreach (var health in armoury.Healths)
        {
            health.deathUI = panels.GameOver;
        }

        LevelEncounters.Build(runtime, levels.Setup);
        PlayClones.Prepare(runtime);

        controller.pnGamePlay = hud.Layer;
        controller.pnLevelComplete = panels.LevelComplete.Layer;
        controller.nextButton = panels.LevelComplete.NextButton.Object;
        controller.pnGameOver = panels.GameOver;
        controller.pnPause = panels.Pause;
        controller.pnPleaseWait = panels.PleaseWait;
        controller.controlsOverlay = controls;
        controller.levelManager = levels.Setup;
        controller.RewardedCoinsAmount = CoinsPerLevel;
        PromoViews.AfterLevels(runtime);

        // A driver stranded on the frozen pass walks to the player's vehicle as it comes by.
        StrandedDriver.Place(levels.Root.FindChild(LevelName(3, 2))!, StrandedDriverSpot);
    }

    /// <summary>Where the stranded driver waits in level 2 of the frozen pass: on the left shoulder, some way up the road.</summary>
    public static readonly Vec3 StrandedDriverSpot = new(-7.5f, 0f, -150f);

    /// <summary>
    /// The scene is meant to be entered from the level selection, which leaves the mode flags behind. Opened
    /// straight away (a development start), it plays the stored city level instead of showing an empty road.
    /// </summary>
    private static void EnsureLevelPicked(Runtime runtime)
    {
        if (LevelSelection.instance is not null)
        {
            return;
        }

        runtime.Log.Write("GamePlay opened without a level pick: playing the stored city level");
        var carrier = runtime.Objects.Create("LevelSelection (direct start)");
        carrier.SetActive(false);
        var flags = carrier.AddComponent<LevelSelection>();
        flags.m1 = true;
        LevelSelection.instance = flags;
    }
}
