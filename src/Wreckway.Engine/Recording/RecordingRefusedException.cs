namespace Wreckway.Engine.Recording;

/// <summary>A recording that cannot be played: damaged, truncated, too large, of another version or another build.</summary>
public sealed class RecordingRefusedException : Exception
{
    public RecordingRefusedException(string message)
        : base(message)
    {
    }

    public RecordingRefusedException()
    {
    }

    public RecordingRefusedException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
