namespace Wreckway.Engine.Input;

/// <summary>
/// The controls as the game reads them: axes by name (-1 to 1), buttons by name (held, pressed this frame,
/// released this frame), keys pressed this frame and the pointer. A host (window or test) writes the raw
/// state between frames; the runtime latches it at the start of each frame so a whole frame sees one state.
/// Held keys reach the axes and buttons through <see cref="Bindings"/>, added to what the host writes for
/// the gamepad and to the on-screen controls. Pointer presses and releases may also come as events
/// (<see cref="PressPointer"/>, <see cref="ReleasePointer"/>): each frame takes at most one change of the pointer
/// from them, so a click shorter than a frame is a press in one frame and a release in the next, never lost.
/// </summary>
public sealed partial class TouchInput
{
    private readonly Dictionary<string, float> _rawAxes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _overlayAxes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ButtonState> _buttons = new(StringComparer.Ordinal);
    private readonly HashSet<Key> _queuedKeys = [];
    private readonly HashSet<Key> _keysThisFrame = [];
    private readonly HashSet<Key> _heldKeys = [];
    private readonly bool[] _queuedCommands = new bool[8];
    private readonly bool[] _commands = new bool[8];
    private readonly List<string> _names = new(8);
    private readonly HashSet<string> _blocked = new(StringComparer.Ordinal);
    private readonly Queue<PointerEvent> _pointerEvents = new(MaxPointerEvents);
    private bool _rawPointerHeld;
    private Vec2 _rawPointer;
    private Key _firstQueued;
    private Key _firstKeyDown;

    // A burst of clicks beyond this within one frame is more than a hand can make; the rest are dropped.
    private const int MaxPointerEvents = 32;

    /// <summary>Pointer position in window pixels from the top-left corner, as latched for this frame.</summary>
    public Vec2 PointerPosition { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerPressed { get; private set; }

    public bool PointerReleased { get; private set; }

    /// <summary>
    /// Set by the runtime while the game is interrupted (see <c>AppServices.Interrupted</c>): every axis, button
    /// and key then reads at rest, so nothing behind the cover reacts.
    /// </summary>
    public bool Interrupted { get; internal set; }

    public float GetAxis(string name) => !IsBlocked(name) && _axes.TryGetValue(name, out var v) ? v : 0f;

    public bool GetButton(string name) => !IsBlocked(name) && _buttons.TryGetValue(name, out var b) && b.Held;

    public bool GetButtonDown(string name) => !IsBlocked(name) && _buttons.TryGetValue(name, out var b) && b.Pressed;

    public bool GetButtonUp(string name) => !IsBlocked(name) && _buttons.TryGetValue(name, out var b) && b.Released;

    /// <summary>Whether the axis or button of this name is taken away: it then reads as at rest from every source.</summary>
    public bool IsBlocked(string name) => Interrupted || (_blocked.Count > 0 && _blocked.Contains(name));

    /// <summary>
    /// Takes an axis or button away from the player (a level without a gun, a turret that cannot drive), or gives
    /// it back. Keyboard, gamepad and on-screen controls all go quiet for it; the on-screen one is not drawn.
    /// </summary>
    public void SetBlocked(string name, bool blocked)
    {
        if (blocked)
        {
            _blocked.Add(name);
        }
        else
        {
            _blocked.Remove(name);
        }
    }

    public bool GetKeyDown(Key key) => !Interrupted && _keysThisFrame.Contains(key);

    /// <summary>A key pressed this frame, read by whatever covers the game while it is interrupted.</summary>
    public bool GetKeyDownUnderCover(Key key) => _keysThisFrame.Contains(key);

    /// <summary>
    /// Whether the menu command was given in this frame: by the gamepad, or by its keys (arrows, Tab and
    /// Shift+Tab, Enter or Space, Escape).
    /// </summary>
    public bool GetCommandDown(UiCommand command) => !Interrupted && (uint)command < (uint)_commands.Length && _commands[(int)command];

    /// <summary>Takes back this frame's press of a button (a key the menus used must not also act in play).</summary>
    public void ConsumeButtonDown(string name)
    {
        if (_buttons.TryGetValue(name, out var b) && b.Pressed)
        {
            b.Pressed = false;
            _buttons[name] = b;
        }
    }

    /// <summary>A menu command from a device that is not the keyboard (a gamepad's d-pad, A, B).</summary>
    public void PressCommand(UiCommand command)
    {
        if ((uint)command < (uint)_queuedCommands.Length)
        {
            _queuedCommands[(int)command] = true;
        }
    }

    /// <summary>Whether <paramref name="key"/> is held down in this frame.</summary>
    public bool GetKey(Key key) => !Interrupted && _heldKeys.Contains(key);

    /// <summary>Which keys drive the axes and buttons in play: the game's actions, with the keys the settings give them.</summary>
    public KeyBindings Bindings { get; } = new();

    /// <summary>The key pressed first in this frame (for "press a key" prompts), or <see cref="Key.None"/>.</summary>
    public Key FirstKeyDown => Interrupted ? Key.None : _firstKeyDown;

    // Writing side, for hosts and tests.

    public void SetAxis(string name, float value) => _rawAxes[name] = Math.Clamp(float.IsFinite(value) ? value : 0f, -1f, 1f);

    public void SetButton(string name, bool held)
    {
        _buttons.TryGetValue(name, out var b);
        b.Raw = held;
        _buttons[name] = b;
    }

    /// <summary>A press and release that both happen before the next frame: the frame still sees it pressed.</summary>
    public void TapButton(string name)
    {
        _buttons.TryGetValue(name, out var b);
        b.TapPending = true;
        _buttons[name] = b;
    }

    /// <summary>
    /// On-screen controls write here, apart from the keyboard and gamepad: at each frame an axis is the sum of
    /// both (kept within -1 to 1) and a button is held if either holds it.
    /// </summary>
    public void SetOverlayAxis(string name, float value) =>
        _overlayAxes[name] = Math.Clamp(float.IsFinite(value) ? value : 0f, -1f, 1f);

    public void SetOverlayButton(string name, bool held)
    {
        _buttons.TryGetValue(name, out var b);
        b.Overlay = held;
        _buttons[name] = b;
    }

    /// <summary>A key went down (a press the frame must see even if it is already released).</summary>
    public void PressKey(Key key)
    {
        if (_queuedKeys.Add(key) && _firstQueued == Key.None)
        {
            _firstQueued = key;
        }
    }

    /// <summary>Whether a key is held; the host writes every key it knows each frame.</summary>
    public void SetKey(Key key, bool held)
    {
        if (held)
        {
            _heldKeys.Add(key);
        }
        else
        {
            _heldKeys.Remove(key);
        }
    }

    public void SetPointer(Vec2 position, bool held)
    {
        _rawPointer = position;
        _rawPointerHeld = held;
    }

    /// <summary>The pointer went down at <paramref name="at"/> (a host that sees button events reports each one).</summary>
    public void PressPointer(Vec2 at) => QueuePointer(new PointerEvent(true, at));

    /// <summary>The pointer went up at <paramref name="at"/>.</summary>
    public void ReleasePointer(Vec2 at) => QueuePointer(new PointerEvent(false, at));

    /// <summary>Lets go of everything (window lost focus, scene changed hands).</summary>
    public void ReleaseAll()
    {
        _rawAxes.Clear();
        _heldKeys.Clear();
        _names.Clear();
        foreach (var name in _buttons.Keys)
        {
            _names.Add(name);
        }

        foreach (var name in _names)
        {
            SetButton(name, false);
        }

        _rawPointerHeld = false;
        _pointerEvents.Clear();
    }

    internal void BeginFrame()
    {
        _axes.Clear();
        foreach (var pair in _rawAxes)
        {
            _axes[pair.Key] = pair.Value;
        }

        foreach (var axis in Bindings.Actions.Axes)
        {
            AddKeyboardAxis(axis);
        }

        foreach (var pair in _overlayAxes)
        {
            _axes[pair.Key] = Math.Clamp((_axes.TryGetValue(pair.Key, out var raw) ? raw : 0f) + pair.Value, -1f, 1f);
        }

        foreach (var button in Bindings.Actions.Buttons)
        {
            KeyboardButton(button);
        }

        _names.Clear();
        foreach (var name in _buttons.Keys)
        {
            _names.Add(name);
        }

        for (int i = 0; i < _names.Count; i++)
        {
            var b = _buttons[_names[i]];
            bool held = b.Raw || b.TapPending || b.Overlay || b.Keyed;
            b.Pressed = held && !b.Held;
            b.Released = !held && b.Held;
            b.Held = held;
            b.TapPending = false;
            _buttons[_names[i]] = b;
        }

        _keysThisFrame.Clear();
        foreach (var key in _queuedKeys)
        {
            _keysThisFrame.Add(key);
        }

        _queuedKeys.Clear();
        LatchCommands();
        _firstKeyDown = _firstQueued;
        _firstQueued = Key.None;
        LatchPointer();
        TrackDevices();
    }

    private void QueuePointer(PointerEvent e)
    {
        // The last event is also the state the pointer is in now.
        _rawPointerHeld = e.Down;
        _rawPointer = e.At;
        if (_pointerEvents.Count < MaxPointerEvents)
        {
            _pointerEvents.Enqueue(e);
        }
    }

    // One change a frame from the events while any are waiting, so every press gets its frame and every release
    // its own; with none waiting, the raw state stands.
    private void LatchPointer()
    {
        bool held = _rawPointerHeld;
        var position = _rawPointer;
        while (_pointerEvents.TryDequeue(out var e))
        {
            if (e.Down != PointerHeld)
            {
                held = e.Down;
                position = e.At;
                break;
            }
        }

        PointerPressed = held && !PointerHeld;
        PointerReleased = !held && PointerHeld;
        PointerHeld = held;
        PointerPosition = position;
    }

    /// <summary>The held keys of the actions that push <paramref name="axis"/>, each its own way, added to what the host wrote.</summary>
    private void AddKeyboardAxis(string axis)
    {
        float keys = 0f;
        var actions = Bindings.Actions;
        for (int i = 0; i < actions.Count; i++)
        {
            var action = actions[i];
            if (action.IsAxis && KeyHeld(i) && string.Equals(action.Input, axis, StringComparison.Ordinal))
            {
                keys += action.Direction;
            }
        }

        if (keys != 0f)
        {
            _axes[axis] = Math.Clamp((_axes.TryGetValue(axis, out var raw) ? raw : 0f) + keys, -1f, 1f);
        }
    }

    /// <summary>A bound key held, or pressed and released between frames, holds its button for the frame.</summary>
    private void KeyboardButton(string name)
    {
        bool held = false;
        var actions = Bindings.Actions;
        for (int i = 0; i < actions.Count && !held; i++)
        {
            held = !actions[i].IsAxis && string.Equals(actions[i].Input, name, StringComparison.Ordinal) && (KeyHeld(i) || KeyTapped(i));
        }

        if (!held && !_buttons.ContainsKey(name))
        {
            return;
        }

        _buttons.TryGetValue(name, out var b);
        b.Keyed = held;
        _buttons[name] = b;
    }

    private bool KeyHeld(int action) => AnyDrives(_heldKeys, action);

    private bool KeyTapped(int action) => AnyDrives(_queuedKeys, action);

    /// <summary>Whether one of <paramref name="keys"/> is the bound or a fixed key of <paramref name="action"/>.</summary>
    private bool AnyDrives(HashSet<Key> keys, int action)
    {
        var fixedKey = Bindings.FixedKey(action);
        var secondKey = Bindings.SecondFixedKey(action);
        return keys.Contains(Bindings[action])
            || (fixedKey != Key.None && keys.Contains(fixedKey))
            || (secondKey != Key.None && keys.Contains(secondKey));
    }

    private void LatchCommands()
    {
        bool shift = _heldKeys.Contains(Key.LeftShift) || _heldKeys.Contains(Key.RightShift);
        bool tab = _keysThisFrame.Contains(Key.Tab);
        _commands[(int)UiCommand.Up] = _keysThisFrame.Contains(Key.Up);
        _commands[(int)UiCommand.Down] = _keysThisFrame.Contains(Key.Down);
        _commands[(int)UiCommand.Left] = _keysThisFrame.Contains(Key.Left);
        _commands[(int)UiCommand.Right] = _keysThisFrame.Contains(Key.Right);
        _commands[(int)UiCommand.Next] = tab && !shift;
        _commands[(int)UiCommand.Previous] = tab && shift;
        _commands[(int)UiCommand.Submit] = _keysThisFrame.Contains(Key.Enter) || _keysThisFrame.Contains(Key.Space);
        _commands[(int)UiCommand.Back] = _keysThisFrame.Contains(Key.Escape);
        for (int i = 0; i < _commands.Length; i++)
        {
            _commands[i] |= _queuedCommands[i];
            _queuedCommands[i] = false;
        }
    }
}
