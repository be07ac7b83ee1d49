using Wreckway.Engine.Input;

namespace Wreckway.Engine.Tests.Fixtures;

/// <summary>
/// A driving game's actions for the input tests: WASD and the arrows steer the "Horizontal" and "Vertical" axes,
/// Space fires ("Fire1", shared with a menu's Submit), E or Shift the second button ("Fire2"), P or Escape pause
/// (shared with Back), Q holds "Slow Motion". An action is its index.
/// </summary>
internal static class DrivingActions
{
    public const int SteerLeft = 0;
    public const int SteerRight = 1;
    public const int Accelerate = 2;
    public const int Reverse = 3;
    public const int Fire = 4;
    public const int Missile = 5;
    public const int Pause = 6;
    public const int SlowMotion = 7;

    public static readonly ActionSet Set = new(
    [
        new InputAction("SteerLeft", "Horizontal", Key.A) { Direction = -1f, FixedKey = Key.Left },
        new InputAction("SteerRight", "Horizontal", Key.D) { Direction = 1f, FixedKey = Key.Right },
        new InputAction("Accelerate", "Vertical", Key.W) { Direction = 1f, FixedKey = Key.Up },
        new InputAction("Reverse", "Vertical", Key.S) { Direction = -1f, FixedKey = Key.Down },
        new InputAction("Fire", "Fire1", Key.Space) { SharedWith = UiCommand.Submit },
        new InputAction("Missile", "Fire2", Key.E) { FixedKey = Key.LeftShift, SecondFixedKey = Key.RightShift },
        new InputAction("Pause", "Pause", Key.P) { FixedKey = Key.Escape, SharedWith = UiCommand.Back },
        new InputAction("SlowMotion", "Slow Motion", Key.Q),
    ]);
}
