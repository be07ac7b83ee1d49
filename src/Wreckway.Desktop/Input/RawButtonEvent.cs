namespace Wreckway.Desktop.Input;

/// <summary>One press or release of a mouse button, as the device sent it (before any window saw it).</summary>
/// <param name="Button">Which button.</param>
/// <param name="Down">True for a press, false for a release.</param>
/// <param name="Time">The display server's time stamp in milliseconds (it wraps), for ordering in logs.</param>
internal readonly record struct RawButtonEvent(PointerButton Button, bool Down, uint Time);
