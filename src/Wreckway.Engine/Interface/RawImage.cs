namespace Wreckway.Engine.Interface;

/// <summary>An image made from downloaded bytes; the host decodes them. Damaged bytes give an empty image.</summary>
public sealed class RawImage : Element
{
    /// <summary>The encoded picture (PNG or JPEG), or null for none.</summary>
    public byte[]? Bytes { get; private set; }

    /// <summary>Raised every time new bytes are set, so the host knows to decode again.</summary>
    public int Version { get; private set; }

    public void SetBytes(byte[]? bytes)
    {
        Bytes = bytes;
        Version++;
    }
}
