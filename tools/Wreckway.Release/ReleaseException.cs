namespace Wreckway.Release;

/// <summary>A step of making or checking a release that failed, with what to tell the developer.</summary>
internal sealed class ReleaseException : Exception
{
    public ReleaseException(string message)
        : base(message)
    {
    }

    public ReleaseException()
    {
    }

    public ReleaseException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
