using Wreckway.Engine;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Tutorials;

namespace Wreckway.Game.Scenes;

/// <summary>
/// The level modes' in-game panel: pause button, level banner, timer and mission button on one layer. A mode
/// adds its own elements as a piece of its own that takes <see cref="Layer"/> (see <see cref="HudPieces"/>
/// for the free places) and returns what it made; nothing here is filled in later.
/// </summary>
public sealed record GamePlayHud(SceneObject Layer, Button PauseButton, Text LevelLabel, HudTimer Timer, Button MissionButton, ControlPrompt Prompt)
{
    public static GamePlayHud Build(Runtime runtime, Action pause, Action openBriefing, SceneObject controls)
    {
        var layer = HudPieces.Layer(runtime);
        var pauseButton = HudPieces.PauseButton(layer, pause);
        var label = HudPieces.LevelBanner(layer);
        var timer = HudPieces.Timer(layer);
        var mission = HudPieces.MissionButton(layer, openBriefing);
        var prompt = HudPieces.ControlPrompt(layer, controls);
        return new GamePlayHud(layer, pauseButton, label, timer, mission, prompt);
    }
}
