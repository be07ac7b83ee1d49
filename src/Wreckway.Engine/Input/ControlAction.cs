namespace Wreckway.Engine.Input;

/// <summary>What a key can be bound to in play.</summary>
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
