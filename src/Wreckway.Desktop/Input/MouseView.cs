namespace Wreckway.Desktop.Input;

/// <summary>What the window shows of the mouse at one event poll.</summary>
/// <param name="LeftDown">The window's own idea of the left button (sampled state; it misses short clicks).</param>
/// <param name="OnWindow">The cursor is over the window.</param>
/// <param name="Focused">The window has the input focus.</param>
/// <param name="At">The cursor in window pixels.</param>
internal readonly record struct MouseView(bool LeftDown, bool OnWindow, bool Focused, Vec2 At);
