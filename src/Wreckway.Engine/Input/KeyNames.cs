/*
 * Maps a key to its caption through one stateless switch, falling back to the enum name in
 * invariant capitals; the on-screen fire prompt is built from it.
 */
namespace Wreckway.Engine.Input;

/// <summary>How keys are written for players: "SPACE", "LEFT SHIFT", "7".</summary>
public static class KeyNames
{
    /// <summary>
    /// Digits need their own arm, as the fallback would give "D7"; D7 - D0 is 7, added to '0' gives
    /// "7", so D0 to D9 must stay consecutive.
    /// </summary>
    public static string Display(Key key) => key switch
    {
        Key.None => "-",
        >= Key.D0 and <= Key.D9 => ((char)('0' + (key - Key.D0))).ToString(),
        Key.LeftShift => "LEFT SHIFT",
        Key.RightShift => "RIGHT SHIFT",
        Key.LeftControl => "LEFT CTRL",
        Key.RightControl => "RIGHT CTRL",
        Key.Escape => "ESC",
        Key.Backspace => "BACKSPACE",
        Key.Left => "LEFT",
        Key.Right => "RIGHT",
        Key.Up => "UP",
        Key.Down => "DOWN",
        _ => key.ToString().ToUpperInvariant(),
    };
}
