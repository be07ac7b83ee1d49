/*
 * Translates Raylib key codes into engine keys along two paths. DesktopInput sends each code from
 * Raylib's press queue through ToKey, and once a frame walks Held to copy the down state of the
 * listed keys into the engine's input. BuildHeld derives that table from ToKey when the class is
 * initialised, so a main-keyboard key added to ToKey reaches both paths.
 */
using Raylib_cs;
using Wreckway.Engine.Input;

namespace Wreckway.Desktop.Input;

/// <summary>Raylib's key codes to the engine's keys.</summary>
internal static class KeyMap
{
    /// <summary>Every engine key with the Raylib key that holds it (the main keyboard's, not the keypad's).</summary>
    public static readonly (Key Key, KeyboardKey Raylib)[] Held = BuildHeld();

    public static Key ToKey(KeyboardKey key)
    {
        int k = (int)key;
        if (k >= (int)KeyboardKey.A && k <= (int)KeyboardKey.Z)
        {
            // C lies 2 past A, so it becomes Key.A + 2; this works only while the engine's letters
            // run consecutively in the same order.
            return Key.A + (k - (int)KeyboardKey.A);
        }

        if (k >= (int)KeyboardKey.Zero && k <= (int)KeyboardKey.Nine)
        {
            return Key.D0 + (k - (int)KeyboardKey.Zero);
        }

        if (k >= (int)KeyboardKey.Kp0 && k <= (int)KeyboardKey.Kp9)
        {
            return Key.D0 + (k - (int)KeyboardKey.Kp0);
        }

        if (k >= (int)KeyboardKey.F1 && k <= (int)KeyboardKey.F12)
        {
            return Key.F1 + (k - (int)KeyboardKey.F1);
        }

        return key switch
        {
            KeyboardKey.Space => Key.Space,
            KeyboardKey.Enter => Key.Enter,
            KeyboardKey.KpEnter => Key.Enter,
            KeyboardKey.Escape => Key.Escape,
            KeyboardKey.Tab => Key.Tab,
            KeyboardKey.Backspace => Key.Backspace,
            KeyboardKey.Left => Key.Left,
            KeyboardKey.Right => Key.Right,
            KeyboardKey.Up => Key.Up,
            KeyboardKey.Down => Key.Down,
            KeyboardKey.LeftShift => Key.LeftShift,
            KeyboardKey.RightShift => Key.RightShift,
            KeyboardKey.LeftControl => Key.LeftControl,
            KeyboardKey.RightControl => Key.RightControl,
            _ => Key.None,
        };
    }

    private static (Key, KeyboardKey)[] BuildHeld()
    {
        var pairs = new List<(Key, KeyboardKey)>();
        foreach (var raylib in Enum.GetValues<KeyboardKey>())
        {
            var key = ToKey(raylib);
            // Keypad keys share an engine key with a main one, and the frame loop writes the pairs
            // in turn: a second pair for Enter could overwrite a held Enter with the keypad key's
            // up state.
            if (key != Key.None && raylib is not (KeyboardKey.KpEnter or (>= KeyboardKey.Kp0 and <= KeyboardKey.Kp9)))
            {
                pairs.Add((key, raylib));
            }
        }

        return [.. pairs];
    }
}
