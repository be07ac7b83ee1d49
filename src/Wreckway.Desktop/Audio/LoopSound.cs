using Raylib_cs;
using Wreckway.Engine.Audio;
using static Raylib_cs.Raylib;

namespace Wreckway.Desktop.Audio;

/// <summary>
/// A looping clip (music, an engine) played as a Raylib music stream over the clip's WAV in memory: the
/// stream wraps round to the start inside its own buffer, so the loop has no gap and no click, and the pitch
/// can follow the source.
/// </summary>
internal sealed unsafe class LoopSound : IPlayingSound
{
    private Music _music;
    private float _volume = -1f;
    private float _pitch = -1f;
    private float _pan = 0.5f;

    public LoopSound(AudioClip clip, NativeWav wav)
    {
        Clip = clip;
        fixed (byte* extension = ".wav\0"u8)
        {
            _music = LoadMusicStreamFromMemory((sbyte*)extension, wav.Data, wav.Length);
        }

        if (IsMusicValid(_music))
        {
            _music.Looping = true;
        }
    }

    public AudioClip Clip { get; }

    /// <summary>Seconds into the loop now.</summary>
    public float Played => Valid ? GetMusicTimePlayed(_music) : 0f;

    /// <summary>Carries on from <paramref name="seconds"/> into the loop.</summary>
    public void Seek(float seconds)
    {
        if (Valid && seconds > 0f)
        {
            SeekMusicStream(_music, seconds % MathF.Max(GetMusicTimeLength(_music), 0.001f));
        }
    }

    private bool Valid => IsMusicValid(_music);

    public void Start(float volume, float pitch, bool paused)
    {
        if (!Valid)
        {
            return;
        }

        Apply(volume, pitch);
        PlayMusicStream(_music);
        if (paused)
        {
            PauseMusicStream(_music);
        }
    }

    public bool Follow(AudioSource source, float volume)
    {
        if (!Valid)
        {
            return false;
        }

        Apply(volume, source.Pitch);
        UpdateMusicStream(_music);
        return true;
    }

    public void SetPaused(bool paused)
    {
        if (!Valid)
        {
            return;
        }

        if (paused)
        {
            PauseMusicStream(_music);
        }
        else
        {
            ResumeMusicStream(_music);
        }
    }

    public void Dispose()
    {
        if (Valid)
        {
            StopMusicStream(_music);
            UnloadMusicStream(_music);
        }

        _music = default;
    }

    public void Pan(float pan)
    {
        if (Valid && pan != _pan)
        {
            _pan = pan;
            SetMusicPan(_music, pan);
        }
    }

    private void Apply(float volume, float pitch)
    {
        if (volume != _volume)
        {
            _volume = volume;
            SetMusicVolume(_music, volume);
        }

        if (pitch != _pitch)
        {
            _pitch = pitch;
            SetMusicPitch(_music, pitch);
        }
    }
}
