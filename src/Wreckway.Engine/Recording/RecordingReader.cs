/*
 * Walks a byte array from a start position up to an end that need not be the array's own. The
 * number reads go through Byte, which holds the bounds check, while Text checks its whole length
 * at once. Calls must follow the order of the writes, since the bytes carry no types.
 */
using System.Text;

namespace Wreckway.Engine.Recording;

/// <summary>Reads what <see cref="RecordingBuffer"/> wrote; any read past the end or out of bounds is a <see cref="RecordingRefusedException"/>.</summary>
public sealed class RecordingReader
{
    private readonly byte[] _bytes;
    private readonly int _end;

    public RecordingReader(byte[] bytes, int start, int end)
    {
        _bytes = bytes;
        Position = start;
        _end = end;
    }

    /// <summary>
    /// An index into the whole array, not an offset from the start, so Replayer.Open can begin a
    /// second reader at the same place.
    /// </summary>
    public int Position { get; private set; }

    public bool AtEnd => Position >= _end;

    /// <summary>Goes back to a position read before (a look ahead).</summary>
    public void Rewind(int position) => Position = Math.Clamp(position, 0, _end);

    public byte Byte()
    {
        if (Position >= _end)
        {
            throw new RecordingRefusedException("the recording ends in the middle of a frame (truncated?)");
        }

        return _bytes[Position++];
    }

    /// <summary>
    /// Joins 7-bit groups, low first, until a byte without the top bit: 0xAC 0x02 gives 44 + (2
    /// &lt;&lt; 7) = 300. Ten bytes that all have it are refused.
    /// </summary>
    public ulong VarUInt()
    {
        ulong value = 0;
        for (int shift = 0; shift < 64; shift += 7)
        {
            byte b = Byte();
            value |= (ulong)(b & 0x7F) << shift;
            if ((b & 0x80) == 0)
            {
                return value;
            }
        }

        throw new RecordingRefusedException("a number in the recording is malformed");
    }

    /// <summary>
    /// Undoes the sign folding of the writer: 0, 1, 2, 3 read as 0, -1, 1, -2.
    /// </summary>
    public long VarInt()
    {
        ulong v = VarUInt();
        return (long)(v >> 1) ^ -(long)(v & 1);
    }

    /// <summary>A count that must not pass <paramref name="max"/> (a damaged count must not make us allocate).</summary>
    public int Count(int max)
    {
        ulong v = VarUInt();
        // Compared as ulong before the cast, so a huge number cannot turn negative and slip under
        // max; max itself is allowed.
        if (v > (ulong)max)
        {
            throw new RecordingRefusedException($"a count in the recording is {v}, more than the {max} it may be");
        }

        return (int)v;
    }

    public float Single() => BitConverter.UInt32BitsToSingle(UInt32());

    public double Double() => BitConverter.UInt64BitsToDouble(UInt64());

    /// <summary>
    /// C# evaluates operands from left to right, so the low byte is read first.
    /// </summary>
    public ushort UInt16() => (ushort)(Byte() | (Byte() << 8));

    public uint UInt32()
    {
        uint v = 0;
        for (int i = 0; i < 4; i++)
        {
            v |= (uint)Byte() << (8 * i);
        }

        return v;
    }

    public ulong UInt64()
    {
        ulong v = 0;
        for (int i = 0; i < 8; i++)
        {
            v |= (ulong)Byte() << (8 * i);
        }

        return v;
    }

    public string Text()
    {
        int n = Count(1024);
        // Checked before decoding, because the array may go on past _end with bytes that are not
        // part of the text.
        if (Position + n > _end)
        {
            throw new RecordingRefusedException("the recording ends in the middle of a name (truncated?)");
        }

        string s = Encoding.UTF8.GetString(_bytes, Position, n);
        Position += n;
        return s;
    }
}
