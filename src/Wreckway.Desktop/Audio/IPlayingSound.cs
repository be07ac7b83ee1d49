using Wreckway.Engine.Audio;

namespace Wreckway.Desktop.Audio;

/// <summary>What a source is playing through the backend: a one-off sound or a looping stream.</summary>
internal interface IPlayingSound : IDisposable
{
    AudioClip Clip { get; }

    void Start(float volume, float pitch, bool paused);

    /// <summary>Once a frame: follows the source's volume and pitch; false once a one-off has ended.</summary>
    bool Follow(AudioSource source, float volume);

    void SetPaused(bool paused);

    /// <summary>Between the speakers, Raylib's way (0.5 the middle, towards 1 the left); set only when it changes.</summary>
    void Pan(float pan);
}
