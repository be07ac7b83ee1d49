namespace Wreckway.Engine.Timing;

/// <summary>Turns scaled frame time into whole fixed steps, with a cap per frame so a slow frame cannot snowball.</summary>
public sealed class FixedStepper
{
    public const int MaxStepsPerFrame = 5;

    private double _accumulator;

    /// <summary>Scaled time waiting for the next step (kept with a recorded run's start).</summary>
    public double Accumulator
    {
        get => _accumulator;
        internal set => _accumulator = double.IsFinite(value) && value > 0 ? value : 0;
    }

    /// <summary>Adds the frame's scaled time and returns how many fixed steps are due now.</summary>
    public int Advance(float scaledDelta, float step)
    {
        if (step <= 0f)
        {
            return 0;
        }

        _accumulator += scaledDelta;
        // A small tolerance keeps 0.02 s frames from drifting into an extra or missing step.
        int steps = (int)((_accumulator + 1e-7) / step);
        if (steps > MaxStepsPerFrame)
        {
            steps = MaxStepsPerFrame;
            _accumulator = 0;
            return steps;
        }

        _accumulator -= steps * step;
        if (_accumulator < 0)
        {
            _accumulator = 0;
        }

        return steps;
    }

    /// <summary>How far the accumulator is into the next step, 0 to 1, for smoothing drawn poses.</summary>
    public float Fraction(float step) => step <= 0f ? 0f : (float)Math.Clamp(_accumulator / step, 0, 1);
}
