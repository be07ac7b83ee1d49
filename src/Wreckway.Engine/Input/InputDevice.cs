namespace Wreckway.Engine.Input;

/// <summary>The kinds of device a player drives with.</summary>
public enum InputDevice
{
    Keyboard,
    Gamepad,

    /// <summary>The mouse, or a finger on a touch screen.</summary>
    Pointer,
}
