namespace Wreckway.Game.Controls;

/// <summary>What a key can be bound to in play, in the order of <see cref="PlayControls.Actions"/>.</summary>
public enum ControlAction
{
    SteerLeft,
    SteerRight,
    Accelerate,
    Reverse,
    Fire,
    Missile,
    Pause,
    SlowMotion,
}
