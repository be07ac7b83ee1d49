namespace Wreckway.Engine.Recording;

/// <summary>What follows in a frame's input changes.</summary>
internal enum InputTag : byte
{
    End = 0,
    Axis = 1,
    Button = 2,
    KeysDown = 3,
    KeysHeld = 4,
    Pointer = 5,
    Commands = 6,
    FirstKey = 7,
    Devices = 8,

    /// <summary>A button clicked by name between frames (a test's or a tool's click), before this frame.</summary>
    Click = 9,
}
