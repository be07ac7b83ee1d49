namespace Wreckway.Harness.Soak;

/// <summary>How long and how a soak runs. The same seed and lengths always play the same input.</summary>
public sealed record SoakOptions
{
    public int Seed { get; init; } = 1;

    /// <summary>Frames (of 1/60 s) spent at each stop: a scene, or the gameplay of one mode.</summary>
    public int FramesPerStop { get; init; } = 900;

    /// <summary>How many times the whole list of stops is walked (each round picks other levels).</summary>
    public int Rounds { get; init; } = 1;

    /// <summary>Seconds of the host's real (unscaled) time the game may stand still with no button to press.</summary>
    public float StuckSeconds { get; init; } = 8f;

    /// <summary>More scene objects than this at once counts as a leak.</summary>
    public int MaxObjects { get; init; } = 20000;

    /// <summary>Where the recording of a run that went wrong is written (made if missing); none are written when null.</summary>
    public string? RecordingFolder { get; init; }
}
