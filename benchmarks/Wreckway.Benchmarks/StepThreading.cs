namespace Wreckway.Benchmarks;

/// <summary>How a measured run's physics steps: by the engine's own rule, on the calling thread alone, or on Jitter's workers.</summary>
public enum StepThreading
{
    Rule,
    Single,
    Threaded,
}
