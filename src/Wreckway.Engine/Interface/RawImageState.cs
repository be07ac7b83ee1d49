namespace Wreckway.Engine.Interface;

/// <summary>How far a raw image got: the engine sniffs the bytes, the host decodes them and reports back.</summary>
public enum RawImageState
{
    /// <summary>No bytes set.</summary>
    Empty,

    /// <summary>Bytes look like a picture; the host has not decoded them yet (headless runs stay here).</summary>
    Waiting,

    /// <summary>The host decoded the bytes; <see cref="RawImage.PixelWidth"/> and height hold the size.</summary>
    Decoded,

    /// <summary>The bytes are not a picture we can read; nothing is drawn.</summary>
    Failed,
}
