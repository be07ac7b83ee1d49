namespace Wreckway.Engine.Audio;

/// <summary>What a sound backend is asked to do.</summary>
public enum AudioRequestKind
{
    /// <summary>Start the source's own clip from the beginning (restarting it if it was playing).</summary>
    Play,

    /// <summary>Play a clip once on top of whatever the source plays.</summary>
    OneShot,

    /// <summary>Stop the source's own clip.</summary>
    Stop,
}
