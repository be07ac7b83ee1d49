namespace Wreckway.Desktop.Input;

/// <summary>A mouse button as the window's own button events name it.</summary>
internal enum PointerButton
{
    None,
    Left,
    Middle,
    Right,
}
