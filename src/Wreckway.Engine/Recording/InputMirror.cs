using Wreckway.Engine.Input;

namespace Wreckway.Engine.Recording;

/// <summary>The controls as one frame latched them: what a recording keeps of input, and what a replay feeds back.</summary>
internal sealed class InputMirror
{
    public const byte Held = 1;
    public const byte Pressed = 2;
    public const byte Released = 4;

    public Dictionary<string, float> Axes { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, byte> Buttons { get; } = new(StringComparer.Ordinal);

    public HashSet<Key> KeysDown { get; } = [];

    public HashSet<Key> KeysHeld { get; } = [];

    public Vec2 Pointer { get; set; }

    public byte PointerBits { get; set; }

    public byte Commands { get; set; }

    public Key FirstKey { get; set; }

    public byte Devices { get; set; }

    /// <summary>The screen as the frame that last changed it recorded it.</summary>
    public int ScreenWidth { get; set; }

    public int ScreenHeight { get; set; }

    /// <summary>Buttons clicked by name before this frame (cleared as each frame is read).</summary>
    public List<string> Clicks { get; } = new(2);

    public void Clear()
    {
        Clicks.Clear();
        Axes.Clear();
        Buttons.Clear();
        KeysDown.Clear();
        KeysHeld.Clear();
        Pointer = Vec2.Zero;
        PointerBits = 0;
        Commands = 0;
        FirstKey = Key.None;
        Devices = 0;
    }

    public static byte Bits(bool held, bool pressed, bool released) =>
        (byte)((held ? Held : 0) | (pressed ? Pressed : 0) | (released ? Released : 0));
}
