using Wreckway.Engine.Input;
using Wreckway.Engine.Scenes;

namespace Wreckway.Game.Level;

/// <summary>A development aid: F9 reports a lost level to the level controller, to exercise the game-over path.</summary>
public sealed class DebugOutcomeKeys : Behaviour
{
    public Key gameOverKey = Key.F9;

    protected override void FrameTick(float dt)
    {
        if (Runtime.Input.GetKeyDown(gameOverKey) && GameManagerr.instance is { } controller && controller.Object.IsAlive)
        {
            controller.GameOver();
        }
    }
}
