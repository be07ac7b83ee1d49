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
}
