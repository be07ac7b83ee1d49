/*
 * Turns latched input into tagged change records and applies such records back to a mirror. Write
 * compares a TouchInput with the InputMirror of the last recorded frame, emits what differs and
 * updates that mirror. Read lays the records over a mirror kept from frame to frame, so frames
 * must be read in order from the first. Names are numbered in the order they first occur in the
 * stream, and both sides build that numbering as they go. A codec therefore serves one pass over
 * one recording: Replayer uses one for its opening check and another for playing.
 */
using Wreckway.Engine.Input;

namespace Wreckway.Engine.Recording;

/// <summary>
/// A frame's input as the changes from the frame before: axes and buttons by name (each name spelled once, the
/// first time, then by number), the keys, the pointer, the menu commands, the device in use.
/// </summary>
internal sealed class InputCodec
{
    /// <summary>
    /// Filled by Name when writing; the reading side numbers the same names by their place in
    /// _names.
    /// </summary>
    private readonly Dictionary<string, int> _nameIds = new(StringComparer.Ordinal);
    private readonly List<string> _names = new(16);
    private readonly Dictionary<string, byte> _buttons = new(StringComparer.Ordinal);
    /// <summary>
    /// Shared by the steps of Write, which leaves it empty on return because the first axis loop
    /// adds to it without clearing it.
    /// </summary>
    private readonly List<string> _scratch = new(16);

    /// <summary>
    /// Starts the numbering again at 0. This must go with a new stream: a number kept from an
    /// earlier one would be written without its spelling, and a new reader could not resolve it.
    /// </summary>
    public void Reset()
    {
        _nameIds.Clear();
        _names.Clear();
    }

    /// <summary>
    /// Writes what changed in <paramref name="input"/> since <paramref name="last"/>, closed by an end tag (a
    /// frame without changes is that one byte), and brings <paramref name="last"/> up to date.
    /// </summary>
    public void Write(RecordingBuffer w, TouchInput input, InputMirror last, List<string> clicks)
    {
        for (int i = 0; i < clicks.Count; i++)
        {
            Tag(w, InputTag.Click);
            Name(w, clicks[i]);
        }

        foreach (var pair in input.LatchedAxes)
        {
            // Bits are compared, not values: an unchanged NaN is not written again each frame,
            // while a change from 0 to -0 is recorded.
            if (!last.Axes.TryGetValue(pair.Key, out float was) || BitConverter.SingleToUInt32Bits(was) != BitConverter.SingleToUInt32Bits(pair.Value))
            {
                Tag(w, InputTag.Axis);
                Name(w, pair.Key);
                w.Single(pair.Value);
                _scratch.Add(pair.Key);
            }
        }

        for (int i = 0; i < _scratch.Count; i++)
        {
            last.Axes[_scratch[i]] = input.LatchedAxes[_scratch[i]];
        }

        _scratch.Clear();
        // An axis that is no longer latched gets a record of 0, since the reader would otherwise
        // keep its last value. One that drops out at 0.7 writes 0 once; the mirror then holds 0
        // and the test skips it.
        foreach (var pair in last.Axes)
        {
            if (pair.Value != 0f && !input.LatchedAxes.ContainsKey(pair.Key))
            {
                Tag(w, InputTag.Axis);
                Name(w, pair.Key);
                w.Single(0f);
                _scratch.Add(pair.Key);
            }
        }

        // The mirror is updated after the loop so that last.Axes is not changed while it is being
        // enumerated.
        for (int i = 0; i < _scratch.Count; i++)
        {
            last.Axes[_scratch[i]] = 0f;
        }

        _scratch.Clear();
        input.CopyButtons(_buttons, _scratch);
        // The list gives the names to compare and _buttons their bits. A button going from 3 (held
        // and pressed) to 1 (held) takes a record on both frames.
        for (int i = 0; i < _scratch.Count; i++)
        {
            string name = _scratch[i];
            byte bits = _buttons[name];
            if (!last.Buttons.TryGetValue(name, out byte was) || was != bits)
            {
                Tag(w, InputTag.Button);
                Name(w, name);
                w.Byte(bits);
                last.Buttons[name] = bits;
            }
        }

        _scratch.Clear();
        // A changed set is written whole, so letting go of one key of three sends the other two
        // again.
        if (!Same(last.KeysDown, input.LatchedKeysDown))
        {
            Tag(w, InputTag.KeysDown);
            Keys(w, input.LatchedKeysDown, last.KeysDown);
        }

        if (!Same(last.KeysHeld, input.LatchedKeysHeld))
        {
            Tag(w, InputTag.KeysHeld);
            Keys(w, input.LatchedKeysHeld, last.KeysHeld);
        }

        byte pointerBits = input.LatchedPointerBits;
        // Position and bits share one record, so a press without movement writes both coordinates
        // again.
        if (last.Pointer != input.PointerPosition || last.PointerBits != pointerBits)
        {
            Tag(w, InputTag.Pointer);
            w.Single(input.PointerPosition.X);
            w.Single(input.PointerPosition.Y);
            w.Byte(pointerBits);
            last.Pointer = input.PointerPosition;
            last.PointerBits = pointerBits;
        }

        byte commands = input.LatchedCommands;
        if (last.Commands != commands)
        {
            Tag(w, InputTag.Commands);
            w.Byte(commands);
            last.Commands = commands;
        }

        if (last.FirstKey != input.LatchedFirstKey)
        {
            Tag(w, InputTag.FirstKey);
            w.VarUInt((ulong)input.LatchedFirstKey);
            last.FirstKey = input.LatchedFirstKey;
        }

        byte devices = input.LatchedDevices;
        if (last.Devices != devices)
        {
            Tag(w, InputTag.Devices);
            w.Byte(devices);
            last.Devices = devices;
        }

        w.Byte((byte)InputTag.End);
    }

    /// <summary>Reads one frame's changes into <paramref name="frame"/>.</summary>
    public void Read(RecordingReader r, InputMirror frame)
    {
        // Clicks belong to one frame and are emptied; the rest of the mirror stays as it was,
        // because a missing record means no change.
        frame.Clicks.Clear();
        // Bounds the records in a frame, so input without an end tag is refused after 4096 of
        // them.
        for (int guard = 0; guard < 4096; guard++)
        {
            var tag = (InputTag)r.Byte();
            switch (tag)
            {
                case InputTag.End:
                    return;
                case InputTag.Axis:
                {
                    string name = ReadName(r);
                    float v = r.Single();
                    // Clamp alone would let NaN through, so a value that is not finite becomes 0;
                    // 1.5 becomes 1.
                    frame.Axes[name] = float.IsFinite(v) ? Math.Clamp(v, -1f, 1f) : 0f;
                    break;
                }

                case InputTag.Button:
                {
                    string name = ReadName(r);
                    frame.Buttons[name] = (byte)(r.Byte() & 7);
                    break;
                }

                case InputTag.KeysDown:
                    ReadKeys(r, frame.KeysDown);
                    break;
                case InputTag.KeysHeld:
                    ReadKeys(r, frame.KeysHeld);
                    break;
                case InputTag.Pointer:
                {
                    float x = r.Single();
                    float y = r.Single();
                    frame.Pointer = new Vec2(float.IsFinite(x) ? x : 0f, float.IsFinite(y) ? y : 0f);
                    frame.PointerBits = (byte)(r.Byte() & 7);
                    break;
                }

                case InputTag.Commands:
                    frame.Commands = r.Byte();
                    break;
                case InputTag.FirstKey:
                    frame.FirstKey = ToKey(r.VarUInt());
                    break;
                case InputTag.Devices:
                    // Keeps bits 0, 1, 4 and 5; a byte of 0xFF comes out as 0x33.
                    frame.Devices = (byte)(r.Byte() & 0x33);
                    break;
                case InputTag.Click:
                    // Checked before the name is added, so 16 clicks pass and a seventeenth is
                    // refused.
                    if (frame.Clicks.Count >= InputLimits.MaxClicks)
                    {
                        throw new RecordingRefusedException("a frame with more clicks than a hand makes");
                    }

                    frame.Clicks.Add(ReadName(r));
                    break;
                default:
                    throw new RecordingRefusedException($"an input record of unknown kind {(int)tag}");
            }
        }

        throw new RecordingRefusedException("a frame's input never ends");
    }

    private static void Tag(RecordingBuffer w, InputTag tag) => w.Byte((byte)tag);

    // HashSet.SetEquals would box an enumerator each frame.
    private static bool Same(HashSet<Key> a, HashSet<Key> b)
    {
        // A set holds no duplicates, so with equal counts it is enough to find the keys of one set
        // in the other.
        if (a.Count != b.Count)
        {
            return false;
        }

        foreach (var key in b)
        {
            if (!a.Contains(key))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Writes a name's number, and its spelling after it the first time. The first name goes out as
    /// 0 and its text, the next new one as 1 and its text; a repeat of the first is then 0 alone.
    /// </summary>
    private void Name(RecordingBuffer w, string name)
    {
        if (_nameIds.TryGetValue(name, out int id))
        {
            w.VarUInt((ulong)id);
            return;
        }

        id = _nameIds.Count;
        _nameIds[name] = id;
        w.VarUInt((ulong)id);
        w.Text(name);
    }

    private string ReadName(RecordingReader r)
    {
        int id = r.Count(InputLimits.MaxNames);
        if (id < _names.Count)
        {
            return _names[id];
        }

        // A new name must take the next free number. With two names known, 0 and 1 are looked up,
        // 2 is followed by its text, and 3 is refused.
        if (id != _names.Count)
        {
            throw new RecordingRefusedException($"an input name numbered {id} before it was spelled");
        }

        string name = r.Text();
        _names.Add(name);
        return name;
    }

    /// <summary>
    /// Copies the set into the mirror while writing it. The two sets must be separate objects, as
    /// clearing last would otherwise empty the one being written.
    /// </summary>
    private static void Keys(RecordingBuffer w, HashSet<Key> now, HashSet<Key> last)
    {
        w.VarUInt((ulong)now.Count);
        last.Clear();
        foreach (var key in now)
        {
            w.VarUInt((ulong)key);
            last.Add(key);
        }
    }

    private static void ReadKeys(RecordingReader r, HashSet<Key> into)
    {
        into.Clear();
        int n = r.Count(InputLimits.MaxKeys);
        for (int i = 0; i < n; i++)
        {
            into.Add(ToKey(r.VarUInt()));
        }
    }

    /// <summary>
    /// Compared before the cast, so a large number cannot wrap round to a valid key. Numbers past
    /// RightControl become None.
    /// </summary>
    private static Key ToKey(ulong value) => value <= (ulong)Key.RightControl ? (Key)value : Key.None;
}
