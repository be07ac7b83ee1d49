/*
 * Carries one frame of latched controls out to a recording and back in. The Latched properties and
 * CopyButtons read what BeginFrame left behind, so they belong after it in a frame. LatchFrom
 * overwrites those same fields from an InputMirror, so GetAxis, GetButton and the other readers
 * answer from the recorded frame. The collection properties return the live sets, which the next
 * latch clears and refills, so a caller that keeps them must copy.
 */
using Wreckway.Engine.Recording;

namespace Wreckway.Engine.Input;

public sealed partial class TouchInput
{
    private readonly List<string> _scratchNames = new(8);

    internal Dictionary<string, float> LatchedAxes => _axes;

    internal HashSet<Key> LatchedKeysDown => _keysThisFrame;

    internal HashSet<Key> LatchedKeysHeld => _heldKeys;

    internal Key LatchedFirstKey => _firstKeyDown;

    /// <summary>
    /// Bit i is the UiCommand of value i: Up (0) and Submit (6) together give 1 + 64 = 65. The
    /// eight commands exactly fill the byte.
    /// </summary>
    internal byte LatchedCommands
    {
        get
        {
            int bits = 0;
            for (int i = 0; i < _commands.Length; i++)
            {
                bits |= _commands[i] ? 1 << i : 0;
            }

            return (byte)bits;
        }
    }

    internal byte LatchedPointerBits => InputMirror.Bits(PointerHeld, PointerPressed, PointerReleased);

    /// <summary>
    /// Four bits per device, so InputDevice values must stay below 16; values 2 and 1 would pack as
    /// 0x21.
    /// </summary>
    internal byte LatchedDevices => (byte)(((int)LastDevice << 4) | (int)PromptDevice);

    /// <summary>Each button's held, pressed and released bits as this frame latched them.</summary>
    internal void CopyButtons(Dictionary<string, byte> into, List<string> names)
    {
        names.Clear();
        foreach (var name in _buttons.Keys)
        {
            names.Add(name);
        }

        for (int i = 0; i < names.Count; i++)
        {
            var b = _buttons[names[i]];
            into[names[i]] = InputMirror.Bits(b.Held, b.Pressed, b.Released);
        }
    }

    /// <summary>
    /// A replayed frame: the latched state is the recorded one, whatever the host wrote, so a replay runs on
    /// the recorded controls alone (key bindings, the device in hand and the window's own keys play no part).
    /// </summary>
    internal void LatchFrom(InputMirror frame)
    {
        _axes.Clear();
        foreach (var pair in frame.Axes)
        {
            // A missing axis already reads as 0 in GetAxis, so zeros need no entry.
            if (pair.Value != 0f)
            {
                _axes[pair.Key] = pair.Value;
            }
        }

        // Names are gathered first because adding a button while enumerating the dictionary would
        // throw.
        _scratchNames.Clear();
        foreach (var name in _buttons.Keys)
        {
            _scratchNames.Add(name);
        }

        foreach (var name in frame.Buttons.Keys)
        {
            if (!_buttons.ContainsKey(name))
            {
                _scratchNames.Add(name);
            }
        }

        for (int i = 0; i < _scratchNames.Count; i++)
        {
            string name = _scratchNames[i];
            // A button absent from the recording gets zero bits and so reads at rest.
            frame.Buttons.TryGetValue(name, out byte bits);
            _buttons[name] = new ButtonState
            {
                Held = (bits & InputMirror.Held) != 0,
                Pressed = (bits & InputMirror.Pressed) != 0,
                Released = (bits & InputMirror.Released) != 0,
            };
        }

        _keysThisFrame.Clear();
        foreach (var key in frame.KeysDown)
        {
            _keysThisFrame.Add(key);
        }

        _heldKeys.Clear();
        foreach (var key in frame.KeysHeld)
        {
            _heldKeys.Add(key);
        }

        for (int i = 0; i < _commands.Length; i++)
        {
            _commands[i] = (frame.Commands & (1 << i)) != 0;
            _queuedCommands[i] = false;
        }

        _firstKeyDown = frame.FirstKey;
        // Input still queued is dropped, or a later BeginFrame would latch it.
        _queuedKeys.Clear();
        _firstQueued = Key.None;
        _pointerEvents.Clear();
        PointerPosition = frame.Pointer;
        PointerHeld = (frame.PointerBits & InputMirror.Held) != 0;
        PointerPressed = (frame.PointerBits & InputMirror.Pressed) != 0;
        PointerReleased = (frame.PointerBits & InputMirror.Released) != 0;
        LastDevice = (InputDevice)((frame.Devices >> 4) & 0x0F);
        PromptDevice = (InputDevice)(frame.Devices & 0x0F);
        _gamepadUsed = false;
    }
}
