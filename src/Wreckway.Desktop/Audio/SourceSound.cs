/*
 * Plays one Raylib sound alias a single time: Start sets it going, Follow passes on the source's
 * changes and tells whether it still plays, and Dispose ends it. Calls on an invalid sound reach
 * no playback function. The last volume, pitch and pan are remembered, so only changes are sent.
 */
using Raylib_cs;
using Wreckway.Engine.Audio;
using static Raylib_cs.Raylib;

namespace Wreckway.Desktop.Audio;

/// <summary>The sound a source plays once as its own clip (an alias of the clip's sound).</summary>
internal sealed class SourceSound : IPlayingSound
{
    private readonly Sound _sound;
    private bool _started;
    /// <summary>
    /// Below any usual volume, so the first SetVolume gets through; _pitch starts likewise.
    /// </summary>
    private float _volume = -1f;
    private float _pitch = -1f;
    /// <summary>
    /// Raylib's centre: a first Pan(0.5) sends nothing.
    /// </summary>
    private float _pan = 0.5f;

    public SourceSound(AudioClip clip, Sound sound)
    {
        Clip = clip;
        _sound = sound;
    }

    public AudioClip Clip { get; }

    private bool Valid => IsSoundValid(_sound);

    public void Start(float volume, float pitch, bool paused)
    {
        _started = true;
        if (!Valid)
        {
            return;
        }

        SetVolume(volume);
        SetPitch(pitch);
        PlaySound(_sound);
        // PlaySound clears a pause, so pausing must come after it.
        if (paused)
        {
            PauseSound(_sound);
        }
    }

    /// <summary>Applies the source's volume and pitch; false once the clip has ended.</summary>
    public bool Follow(AudioSource source, float volume)
    {
        // An invalid sound gives false, like an ended one; a valid one not yet started gives true.
        if (!Valid || !_started)
        {
            return Valid;
        }

        SetVolume(volume);
        SetPitch(source.Pitch);
        return IsSoundPlaying(_sound);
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
            // Frees the alias only; the samples belong to the sound it was made from.
            UnloadSoundAlias(_sound);
        }
    }

    public void Pan(float pan)
    {
        if (Valid && pan != _pan)
        {
            _pan = pan;
            SetSoundPan(_sound, pan);
        }
    }

    private void SetPitch(float pitch)
    {
        if (pitch != _pitch)
        {
            _pitch = pitch;
            SetSoundPitch(_sound, pitch);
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
