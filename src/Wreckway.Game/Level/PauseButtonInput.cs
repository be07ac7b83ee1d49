using Wreckway.Engine.Scenes;
using Wreckway.Game.Controls;

namespace Wreckway.Game.Level;

/// <summary>
/// Lets the "Pause" button (Escape or P, a gamepad's Start) do what the in-game pause button and the pause
/// panel's resume button do. It only acts while a level is being played or is paused: not while something else
/// holds the game still (the mission briefing), not once the level has ended and not once the player is on the
/// way out of it.
/// </summary>
public sealed class PauseButtonInput : Behaviour
{
    /// <summary>The level controller; the scene's current one when unset.</summary>
    public GameManagerr? controller;

    protected override void FrameTick(float dt)
    {
        if (!Runtime.Input.GetButtonDown(InputNames.Pause))
        {
            return;
        }

        var target = controller ?? GameManagerr.instance;
        if (target is null || !target.Object.IsAlive || target.IsCompleted || target.IsOver || target.IsLeaving || Runtime.SceneLoadPending)
        {
            return;
        }

        if (target.pnPause is { ActiveSelf: true })
        {
            target.btn_resume();
        }
        else if (Runtime.Clock.Scale > 0f && target.pnGamePlay is not { ActiveSelf: false })
        {
            target.btn_pause();
        }
    }
}
