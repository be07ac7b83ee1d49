using Raylib_cs;
using Wreckway.Engine.Audio;
using static Raylib_cs.Raylib;

namespace Wreckway.Desktop.Audio;

/// <summary>The sound a source plays as its own clip (an alias of the clip's sound).</summary>
internal sealed class SourceSound : IDisposable
{
    private readonly Sound _sound;
    private bool _started;
    private float _volume = -1f;

    public SourceSound(AudioClip clip, Sound sound)
    {
        Clip = clip;
        _sound = sound;
    }

    public AudioClip Clip { get; }

    private bool Valid => IsSoundValid(_sound);

    public void Start(float volume, bool paused)
    {
        _started = true;
        if (!Valid)
        {
            return;
        }

        SetVolume(volume);
        PlaySound(_sound);
        if (paused)
        {
            PauseSound(_sound);
        }
    }

    /// <summary>Applies the source's volume and restarts a looping clip; false once a one-off clip has ended.</summary>
    public bool Follow(AudioSource source)
    {
        if (!Valid || !_started)
        {
            return Valid;
        }

        SetVolume(source.Volume);
        if (IsSoundPlaying(_sound))
        {
            return true;
        }

        if (source.Loop && source.IsPlaying)
        {
            PlaySound(_sound);
            return true;
        }

        return false;
    }

    public void SetPaused(bool paused)
    {
        if (!Valid)
        {
            return;
        }

        if (paused)
        {
            PauseSound(_sound);
        }
        else
        {
            ResumeSound(_sound);
        }
    }

    public void Dispose()
    {
        if (Valid)
        {
            StopSound(_sound);
            UnloadSoundAlias(_sound);
        }
    }

    private void SetVolume(float volume)
    {
        if (volume != _volume)
        {
            _volume = volume;
            SetSoundVolume(_sound, volume);
        }
    }
}
