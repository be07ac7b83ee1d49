namespace Wreckway.Engine.Interface;

/// <summary>
/// One element of this frame's interface, ready to draw: its rectangle in window pixels, its effective opacity
/// (transparency groups multiplied in), the look of the button that owns it, and whether that button (or this
/// slider) holds the keyboard focus.
/// </summary>
public readonly record struct InterfaceDrawItem(
    Element Element,
    ScreenRect Rect,
    float Alpha,
    ButtonLook Look,
    Button? Owner,
    bool Clickable,
    bool BlocksPointer,
    int LayerOrder,
    bool Focused = false);
