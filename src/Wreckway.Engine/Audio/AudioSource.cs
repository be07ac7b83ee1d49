using Wreckway.Engine.Scenes;

namespace Wreckway.Engine.Audio;

/// <summary>Plays a clip, or a clip once on top; the host's sound backend carries out the requests.</summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip { get; set; }

    public float Volume { get; set; } = 1f;

    public bool Loop { get; set; }

    public bool PlayOnStart { get; set; }

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/> (or, for a clip that doesn't loop, its length).</summary>
    public bool IsPlaying { get; internal set; }

    public void Play()
    {
        IsPlaying = Clip is not null;
    }

    public void PlayOneShot(AudioClip clip, float volume = 1f)
    {
    }

    public void Stop()
    {
        IsPlaying = false;
    }
}
