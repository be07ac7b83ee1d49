namespace Wreckway.Engine.Interface;

/// <summary>Which look an element takes from the button that owns it (the nearest button at or above it).</summary>
public enum ButtonLook
{
    /// <summary>The element belongs to no button.</summary>
    None,
    Normal,
    Hover,
    Pressed,
    Disabled,
}
