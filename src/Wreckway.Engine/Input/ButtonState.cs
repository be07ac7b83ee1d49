/*
 * Groups one button's flags in a mutable struct, so assignment copies them.
 */
namespace Wreckway.Engine.Input;

internal struct ButtonState
{
    public bool Raw;
    public bool Held;
    public bool Pressed;
    public bool Released;
    public bool TapPending;
    public bool Overlay;
    public bool Keyed;
}
