namespace Wreckway.Engine.Interface;

/// <summary>Tells PNG and JPEG apart by their first bytes, so a decoder gets the right file type.</summary>
public static class PictureFormat
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>".png", ".jpg", or null for anything else (including null and too-short input).</summary>
    public static string? Sniff(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length >= PngSignature.Length && bytes[..PngSignature.Length].SequenceEqual(PngSignature))
        {
            return ".png";
        }

        if (bytes.Length >= 3 && bytes[0] == 0xFF && bytes[1] == 0xD8 && bytes[2] == 0xFF)
        {
            return ".jpg";
        }

        return null;
    }

    public static string? Sniff(byte[]? bytes) => bytes is null ? null : Sniff(bytes.AsSpan());

    /// <summary>
    /// The picture's size in pixels as its header states it, read without decoding (so an oversized picture can
    /// be refused before it is unpacked); false when the bytes are neither PNG nor JPEG or the header is damaged.
    /// </summary>
    public static bool TryReadSize(ReadOnlySpan<byte> bytes, out int width, out int height)
    {
        width = 0;
        height = 0;
        string? type = Sniff(bytes);
        if (type == ".png")
        {
            // The IHDR chunk comes first: length (4), type (4), then width and height, big-endian.
            if (bytes.Length < 24 || !bytes.Slice(12, 4).SequenceEqual("IHDR"u8))
            {
                return false;
            }

            width = ReadInt32(bytes[16..]);
            height = ReadInt32(bytes[20..]);
            return width > 0 && height > 0;
        }

        return type == ".jpg" && TryReadJpegSize(bytes, out width, out height);
    }

    private static bool TryReadJpegSize(ReadOnlySpan<byte> bytes, out int width, out int height)
    {
        width = 0;
        height = 0;
        int i = 2;
        while (i + 9 < bytes.Length)
        {
            if (bytes[i] != 0xFF)
            {
                return false;
            }

            byte marker = bytes[i + 1];
            if (marker == 0xFF)
            {
                i++;
                continue;
            }

            int length = (bytes[i + 2] << 8) | bytes[i + 3];
            // Start-of-frame markers (all but DHT, JPG and DAC among C0..CF) carry the size.
            if (marker is >= 0xC0 and <= 0xCF && marker is not 0xC4 and not 0xC8 and not 0xCC)
            {
                height = (bytes[i + 5] << 8) | bytes[i + 6];
                width = (bytes[i + 7] << 8) | bytes[i + 8];
                return width > 0 && height > 0;
            }

            if (length < 2)
            {
                return false;
            }

            i += 2 + length;
        }

        return false;
    }

    private static int ReadInt32(ReadOnlySpan<byte> b) => (b[0] << 24) | (b[1] << 16) | (b[2] << 8) | b[3];
}
