namespace Wreckway.Engine.Recording;

/// <summary>The game's side of recording: which scenes are runs and what of the start it keeps with them.</summary>
public interface IRunSource
{
    /// <summary>Whether loading <paramref name="scene"/> starts a run to record.</summary>
    bool IsRun(string scene);

    /// <summary>The seed a run of <paramref name="scene"/> must take (a daily run's); null for a fresh one.</summary>
    int? SeedFor(string scene) => null;

    /// <summary>The build's identity: a recording made by another build is refused.</summary>
    string BuildId { get; }

    /// <summary>Adds to <paramref name="start"/> what the game must know to start the run again (before the scene is built).</summary>
    void Describe(Runtime runtime, RunStart start);

    /// <summary>A run ended; <paramref name="recording"/> is its recording file, to keep or let go.</summary>
    void Finished(Runtime runtime, RunStart start, byte[] recording);
}
