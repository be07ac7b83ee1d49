namespace Wreckway.Desktop.Input;

/// <summary>Mouse button presses and releases collected off the main thread, taken in order by the main thread.</summary>
internal interface IRawButtonSource
{
    RawButtonSourceState State { get; }

    /// <summary>Why the source is <see cref="RawButtonSourceState.Unavailable"/>, for the log.</summary>
    string? Problem { get; }

    /// <summary>The oldest event not yet taken; false when none is waiting.</summary>
    bool TryTake(out RawButtonEvent e);
}
