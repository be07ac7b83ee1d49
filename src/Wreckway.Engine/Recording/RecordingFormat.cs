/*
 * Writes and reads the fixed parts of a recording: the start at the front and the footer at the
 * back. WriteStart and ReadStart must name the same fields in the same order and encoding, because
 * nothing in the file labels them. ReadStart verifies the file before it parses the start, then
 * hands back a reader standing at the first frame record. The records in between are read by
 * Replayer, using the flag and marker constants kept here. A change to the layout needs a new
 * Version, or older files would be misread.
 */
using System.Buffers.Binary;

namespace Wreckway.Engine.Recording;

/// <summary>
/// The layout of a recording file. A header (magic, version, the run's start), then one record per frame (its
/// flags, the time step and screen size when they changed, the input that changed), a state-hash record after every simulated
/// second, an end marker, and a footer (frames, hashes, a checksum over everything before it).
/// </summary>
public static class RecordingFormat
{
    public static ReadOnlySpan<byte> Magic => "WRECKRUN"u8;

    public const ushort Version = 1;

    /// <summary>No recording is larger: ten minutes take well under a megabyte, so this is hours of play.</summary>
    public const int MaxFileBytes = 32 * 1024 * 1024;

    /// <summary>Fixed steps between two state hashes: one simulated second at the 0.02 s step.</summary>
    public const int StepsPerHash = 50;

    public const int FooterBytes = 16;

    internal const byte DtChanged = 1;
    internal const byte Interrupted = 2;
    internal const byte ScreenChanged = 4;
    /// <summary>
    /// A record's first byte is either these flags, at most 7 together, or one of the two markers
    /// below. A new flag must not let a frame's byte equal a marker, since Replayer tests for the
    /// markers first.
    /// </summary>
    internal const byte KnownFlags = DtChanged | Interrupted | ScreenChanged;
    internal const byte HashRecord = 0xFE;
    internal const byte EndRecord = 0xFF;

    /// <summary>
    /// Limits each list of pairs on both sides: the writer stops there and the reader refuses a
    /// larger count.
    /// </summary>
    internal const int MaxEntries = 4096;

    internal static void WriteStart(RecordingBuffer w, RunStart start)
    {
        w.Bytes(Magic);
        w.UInt16(Version);
        w.Text(start.Scene);
        w.Text(start.BuildId);
        w.VarInt(start.Seed);
        w.VarInt(start.StartedUnixSeconds);
        // A negative size cast to ulong would become a huge number that ReadStart refuses, so it
        // is written as 0.
        w.VarUInt((ulong)Math.Max(0, start.ScreenWidth));
        w.VarUInt((ulong)Math.Max(0, start.ScreenHeight));
        var c = start.Clock;
        w.Double(c.Time);
        w.Double(c.UnscaledTime);
        w.VarInt(c.Frame);
        w.Single(c.Scale);
        w.Single(c.FixedDelta);
        w.Double(c.Accumulator);
        WritePairs(w, start.Values);
        WritePairs(w, start.Store);
    }

    /// <summary>Checks what can be checked without playing: size, magic, version, footer, checksum; then reads the start.</summary>
    internal static RunStart ReadStart(byte[] bytes, out RecordingReader frames, out int frameCount, out int hashCount)
    {
        if (bytes.Length > MaxFileBytes)
        {
            throw new RecordingRefusedException($"the file is {bytes.Length} bytes, more than a recording may be ({MaxFileBytes})");
        }

        if (bytes.Length < Magic.Length + 2 || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic))
        {
            throw new RecordingRefusedException("the file is not a Wreckway recording");
        }

        int version = bytes[Magic.Length] | (bytes[Magic.Length + 1] << 8);
        // Tested before the checksum, so a file of another version is refused with that reason and
        // its layout is not read further.
        if (version != Version)
        {
            throw new RecordingRefusedException(version > Version
                ? $"the recording is of version {version}, newer than this game reads ({Version})"
                : $"the recording is of version {version}, which this game no longer reads");
        }

        // Asks for at least 27 bytes: 8 of magic, 2 of version, 1 of content and 16 of footer.
        // This keeps the footer from overlapping the header.
        if (bytes.Length < Magic.Length + 2 + FooterBytes + 1)
        {
            throw new RecordingRefusedException("the recording is truncated");
        }

        int footer = bytes.Length - FooterBytes;
        var tail = new RecordingReader(bytes, footer, bytes.Length);
        // Capped so that a count above int.MaxValue does not turn negative in the cast.
        frameCount = (int)Math.Min(tail.UInt32(), int.MaxValue);
        hashCount = (int)Math.Min(tail.UInt32(), int.MaxValue);
        ulong checksum = tail.UInt64();
        // The sum covers the bytes before the footer, so the two counts lie outside it;
        // Replayer.Open compares them with the records it counts.
        if (checksum != StateHash.OfBytes(bytes.AsSpan(0, footer)))
        {
            throw new RecordingRefusedException("the recording is damaged or truncated (its checksum does not match)");
        }

        // Ends at the footer, so a damaged frame cannot read the footer as input.
        var r = new RecordingReader(bytes, Magic.Length + 2, footer);
        // Initializers run in the order written, which is the order of the fields in the file;
        // moving a line here breaks the reading.
        var start = new RunStart
        {
            Scene = r.Text(),
            BuildId = r.Text(),
            Seed = (int)r.VarInt(),
            StartedUnixSeconds = r.VarInt(),
            ScreenWidth = r.Count(1 << 15),
            ScreenHeight = r.Count(1 << 15),
        };
        double time = r.Double();
        double unscaled = r.Double();
        long frame = r.VarInt();
        float scale = r.Single();
        float fixedDelta = r.Single();
        double accumulator = r.Double();
        start.Clock = new ClockState(time, unscaled, frame, scale, fixedDelta, accumulator);
        ReadPairs(r, start.Values);
        ReadPairs(r, start.Store);
        // The negated comparison also refuses a NaN step, which a test for fixedDelta <= 0 would
        // let pass.
        if (!double.IsFinite(time) || !double.IsFinite(unscaled) || !float.IsFinite(scale) || !(fixedDelta > 0f) || !double.IsFinite(accumulator))
        {
            throw new RecordingRefusedException("the recording's clock is damaged");
        }

        frames = r;
        return start;
    }

    /// <summary>
    /// Fills the last 16 bytes, which the caller must have reserved, once all before them is final.
    /// In a file of 1000 bytes the frames go at 984, the hashes at 988 and the checksum at 992.
    /// </summary>
    internal static void WriteFooter(byte[] all, int frames, int hashes)
    {
        int footer = all.Length - FooterBytes;
        BinaryPrimitives.WriteUInt32LittleEndian(all.AsSpan(footer, 4), (uint)frames);
        BinaryPrimitives.WriteUInt32LittleEndian(all.AsSpan(footer + 4, 4), (uint)hashes);
        RecordingBuffer.Patch(all, footer + 8, StateHash.OfBytes(all.AsSpan(0, footer)));
    }

    private static void WritePairs(RecordingBuffer w, List<KeyValuePair<string, int>> pairs)
    {
        int n = Math.Min(pairs.Count, MaxEntries);
        w.VarUInt((ulong)n);
        for (int i = 0; i < n; i++)
        {
            w.Text(pairs[i].Key);
            w.VarInt(pairs[i].Value);
        }
    }

    private static void ReadPairs(RecordingReader r, List<KeyValuePair<string, int>> into)
    {
        int n = r.Count(MaxEntries);
        for (int i = 0; i < n; i++)
        {
            string key = r.Text();
            long value = r.VarInt();
            // The number is read as 64 bits; without this test 2147483648 would wrap to
            // -2147483648 in the cast.
            if (value < int.MinValue || value > int.MaxValue)
            {
                throw new RecordingRefusedException($"the stored value of '{key}' is out of range");
            }

            into.Add(new(key, (int)value));
        }
    }
}
