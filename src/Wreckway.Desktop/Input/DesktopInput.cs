using Raylib_cs;
using Wreckway.Engine.Input;
using static Raylib_cs.Raylib;

namespace Wreckway.Desktop.Input;

/// <summary>
/// Reads keyboard, mouse and the first gamepad once a frame and writes them into the runtime's input.
/// Keys come from Raylib's press queue as well, so a press and release inside one frame is not lost.
/// </summary>
internal sealed class DesktopInput
{
    private const float StickDeadZone = 0.15f;
    private const float TriggerThreshold = 0.3f;
    private const int Gamepad = 0;

    private bool _pauseTapped;
    private bool _fire1Tapped;
    private bool _fire2Tapped;
    private bool _slowTapped;

    /// <summary>F-keys the window itself acts on this frame (F11 fullscreen, F3 overlay).</summary>
    public bool FullscreenToggled { get; private set; }

    public bool OverlayToggled { get; private set; }

    public void Poll(TouchInput input)
    {
        DrainKeyQueue(input);

        bool pad = IsGamepadAvailable(Gamepad);
        float h = Digital(KeyboardKey.D, KeyboardKey.Right) - Digital(KeyboardKey.A, KeyboardKey.Left);
        float v = Digital(KeyboardKey.W, KeyboardKey.Up) - Digital(KeyboardKey.S, KeyboardKey.Down);
        if (pad)
        {
            float stickX = DeadZone(GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX));
            float stickY = DeadZone(GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY));
            h += stickX;
            v -= stickY;

            // Any button press, a trigger or the stick off centre: the prompts switch to the gamepad's buttons.
            if (stickX != 0f || stickY != 0f || GetGamepadButtonPressed() != 0
                || GetGamepadAxisMovement(Gamepad, GamepadAxis.RightTrigger) > TriggerThreshold
                || GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftTrigger) > TriggerThreshold)
            {
                input.UseGamepad();
            }
        }

        input.SetAxis("Horizontal", Math.Clamp(h, -1f, 1f));
        input.SetAxis("Vertical", Math.Clamp(v, -1f, 1f));

        bool fire1 = IsKeyDown(KeyboardKey.Space)
            || (pad && (IsGamepadButtonDown(Gamepad, GamepadButton.RightFaceDown)
                || IsGamepadButtonDown(Gamepad, GamepadButton.RightTrigger2)
                || GetGamepadAxisMovement(Gamepad, GamepadAxis.RightTrigger) > TriggerThreshold));
        bool fire2 = IsKeyDown(KeyboardKey.E) || IsKeyDown(KeyboardKey.LeftShift) || IsKeyDown(KeyboardKey.RightShift)
            || (pad && (IsGamepadButtonDown(Gamepad, GamepadButton.RightFaceRight)
                || IsGamepadButtonDown(Gamepad, GamepadButton.LeftTrigger2)
                || GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftTrigger) > TriggerThreshold));
        bool pause = IsKeyDown(KeyboardKey.Escape) || IsKeyDown(KeyboardKey.P)
            || (pad && IsGamepadButtonDown(Gamepad, GamepadButton.MiddleRight));
        bool slow = IsKeyDown(KeyboardKey.Q) || (pad && IsGamepadButtonDown(Gamepad, GamepadButton.RightFaceUp));

        Button(input, "Fire1", fire1, _fire1Tapped);
        Button(input, "Fire2", fire2, _fire2Tapped);
        Button(input, "Pause", pause, _pauseTapped);
        Button(input, "Slow Motion", slow, _slowTapped);

        var mouse = GetMousePosition();
        input.SetPointer(new Vec2(mouse.X, mouse.Y), IsMouseButtonDown(MouseButton.Left));
    }

    private void DrainKeyQueue(TouchInput input)
    {
        FullscreenToggled = false;
        OverlayToggled = false;
        _pauseTapped = false;
        _fire1Tapped = false;
        _fire2Tapped = false;
        _slowTapped = false;
        for (int guard = 0; guard < 64; guard++)
        {
            var raw = (KeyboardKey)GetKeyPressed();
            if (raw == KeyboardKey.Null)
            {
                break;
            }

            switch (raw)
            {
                case KeyboardKey.F11:
                    FullscreenToggled = true;
                    break;
                case KeyboardKey.F3:
                    OverlayToggled = true;
                    break;
                case KeyboardKey.Escape:
                case KeyboardKey.P:
                    _pauseTapped = true;
                    break;
                case KeyboardKey.Space:
                    _fire1Tapped = true;
                    break;
                case KeyboardKey.E:
                case KeyboardKey.LeftShift:
                case KeyboardKey.RightShift:
                    _fire2Tapped = true;
                    break;
                case KeyboardKey.Q:
                    _slowTapped = true;
                    break;
            }

            var key = KeyMap.ToKey(raw);
            if (key != Key.None)
            {
                input.PressKey(key);
            }
        }
    }

    private static void Button(TouchInput input, string name, bool held, bool tapped)
    {
        input.SetButton(name, held);
        if (tapped && !held)
        {
            input.TapButton(name);
        }
    }

    private static float Digital(KeyboardKey a, KeyboardKey b) => IsKeyDown(a) || IsKeyDown(b) ? 1f : 0f;

    private static float DeadZone(float value) => MathF.Abs(value) < StickDeadZone ? 0f : value;
}
