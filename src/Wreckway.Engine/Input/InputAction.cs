namespace Wreckway.Engine.Input;

/// <summary>
/// One thing a key can be bound to in play, as the game names it: the axis or button it drives, the key it has
/// until the player changes it, and up to two fixed keys that always do it as well (arrows, Escape, Shift).
/// </summary>
/// <param name="Name">The action's name, as the settings file keeps it.</param>
/// <param name="Input">The axis or button the action drives.</param>
/// <param name="DefaultKey">The key it has until the player binds another.</param>
public sealed record InputAction(string Name, string Input, Key DefaultKey)
{
    /// <summary>For an axis, which way a held key pushes it (1 or -1); 0 makes the action a button.</summary>
    public float Direction { get; init; }

    public Key FixedKey { get; init; } = Key.None;

    public Key SecondFixedKey { get; init; } = Key.None;

    /// <summary>
    /// The menu command that shares this action's keys (Space presses a focused button and fires; Escape goes
    /// back and pauses). When a menu takes the command, the action's press in the same frame is taken back.
    /// </summary>
    public UiCommand? SharedWith { get; init; }

    public bool IsAxis => Direction != 0f;
}
