namespace Wreckway.Engine.Interface;

/// <summary>
/// An image made from downloaded bytes; the host decodes them and reports back through
/// <see cref="ReportDecoded"/> or <see cref="ReportFailed"/>. Damaged bytes give an empty image, never an error.
/// </summary>
public sealed class RawImage : Element
{
    /// <summary>The encoded picture (PNG or JPEG), or null for none.</summary>
    public byte[]? Bytes { get; private set; }

    /// <summary>Raised every time new bytes are set, so the host knows to decode again.</summary>
    public int Version { get; private set; }

    public RawImageState State { get; private set; }

    /// <summary>Decoded size in pixels (0 until decoded).</summary>
    public int PixelWidth { get; private set; }

    public int PixelHeight { get; private set; }

    /// <summary>Fit the picture inside the rectangle keeping its proportions, instead of stretching it.</summary>
    public bool PreserveAspect { get; set; } = true;

    /// <summary>
    /// The widest and tallest picture accepted, in pixels: a small download can unpack into gigabytes, so a
    /// picture whose header states more is refused before the host decodes it.
    /// </summary>
    public int MaxSide { get; set; } = 2048;

    /// <summary>The file type a decoder needs (".png", ".jpg"), or null when the bytes are neither.</summary>
    public string? FileType { get; private set; }

    public void SetBytes(byte[]? bytes)
    {
        Bytes = bytes;
        Version++;
        PixelWidth = 0;
        PixelHeight = 0;
        FileType = PictureFormat.Sniff(bytes);
        if (bytes is null || bytes.Length == 0)
        {
            State = RawImageState.Empty;
        }
        else if (FileType is null)
        {
            State = RawImageState.Failed;
            if (IsAttached)
            {
                Runtime.Log.Write($"raw image on '{Object.Name}': {bytes.Length} bytes that are neither PNG nor JPEG; showing nothing");
            }
        }
        else if (!PictureFormat.TryReadSize(bytes, out int width, out int height) || width > MaxSide || height > MaxSide)
        {
            State = RawImageState.Failed;
            if (IsAttached)
            {
                Runtime.Log.Write(width > 0
                    ? $"raw image on '{Object.Name}': {width}x{height} pixels is more than the {MaxSide}x{MaxSide} allowed; showing nothing"
                    : $"raw image on '{Object.Name}': the picture's header is damaged; showing nothing");
            }
        }
        else
        {
            State = RawImageState.Waiting;
        }
    }

    /// <summary>The host decoded the bytes of <paramref name="version"/>; stale reports are ignored.</summary>
    public void ReportDecoded(int version, int width, int height)
    {
        if (version == Version && State == RawImageState.Waiting)
        {
            State = RawImageState.Decoded;
            PixelWidth = width;
            PixelHeight = height;
        }
    }

    /// <summary>The host could not decode the bytes of <paramref name="version"/>; stale reports are ignored.</summary>
    public void ReportFailed(int version)
    {
        if (version == Version && State == RawImageState.Waiting)
        {
            State = RawImageState.Failed;
        }
    }
}
