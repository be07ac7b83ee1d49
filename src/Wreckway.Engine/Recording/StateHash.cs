/*
 * Folds numbers into a running 64-bit value: each typed Add reduces its argument to 32-bit words
 * for Add(uint), so call order and argument width shape the result, while OfBytes hashes a span
 * independently of that state.
 */
namespace Wreckway.Engine.Recording;

/// <summary>A 64-bit FNV-1a hash of a run's state, fed number by number (exact bits, so any drift shows).</summary>
public struct StateHash
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    private ulong _value;
    /// <summary>
    /// False in a default struct, where Value and the first Add must use Offset instead of the
    /// zeroed _value.
    /// </summary>
    private bool _started;

    public readonly ulong Value => _started ? _value : Offset;

    public void Add(uint bits)
    {
        if (!_started)
        {
            _value = Offset;
            _started = true;
        }

        for (int i = 0; i < 4; i++)
        {
            // Lowest byte first on every machine: 0x01020304 feeds 04, 03, 02, 01.
            _value ^= (byte)(bits >> (8 * i));
            _value *= Prime;
        }
    }

    public void Add(int value) => Add((uint)value);

    public void Add(long value)
    {
        Add((uint)value);
        Add((uint)(value >> 32));
    }

    public void Add(bool value) => Add(value ? 1u : 0u);

    /// <summary>
    /// Compares bits, not values: 0f and -0f are equal yet hash differently.
    /// </summary>
    public void Add(float value) => Add(BitConverter.SingleToUInt32Bits(value));

    public void Add(Vec3 v)
    {
        Add(v.X);
        Add(v.Y);
        Add(v.Z);
    }

    public void Add(Quat q)
    {
        Add(q.X);
        Add(q.Y);
        Add(q.Z);
        Add(q.W);
    }

    /// <summary>FNV-1a over a whole byte span (the file's checksum).</summary>
    public static ulong OfBytes(ReadOnlySpan<byte> bytes)
    {
        ulong h = Offset;
        for (int i = 0; i < bytes.Length; i++)
        {
            h ^= bytes[i];
            h *= Prime;
        }

        return h;
    }
}
