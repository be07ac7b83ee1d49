using System.Buffers.Binary;
using System.Text;

namespace Wreckway.Engine.Recording;

/// <summary>
/// Bytes written one after another into chunks taken on demand, so a long recording grows without copying what
/// it holds and a frame's writes allocate nothing once a chunk has room. Past <see cref="Limit"/> it refuses more.
/// </summary>
public sealed class RecordingBuffer
{
    public const int ChunkBytes = 64 * 1024;

    private readonly List<byte[]> _chunks = new(16);
    private byte[] _current;
    private int _used;
    private long _before;

    public RecordingBuffer(long limit = long.MaxValue)
    {
        Limit = limit;
        _current = new byte[ChunkBytes];
        _chunks.Add(_current);
    }

    public long Limit { get; }

    public long Length => _before + _used;

    /// <summary>Set once a write would have passed <see cref="Limit"/>; nothing more is kept after that.</summary>
    public bool Full { get; private set; }

    public void Byte(byte value)
    {
        if (Full || Length + 1 > Limit)
        {
            Full = true;
            return;
        }

        if (_used == _current.Length)
        {
            _before += _used;
            _current = new byte[ChunkBytes];
            _chunks.Add(_current);
            _used = 0;
        }

        _current[_used++] = value;
    }

    /// <summary>An unsigned number in 7-bit groups, low first: small numbers take one byte.</summary>
    public void VarUInt(ulong value)
    {
        while (value >= 0x80)
        {
            Byte((byte)(value | 0x80));
            value >>= 7;
        }

        Byte((byte)value);
    }

    public void VarInt(long value) => VarUInt((ulong)((value << 1) ^ (value >> 63)));

    public void Single(float value) => UInt32(BitConverter.SingleToUInt32Bits(value));

    public void Double(double value) => UInt64(BitConverter.DoubleToUInt64Bits(value));

    public void UInt16(ushort value)
    {
        Byte((byte)value);
        Byte((byte)(value >> 8));
    }

    public void UInt32(uint value)
    {
        for (int i = 0; i < 4; i++)
        {
            Byte((byte)(value >> (8 * i)));
        }
    }

    public void UInt64(ulong value)
    {
        for (int i = 0; i < 8; i++)
        {
            Byte((byte)(value >> (8 * i)));
        }
    }

    /// <summary>UTF-8 with its length first; names are short, longer text is cut at <paramref name="maxBytes"/>.</summary>
    public void Text(string value, int maxBytes = 255)
    {
        Span<byte> bytes = stackalloc byte[1024];
        int n = Encoding.UTF8.GetBytes(value.AsSpan(0, Math.Min(value.Length, 256)), bytes);
        n = Math.Min(n, Math.Min(maxBytes, bytes.Length));
        VarUInt((ulong)n);
        for (int i = 0; i < n; i++)
        {
            Byte(bytes[i]);
        }
    }

    public void Bytes(ReadOnlySpan<byte> bytes)
    {
        for (int i = 0; i < bytes.Length; i++)
        {
            Byte(bytes[i]);
        }
    }

    /// <summary>Everything written, in one array.</summary>
    public byte[] ToArray()
    {
        var all = new byte[Length];
        long at = 0;
        for (int i = 0; i < _chunks.Count; i++)
        {
            int n = i == _chunks.Count - 1 ? _used : _chunks[i].Length;
            Array.Copy(_chunks[i], 0, all, at, n);
            at += n;
        }

        return all;
    }

    /// <summary>Writes a 64-bit number at a fixed place (a header field filled in at the end).</summary>
    public static void Patch(byte[] into, int at, ulong value) => BinaryPrimitives.WriteUInt64LittleEndian(into.AsSpan(at, 8), value);
}
