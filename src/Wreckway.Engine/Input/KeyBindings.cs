namespace Wreckway.Engine.Input;

/// <summary>
/// Which key does what in play. Every action has one key the player can change, and steering, pause and the
/// missile also keep a fixed second key (the arrows, Escape, Shift) that menus and players rely on; those
/// fixed keys, and the window's own F3 and F11, cannot be bound. Binding a key that another action holds
/// swaps the two, so no key ever does two things and no action is left without a key.
/// </summary>
public sealed class KeyBindings
{
    public const int ActionCount = 8;

    private static readonly Key[] DefaultKeys = [Key.A, Key.D, Key.W, Key.S, Key.Space, Key.E, Key.P, Key.Q];
    private static readonly Key[] FixedKeys = [Key.Left, Key.Right, Key.Up, Key.Down, Key.None, Key.LeftShift, Key.Escape, Key.None];

    // Either Shift fires a missile: the right one is the missile's second fixed key.
    private static readonly Key[] SecondFixedKeys = [Key.None, Key.None, Key.None, Key.None, Key.None, Key.RightShift, Key.None, Key.None];

    private readonly Key[] _keys = (Key[])DefaultKeys.Clone();

    /// <summary>The key the player has bound to <paramref name="action"/>.</summary>
    public Key this[ControlAction action] => _keys[(int)action];

    /// <summary>The key that always does <paramref name="action"/> as well, or <see cref="Key.None"/>.</summary>
    public static Key FixedKey(ControlAction action) => FixedKeys[(int)action];

    /// <summary>A second key that always does <paramref name="action"/> too (the right Shift for the missile), or <see cref="Key.None"/>.</summary>
    public static Key SecondFixedKey(ControlAction action) => SecondFixedKeys[(int)action];

    public static Key DefaultKey(ControlAction action) => DefaultKeys[(int)action];

    /// <summary>The game's input name that <paramref name="action"/> drives ("Horizontal", "Fire1", ...).</summary>
    public static string InputName(ControlAction action) => action switch
    {
        ControlAction.SteerLeft or ControlAction.SteerRight => "Horizontal",
        ControlAction.Accelerate or ControlAction.Reverse => "Vertical",
        ControlAction.Fire => "Fire1",
        ControlAction.Missile => "Fire2",
        ControlAction.Pause => "Pause",
        _ => "Slow Motion",
    };

    /// <summary>Whether a player may bind <paramref name="key"/> to an action.</summary>
    public static bool CanBind(Key key)
    {
        if (key is Key.None or Key.F3 or Key.F11 || !Enum.IsDefined(key))
        {
            return false;
        }

        return Array.IndexOf(FixedKeys, key) < 0 && Array.IndexOf(SecondFixedKeys, key) < 0;
    }

    /// <summary>Whether <paramref name="key"/> does <paramref name="action"/>, as its bound or its fixed key.</summary>
    public bool Drives(ControlAction action, Key key) =>
        key != Key.None && (_keys[(int)action] == key || FixedKeys[(int)action] == key || SecondFixedKeys[(int)action] == key);

    /// <summary>Binds <paramref name="key"/> to <paramref name="action"/>; an action that held it takes the old key. False if the key cannot be bound.</summary>
    public bool Bind(ControlAction action, Key key)
    {
        if (!CanBind(key) || (uint)action >= ActionCount)
        {
            return false;
        }

        int other = Array.IndexOf(_keys, key);
        if (other >= 0)
        {
            _keys[other] = _keys[(int)action];
        }

        _keys[(int)action] = key;
        return true;
    }

    public void ResetToDefaults() => DefaultKeys.CopyTo(_keys, 0);

    public void CopyFrom(KeyBindings other)
    {
        ArgumentNullException.ThrowIfNull(other);
        other._keys.CopyTo(_keys, 0);
    }

    public KeyBindings Clone()
    {
        var copy = new KeyBindings();
        copy.CopyFrom(this);
        return copy;
    }

    public bool SameAs(KeyBindings other) => other is not null && _keys.AsSpan().SequenceEqual(other._keys);
}
