using Wreckway.Engine;
using Wreckway.Engine.Scenes;

namespace Wreckway.Game.Scenes;

/// <summary>The level modes' modal panels: level complete, game over, pause and please-wait, all hidden.</summary>
public sealed record GamePlayPanels(LevelCompletePanel LevelComplete, SceneObject GameOver, SceneObject Pause, SceneObject PleaseWait)
{
    public static GamePlayPanels Build(Runtime runtime, PanelActions actions, int reward) =>
        new(PanelPieces.LevelComplete(runtime, actions, reward), PanelPieces.GameOver(runtime, actions), PanelPieces.Pause(runtime, actions), PanelPieces.PleaseWait(runtime));
}
