using Raylib_cs;
using Wreckway.Engine.Input;
using Wreckway.Engine.Services;
using Wreckway.Game.Controls;
using static Raylib_cs.Raylib;

namespace Wreckway.Desktop.Input;

/// <summary>
/// Reads keyboard, mouse and the first gamepad once a frame and writes them into the runtime's input. The
/// keyboard goes in as keys (the engine's key bindings turn them into steering and buttons); key presses come
/// from Raylib's press queue as well, so a press and release inside one frame is not lost. The gamepad goes in
/// as axes and buttons, and its d-pad, A and B as menu commands.
/// Raylib keeps the mouse buttons only as a state, read once per event poll, so a click that starts and ends
/// between two polls leaves no trace. Where the X server can tell every press and release
/// (<see cref="XInputButtonSource"/>), those are taken instead; otherwise the window polls several times a frame
/// (<see cref="Hosting.FramePacer"/>) and each change of the button becomes a press or release event
/// (<see cref="MouseButtonTracker"/> decides which, at <see cref="Sample"/>, run after every poll).
/// </summary>
internal sealed class DesktopInput
{
    private const float StickDeadZone = 0.15f;
    private const float TriggerThreshold = 0.3f;
    private const int Gamepad = 0;

    /// <summary>F-keys the window itself acts on this frame (F11 fullscreen, F3 overlay).</summary>
    public bool FullscreenToggled { get; private set; }

    public bool OverlayToggled { get; private set; }

    /// <summary>The window was asked to close at one of the polls since the last frame.</summary>
    public bool CloseRequested { get; private set; }

    private readonly MouseButtonTracker _buttons = new();
    private XInputButtonSource? _buttonEvents;
    private bool _fullscreenPending;
    private bool _overlayPending;

    /// <summary>
    /// Takes what only the latest event poll shows (presses of keys, of the mouse button, of the gamepad's menu
    /// buttons, a close request); to be run once after every poll, so nothing one poll shows is missed.
    /// </summary>
    public void Sample(TouchInput input)
    {
        DrainKeyQueue(input);
        _buttons.Sample(Mouse(), input);

        if (IsGamepadAvailable(Gamepad))
        {
            PadCommands(input);
        }

        if (WindowShouldClose())
        {
            CloseRequested = true;
        }
    }

    /// <summary>Writes the held state of everything into <paramref name="input"/> for the coming frame.</summary>
    public void Poll(TouchInput input)
    {
        FullscreenToggled = _fullscreenPending;
        OverlayToggled = _overlayPending;
        _fullscreenPending = false;
        _overlayPending = false;
        var held = KeyMap.Held;
        for (int i = 0; i < held.Length; i++)
        {
            input.SetKey(held[i].Key, IsKeyDown(held[i].Raylib));
        }

        bool pad = IsGamepadAvailable(Gamepad);
        float h = 0f;
        float v = 0f;
        bool fire1 = false;
        bool fire2 = false;
        bool pause = false;
        bool slow = false;
        if (pad)
        {
            h = DeadZone(GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX));
            v = -DeadZone(GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY));
            bool rightTrigger = GetGamepadAxisMovement(Gamepad, GamepadAxis.RightTrigger) > TriggerThreshold;
            bool leftTrigger = GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftTrigger) > TriggerThreshold;
            fire1 = IsGamepadButtonDown(Gamepad, GamepadButton.RightFaceDown)
                || IsGamepadButtonDown(Gamepad, GamepadButton.RightTrigger2)
                || rightTrigger;
            fire2 = IsGamepadButtonDown(Gamepad, GamepadButton.RightFaceRight)
                || IsGamepadButtonDown(Gamepad, GamepadButton.LeftTrigger2)
                || leftTrigger;
            pause = IsGamepadButtonDown(Gamepad, GamepadButton.MiddleRight);
            slow = IsGamepadButtonDown(Gamepad, GamepadButton.RightFaceUp);

            // Any button press, a trigger or the stick off centre: the prompts switch to the gamepad's buttons.
            if (h != 0f || v != 0f || GetGamepadButtonPressed() != 0 || rightTrigger || leftTrigger)
            {
                input.UseGamepad();
            }
        }

        input.SetAxis(InputNames.Horizontal, Math.Clamp(h, -1f, 1f));
        input.SetAxis(InputNames.Vertical, Math.Clamp(v, -1f, 1f));
        input.SetButton(InputNames.Fire1, fire1);
        input.SetButton(InputNames.Fire2, fire2);
        input.SetButton(InputNames.Pause, pause);
        input.SetButton(InputNames.SlowMotion, slow);

        var mouse = Mouse();
        _buttons.CheckFrame(mouse, input);
        input.SetPointer(mouse.At, _buttons.Down);
    }

    /// <summary>Starts taking mouse buttons as events where the display offers them; says so in the log either way.</summary>
    public void StartButtonEvents(Log log)
    {
        if (_buttonEvents is not null)
        {
            return;
        }

        _buttonEvents = XInputButtonSource.Start(out string? problem);
        if (_buttonEvents is null)
        {
            log.Write($"mouse buttons are read by polling (a click shorter than a frame may be missed): {problem}");
            return;
        }

        _buttons.Use(_buttonEvents, log);
    }

    /// <summary>Stops the button events (the window is closing); polling takes over.</summary>
    public void StopButtonEvents()
    {
        _buttons.Stop();
        _buttonEvents?.Dispose();
        _buttonEvents = null;
    }

    /// <summary>Whether presses and releases come as events now (for tests and the log).</summary>
    public bool ButtonEventsLive => _buttons.UsesEvents;

    private static MouseView Mouse()
    {
        var at = GetMousePosition();
        return new MouseView(IsMouseButtonDown(MouseButton.Left), IsCursorOnScreen(), IsWindowFocused(), new Vec2(at.X, at.Y));
    }

    private void DrainKeyQueue(TouchInput input)
    {
        for (int guard = 0; guard < 64; guard++)
        {
            var raw = (KeyboardKey)GetKeyPressed();
            if (raw == KeyboardKey.Null)
            {
                break;
            }

            if (raw == KeyboardKey.F11)
            {
                _fullscreenPending = true;
            }
            else if (raw == KeyboardKey.F3)
            {
                _overlayPending = true;
            }

            var key = KeyMap.ToKey(raw);
            if (key != Key.None)
            {
                input.PressKey(key);
            }
        }
    }

    /// <summary>The d-pad moves the menu focus, A presses, B goes back.</summary>
    private static void PadCommands(TouchInput input)
    {
        Command(input, GamepadButton.LeftFaceUp, UiCommand.Up);
        Command(input, GamepadButton.LeftFaceDown, UiCommand.Down);
        Command(input, GamepadButton.LeftFaceLeft, UiCommand.Left);
        Command(input, GamepadButton.LeftFaceRight, UiCommand.Right);
        Command(input, GamepadButton.RightFaceDown, UiCommand.Submit);
        Command(input, GamepadButton.RightFaceRight, UiCommand.Back);
    }

    private static void Command(TouchInput input, GamepadButton button, UiCommand command)
    {
        if (IsGamepadButtonPressed(Gamepad, button))
        {
            input.PressCommand(command);
        }
    }

    private static float DeadZone(float value) => MathF.Abs(value) < StickDeadZone ? 0f : value;
}
