namespace Wreckway.Engine.Input;

/// <summary>A menu command: move the focus, press the focused control, go back.</summary>
public enum UiCommand
{
    Up,
    Down,
    Left,
    Right,
    Next,
    Previous,
    Submit,
    Back,
}
