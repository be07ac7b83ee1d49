using Wreckway.Engine.Scenes;

namespace Wreckway.Game.Level;

/// <summary>
/// Pauses play when the window loses the focus (another window taken, the game minimised), as the pause button
/// does but without an advertisement, if the player's settings ask for it. Once per loss of focus, and only
/// while a level or the endless run is in play: not on an end panel, during a scene load, under an advertisement,
/// during the briefing (which holds time still already) or when paused already.
/// </summary>
public sealed class FocusLossPause : Behaviour
{
    /// <summary>The level controller; the scene's current one when unset.</summary>
    public GameManagerr? controller;

    /// <summary>The endless run's pause, where this is the endless scene.</summary>
    public GameManager? endless;

    private bool _handled;

    protected override void FrameTick(float dt)
    {
        if (Runtime.App.WindowFocused)
        {
            _handled = false;
            return;
        }

        if (_handled || !Runtime.Settings.Current.PauseOnFocusLoss || !InPlay())
        {
            return;
        }

        _handled = true;
        Log.Write("the window lost the focus: play paused");
        if (endless is not null)
        {
            endless.Pause();
        }
        else
        {
            (controller ?? GameManagerr.instance)?.PauseUnasked();
        }
    }

    private bool InPlay()
    {
        if (Runtime.SceneLoadPending || Runtime.App.Interrupted || Runtime.Clock.Scale <= 0f)
        {
            return false;
        }

        if (endless is not null)
        {
            return endless.Object.IsAlive && !endless.IsPaused && Runtime.Objects.FindBehaviour<EndlessGameOver>() is not { IsShown: true };
        }

        var target = controller ?? GameManagerr.instance;
        return target is not null && target.Object.IsAlive && !target.IsCompleted && !target.IsOver && !target.IsLeaving
            && target.pnPause is not { ActiveSelf: true } && target.pnGamePlay is not { ActiveSelf: false };
    }
}
