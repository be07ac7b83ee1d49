namespace Wreckway.Engine.Input;

/// <summary>
/// The actions keys can be bound to, in the order the game lists them; an action is named by its index. The set
/// also knows which keys are never bindable: every action's fixed keys and the window's own F3 and F11.
/// </summary>
public sealed class ActionSet
{
    private readonly InputAction[] _actions;
    private readonly string[] _axes;
    private readonly string[] _buttons;

    /// <summary>No actions: keys drive nothing until the game gives its set.</summary>
    public static readonly ActionSet None = new([]);

    public ActionSet(IReadOnlyList<InputAction> actions)
    {
        ArgumentNullException.ThrowIfNull(actions);
        _actions = new InputAction[actions.Count];
        var axes = new List<string>();
        var buttons = new List<string>();
        for (int i = 0; i < _actions.Length; i++)
        {
            var action = actions[i] ?? throw new ArgumentException("An action set holds no empty places.", nameof(actions));
            for (int j = 0; j < i; j++)
            {
                if (string.Equals(_actions[j].Name, action.Name, StringComparison.OrdinalIgnoreCase))
                {
                    throw new ArgumentException($"Two actions are named '{action.Name}'.", nameof(actions));
                }

                if (_actions[j].DefaultKey == action.DefaultKey)
                {
                    throw new ArgumentException($"'{_actions[j].Name}' and '{action.Name}' have the same default key.", nameof(actions));
                }
            }

            _actions[i] = action;
            var names = action.IsAxis ? axes : buttons;
            if (!names.Contains(action.Input))
            {
                names.Add(action.Input);
            }
        }

        _axes = [.. axes];
        _buttons = [.. buttons];
    }

    public int Count => _actions.Length;

    public InputAction this[int index] => _actions[index];

    /// <summary>The axes the actions drive, each once.</summary>
    public ReadOnlySpan<string> Axes => _axes;

    /// <summary>The buttons the actions drive, each once.</summary>
    public ReadOnlySpan<string> Buttons => _buttons;

    /// <summary>The index of the action named <paramref name="name"/> (any case), or -1.</summary>
    public int IndexOf(string name)
    {
        for (int i = 0; i < _actions.Length; i++)
        {
            if (string.Equals(_actions[i].Name, name, StringComparison.OrdinalIgnoreCase))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Whether a player may bind <paramref name="key"/> to an action of this set.</summary>
    public bool CanBind(Key key)
    {
        if (key is Key.None or Key.F3 or Key.F11 || !Enum.IsDefined(key))
        {
            return false;
        }

        for (int i = 0; i < _actions.Length; i++)
        {
            if (_actions[i].FixedKey == key || _actions[i].SecondFixedKey == key)
            {
                return false;
            }
        }

        return true;
    }
}
