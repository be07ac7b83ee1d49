/*
 * Assembles a PNG in memory: unpacked pixel rows are compressed with zlib, then written after the
 * signature as IHDR, IDAT and IEND chunks, each with its own length and checksum.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Wreckway.Desktop.Tests.Interface;

/// <summary>Writes a one-colour RGBA PNG, so decoding can be tested without picture files.</summary>
internal static class TinyPng
{
    public static byte[] Solid(int width, int height, byte r, byte g, byte b)
    {
        var raw = new MemoryStream();
        for (int y = 0; y < height; y++)
        {
            // PNG rows open with a filter byte, and 0 means unfiltered. An 8 x 8 picture is thus 8
            // * (1 + 32) = 264 bytes before packing.
            raw.WriteByte(0);
            for (int x = 0; x < width; x++)
            {
                raw.Write([r, g, b, 255]);
            }
        }

        var packed = new MemoryStream();
        // The zlib stream writes its last block and checksum when disposed, so the block must
        // close before the packed bytes are read.
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            raw.Position = 0;
            raw.CopyTo(z);
        }

        var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Eight bits a channel, and colour type 6 for RGBA. The three bytes left at zero select
        // the standard compression and filtering, without interlacing.
        header[8] = 8;
        header[9] = 6;
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", packed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>
    /// The length counts the data alone, while the checksum covers the type and the data. The type
    /// must have four ASCII letters.
    /// </summary>
    private static void Chunk(Stream s, string type, byte[] data)
    {
        var head = new byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        for (int i = 0; i < 4; i++)
        {
            head[4 + i] = (byte)type[i];
        }

        s.Write(head);
        s.Write(data);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc(head.AsSpan(4), data));
        s.Write(crc);
    }

    private static uint Crc(ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        uint c = 0xFFFFFFFF;
        foreach (var b in type)
        {
            c = Step(c, b);
        }

        foreach (var b in data)
        {
            c = Step(c, b);
        }

        return c ^ 0xFFFFFFFF;
    }

    /// <summary>
    /// Feeds one byte into the CRC-32, lowest bit first.
    /// </summary>
    private static uint Step(uint c, byte b)
    {
        c ^= b;
        for (int k = 0; k < 8; k++)
        {
            c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }

        return c;
    }
}
