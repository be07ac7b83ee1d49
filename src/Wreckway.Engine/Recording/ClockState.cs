namespace Wreckway.Engine.Recording;

/// <summary>Where the clock and the fixed stepper stood as a run's first frame began.</summary>
public readonly record struct ClockState(double Time, double UnscaledTime, long Frame, float Scale, float FixedDelta, double Accumulator);
