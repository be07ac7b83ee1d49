namespace Wreckway.Engine.Input;

/// <summary>
/// Which key does what in play, for the actions of an <see cref="ActionSet"/> (an action is its index there).
/// Every action has one key the player can change and may keep fixed keys besides; those, and the window's own
/// F3 and F11, cannot be bound. Binding a key that another action holds swaps the two, so no key ever does two
/// things and no action is left without a key.
/// </summary>
public sealed class KeyBindings
{
    private Key[] _keys;

    /// <summary>Bindings of no actions, until the game's set is put in (<see cref="CopyFrom"/>).</summary>
    public KeyBindings()
        : this(ActionSet.None)
    {
    }

    public KeyBindings(ActionSet actions)
    {
        ArgumentNullException.ThrowIfNull(actions);
        Actions = actions;
        _keys = new Key[actions.Count];
        ResetToDefaults();
    }

    public ActionSet Actions { get; private set; }

    public int Count => _keys.Length;

    /// <summary>The key the player has bound to <paramref name="action"/>, or <see cref="Key.None"/> for an action not in the set.</summary>
    public Key this[int action] => (uint)action < (uint)_keys.Length ? _keys[action] : Key.None;

    /// <summary>The key that always does <paramref name="action"/> as well, or <see cref="Key.None"/>.</summary>
    public Key FixedKey(int action) => Actions[action].FixedKey;

    /// <summary>A second key that always does <paramref name="action"/> too, or <see cref="Key.None"/>.</summary>
    public Key SecondFixedKey(int action) => Actions[action].SecondFixedKey;

    public Key DefaultKey(int action) => Actions[action].DefaultKey;

    /// <summary>The axis or button that <paramref name="action"/> drives.</summary>
    public string InputName(int action) => Actions[action].Input;

    /// <summary>The key bound to the first action that drives <paramref name="input"/>, or <see cref="Key.None"/>.</summary>
    public Key KeyDriving(string input)
    {
        for (int i = 0; i < _keys.Length; i++)
        {
            if (string.Equals(Actions[i].Input, input, StringComparison.Ordinal))
            {
                return _keys[i];
            }
        }

        return Key.None;
    }

    /// <summary>Whether a player may bind <paramref name="key"/> to an action.</summary>
    public bool CanBind(Key key) => Actions.CanBind(key);

    /// <summary>Whether <paramref name="key"/> does <paramref name="action"/>, as its bound or a fixed key.</summary>
    public bool Drives(int action, Key key)
    {
        if (key == Key.None || (uint)action >= (uint)_keys.Length)
        {
            return false;
        }

        var a = Actions[action];
        return _keys[action] == key || a.FixedKey == key || a.SecondFixedKey == key;
    }

    /// <summary>Binds <paramref name="key"/> to <paramref name="action"/>; an action that held it takes the old key. False if the key cannot be bound.</summary>
    public bool Bind(int action, Key key)
    {
        if (!CanBind(key) || (uint)action >= (uint)_keys.Length)
        {
            return false;
        }

        int other = Array.IndexOf(_keys, key);
        if (other >= 0)
        {
            _keys[other] = _keys[action];
        }

        _keys[action] = key;
        return true;
    }

    public void ResetToDefaults()
    {
        for (int i = 0; i < _keys.Length; i++)
        {
            _keys[i] = Actions[i].DefaultKey;
        }
    }

    /// <summary>Takes the other's actions and keys.</summary>
    public void CopyFrom(KeyBindings other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (!ReferenceEquals(Actions, other.Actions))
        {
            Actions = other.Actions;
            _keys = new Key[other._keys.Length];
        }

        other._keys.CopyTo(_keys, 0);
    }

    public KeyBindings Clone()
    {
        var copy = new KeyBindings(Actions);
        copy.CopyFrom(this);
        return copy;
    }

    public bool SameAs(KeyBindings other) =>
        other is not null && ReferenceEquals(Actions, other.Actions) && _keys.AsSpan().SequenceEqual(other._keys);
}
