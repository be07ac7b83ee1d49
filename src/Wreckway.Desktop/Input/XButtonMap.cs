namespace Wreckway.Desktop.Input;

/// <summary>
/// X numbers the mouse buttons 1 left, 2 middle, 3 right, 4 to 7 wheel steps and 8 on side buttons. Raw device
/// events carry the number before the player's button mapping (a left-handed swap of 1 and 3), so it is looked
/// up in that mapping first.
/// </summary>
internal static class XButtonMap
{
    /// <summary>The mapping holds at most this many buttons.</summary>
    public const int MaxButtons = 256;

    /// <summary>
    /// The button a raw event's <paramref name="detail"/> means, through <paramref name="mapping"/> (entry i is the
    /// logical number of device button i + 1; empty: no mapping). Wheel steps, side and disabled buttons: None.
    /// </summary>
    public static PointerButton ToPointerButton(int detail, ReadOnlySpan<byte> mapping)
    {
        int logical = detail >= 1 && detail <= mapping.Length ? mapping[detail - 1] : detail;
        return logical switch
        {
            1 => PointerButton.Left,
            2 => PointerButton.Middle,
            3 => PointerButton.Right,
            _ => PointerButton.None,
        };
    }
}
