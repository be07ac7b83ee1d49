using Wreckway.Engine;
using Wreckway.Engine.Input;
using Wreckway.Game.Content;
using Wreckway.Game.Level;
using Wreckway.Game.Menus;

namespace Wreckway.Game.Scenes;

/// <summary>
/// The gameplay scene: every level of the three modes (hidden until the level setup shows the chosen one), a
/// top-down camera rig rolling up the road with the player's three vehicles riding along (only the chosen one
/// stays), the in-game panel with the level timer, the end, pause and please-wait panels, and the briefing.
/// </summary>
public static partial class GamePlaySceneBuilder
{
    /// <summary>Reward of one cleared level.</summary>
    public const int CoinsPerLevel = 100;

    /// <summary>Time limit of level <paramref name="level"/>: longer roads as the levels go on.</summary>
    public static float TimeLimit(int level) => 20f + (5f * level);

    public static void Build(Runtime runtime)
    {
        EnsureLevelPicked(runtime);
        EnsureVehicleChosen(runtime);
        var controller = runtime.Objects.Create("GameManagerr").AddComponent<GameManagerr>();
        controller.Object.AddComponent<DebugOutcomeKeys>();
        controller.Object.AddComponent<PauseButtonInput>();
        var parts = new GamePlayParts();
        BuildWorld(runtime, parts);
        BuildControls(runtime, parts);
        BuildHud(runtime, parts, controller);
        BuildEndPanels(runtime, parts, controller);
        BuildBriefing(runtime, parts);
        var levels = BuildLevels(runtime, parts);

        controller.pnGamePlay = parts.InGame;
        controller.pnLevelComplete = parts.LevelComplete;
        controller.pnGameOver = parts.GameOver;
        controller.pnPause = parts.Pause;
        controller.nextButton = parts.NextButton;
        controller.pnPleaseWait = parts.PleaseWait;
        controller.controlsOverlay = parts.Controls;
        controller.levelManager = levels;
        controller.RewardedCoinsAmount = CoinsPerLevel;
    }

    private static void BuildControls(Runtime runtime, GamePlayParts parts)
    {
        parts.Controls = runtime.Objects.Create("Controls");
        parts.Controls.AddComponent<OnScreenControls>();
    }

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

    /// <summary>
    /// The shop marks the chosen vehicle before any level can be picked; a store that lost the mark (or a
    /// development start) would leave an empty road, so it then gets the first vehicle.
    /// </summary>
    private static void EnsureVehicleChosen(Runtime runtime)
    {
        bool chosen = false;
        for (int n = 1; n <= VehicleModels.Count; n++)
        {
            chosen |= runtime.Store.GetInt(CarSelection.CarKey(n), 0) == 1;
        }

        if (!chosen)
        {
            runtime.Log.Write("no vehicle chosen: driving the first one");
            runtime.Store.SetInt(CarSelection.CarKey(1), 1);
        }
    }
}
