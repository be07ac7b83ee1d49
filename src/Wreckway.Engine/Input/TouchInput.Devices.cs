namespace Wreckway.Engine.Input;

public sealed partial class TouchInput
{
    private bool _gamepadUsed;

    /// <summary>The device the player used last: a key pressed, the gamepad worked, or the pointer pressed.</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Keyboard;

    /// <summary>The last of keyboard and gamepad the player used: whose buttons the prompts name.</summary>
    public InputDevice PromptDevice { get; private set; } = InputDevice.Keyboard;

    /// <summary>A player's setting: show the on-screen stick and fire buttons whatever device is in use.</summary>
    public bool AlwaysShowOnScreenControls { get; set; }

    /// <summary>The host saw the gamepad worked this frame (a button, a trigger or a stick off centre).</summary>
    public void UseGamepad() => _gamepadUsed = true;

    /// <summary>At the start of a frame: keys pressed, then the gamepad, then a pointer press; the last one counts.</summary>
    private void TrackDevices()
    {
        if (_keysThisFrame.Count > 0)
        {
            LastDevice = PromptDevice = InputDevice.Keyboard;
        }

        if (_gamepadUsed)
        {
            LastDevice = PromptDevice = InputDevice.Gamepad;
            _gamepadUsed = false;
        }

        if (PointerPressed)
        {
            LastDevice = InputDevice.Pointer;
        }
    }
}
