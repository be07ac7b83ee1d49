namespace Wreckway.Engine.Timing;

/// <summary>Something a timed sequence can wait on: a download, another sequence.</summary>
public interface IWaitable
{
    bool IsDone { get; }
}
