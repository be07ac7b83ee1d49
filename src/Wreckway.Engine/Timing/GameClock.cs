namespace Wreckway.Engine.Timing;

/// <summary>
/// Game time of the runtime. <see cref="Scale"/> is global: it keeps its value across scene loads,
/// and 0 freezes scaled time, physics steps and scaled waits while unscaled time runs on.
/// </summary>
public sealed class GameClock
{
    /// <summary>The longest real step a frame accepts; a longer stall is treated as this.</summary>
    public const float MaxFrameSeconds = 0.1f;

    private float _scale = 1f;

    /// <summary>The time scale: 1 is normal speed, 0 freezes scaled time.</summary>
    public float Scale
    {
        get => _scale;
        set => _scale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Scaled seconds of the current frame.</summary>
    public float Delta { get; private set; }

    /// <summary>Real seconds of the current frame (after the clamp).</summary>
    public float UnscaledDelta { get; private set; }

    /// <summary>Seconds of one physics step.</summary>
    public float FixedDelta { get; set; } = 0.02f;

    /// <summary>Scaled seconds since the runtime began.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the runtime began.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Frames run so far; the current frame's number during a tick.</summary>
    public long Frame { get; private set; }

    /// <summary>True in a frame whose game time was held still (the game is interrupted): <see cref="Delta"/> is 0.</summary>
    public bool Held { get; private set; }

    /// <summary>Puts the clock where a recorded run's first frame found it, so the replay counts time alike.</summary>
    internal void Restore(double time, double unscaledTime, long frame, float scale, float fixedDelta)
    {
        Time = time;
        UnscaledTime = unscaledTime;
        Frame = frame;
        Scale = scale;
        FixedDelta = fixedDelta;
    }

    internal void BeginFrame(float realSeconds, bool held = false)
    {
        if (!float.IsFinite(realSeconds) || realSeconds < 0f)
        {
            realSeconds = 0f;
        }

        UnscaledDelta = MathF.Min(realSeconds, MaxFrameSeconds);
        Held = held;
        Delta = held ? 0f : UnscaledDelta * _scale;
        Time += Delta;
        UnscaledTime += UnscaledDelta;
        Frame++;
    }
}
