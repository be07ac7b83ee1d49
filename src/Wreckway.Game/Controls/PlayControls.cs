using Wreckway.Engine;
using Wreckway.Engine.Input;

namespace Wreckway.Game.Controls;

/// <summary>
/// The game's actions and their keys: WASD to steer (the arrows always too), Space fires, E or either Shift
/// launches a missile, P or Escape pauses, Q slows time. The names are what the settings file keeps.
/// </summary>
public static class PlayControls
{
    public static readonly ActionSet Actions = new(
    [
        new InputAction(nameof(ControlAction.SteerLeft), InputNames.Horizontal, Key.A) { Direction = -1f, FixedKey = Key.Left },
        new InputAction(nameof(ControlAction.SteerRight), InputNames.Horizontal, Key.D) { Direction = 1f, FixedKey = Key.Right },
        new InputAction(nameof(ControlAction.Accelerate), InputNames.Vertical, Key.W) { Direction = 1f, FixedKey = Key.Up },
        new InputAction(nameof(ControlAction.Reverse), InputNames.Vertical, Key.S) { Direction = -1f, FixedKey = Key.Down },
        new InputAction(nameof(ControlAction.Fire), InputNames.Fire1, Key.Space) { SharedWith = UiCommand.Submit },

        // Either Shift fires a missile.
        new InputAction(nameof(ControlAction.Missile), InputNames.Fire2, Key.E) { FixedKey = Key.LeftShift, SecondFixedKey = Key.RightShift },
        new InputAction(nameof(ControlAction.Pause), InputNames.Pause, Key.P) { FixedKey = Key.Escape, SharedWith = UiCommand.Back },
        new InputAction(nameof(ControlAction.SlowMotion), InputNames.SlowMotion, Key.Q),
    ]);

    /// <summary>Gives the runtime the game's actions, so keys drive them with the player's bindings.</summary>
    public static void Install(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Settings.UseActions(Actions);
    }

    /// <summary>The on-screen stick and buttons as the game has them: steering and throttle, FIRE and MISSILE.</summary>
    public static void Configure(OnScreenControls controls)
    {
        ArgumentNullException.ThrowIfNull(controls);
        controls.HorizontalAxis = InputNames.Horizontal;
        controls.VerticalAxis = InputNames.Vertical;
        controls.PrimaryButton = InputNames.Fire1;
        controls.SecondaryButton = InputNames.Fire2;
        controls.PrimaryLabel = "FIRE";
        controls.SecondaryLabel = "MISSILE";
        controls.PrimaryPrompt = "fire";
        controls.SecondaryPrompt = "missile";
    }
}
