namespace Wreckway.Engine.Recording;

public enum ReplayState
{
    /// <summary>Opened, not yet started on a runtime.</summary>
    Ready,
    Playing,

    /// <summary>Every frame played and every hash matched.</summary>
    Ended,

    /// <summary>A state hash did not match: the run went another way from <see cref="Replayer.DivergedSecond"/>.</summary>
    Diverged,

    /// <summary>The recording cannot be played here (another build, an unknown scene).</summary>
    Refused,
}
