namespace Wreckway.Engine.Input;

/// <summary>
/// The controls as the game reads them: axes by name (-1 to 1), buttons by name (held, pressed this frame,
/// released this frame), keys pressed this frame and the pointer. A host (window or test) writes the raw
/// state between frames; the runtime latches it at the start of each frame so a whole frame sees one state.
/// </summary>
public sealed class TouchInput
{
    private readonly Dictionary<string, float> _rawAxes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _overlayAxes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ButtonState> _buttons = new(StringComparer.Ordinal);
    private readonly HashSet<Key> _queuedKeys = [];
    private readonly HashSet<Key> _keysThisFrame = [];
    private readonly List<string> _names = new(8);
    private bool _rawPointerHeld;

    /// <summary>Pointer position in window pixels from the top-left corner.</summary>
    public Vec2 PointerPosition { get; set; }

    public bool PointerHeld { get; private set; }

    public bool PointerPressed { get; private set; }

    public bool PointerReleased { get; private set; }

    public float GetAxis(string name) => _axes.TryGetValue(name, out var v) ? v : 0f;

    public bool GetButton(string name) => _buttons.TryGetValue(name, out var b) && b.Held;

    public bool GetButtonDown(string name) => _buttons.TryGetValue(name, out var b) && b.Pressed;

    public bool GetButtonUp(string name) => _buttons.TryGetValue(name, out var b) && b.Released;

    public bool GetKeyDown(Key key) => _keysThisFrame.Contains(key);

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

    public void PressKey(Key key) => _queuedKeys.Add(key);

    public void SetPointer(Vec2 position, bool held)
    {
        PointerPosition = position;
        _rawPointerHeld = held;
    }

    /// <summary>Lets go of everything (window lost focus, scene changed hands).</summary>
    public void ReleaseAll()
    {
        _rawAxes.Clear();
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
    }

    internal void BeginFrame()
    {
        _axes.Clear();
        foreach (var pair in _rawAxes)
        {
            _axes[pair.Key] = pair.Value;
        }

        foreach (var pair in _overlayAxes)
        {
            _axes[pair.Key] = Math.Clamp((_axes.TryGetValue(pair.Key, out var raw) ? raw : 0f) + pair.Value, -1f, 1f);
        }

        _names.Clear();
        foreach (var name in _buttons.Keys)
        {
            _names.Add(name);
        }

        for (int i = 0; i < _names.Count; i++)
        {
            var b = _buttons[_names[i]];
            bool held = b.Raw || b.TapPending || b.Overlay;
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
        PointerPressed = _rawPointerHeld && !PointerHeld;
        PointerReleased = !_rawPointerHeld && PointerHeld;
        PointerHeld = _rawPointerHeld;
    }
}
