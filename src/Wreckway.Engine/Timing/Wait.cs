namespace Wreckway.Engine.Timing;

/// <summary>What a timed sequence waits for before its next step.</summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float seconds, IWaitable? target)
    {
        Kind = kind;
        SecondsToWait = seconds;
        Target = target;
    }

    public WaitKind Kind { get; }

    public float SecondsToWait { get; }

    public IWaitable? Target { get; }

    /// <summary>Until the next frame.</summary>
    public static Wait Frame => new(WaitKind.Frame, 0f, null);

    /// <summary>Seconds of scaled game time, frozen while the time scale is 0; real seconds in an unscaled sequence.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds, null);

    /// <summary>Seconds of real time: runs on while the game is paused.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds, null);

    /// <summary>Until a download (or another sequence) has finished.</summary>
    public static Wait Until(IWaitable target) => new(WaitKind.Until, 0f, target);
}
