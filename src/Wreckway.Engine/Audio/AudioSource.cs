using Wreckway.Engine.Scenes;

namespace Wreckway.Engine.Audio;

/// <summary>
/// Plays a clip, or a clip once on top; the host's sound backend carries out the requests. A source on an
/// object that is hidden or freed stops.
/// </summary>
public sealed class AudioSource : Component
{
    public const float MinPitch = 0.25f;
    public const float MaxPitch = 4f;

    private bool _playing;
    private double _startedAt;
    private float _volume = 1f;
    private float _pitch = 1f;

    public AudioClip? Clip { get; set; }

    /// <summary>0 to 1; a backend applies changes to a clip that is already playing.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
    }

    /// <summary>Playback speed and so pitch, 0.25 to 4 (1 as recorded); a backend follows changes while it plays.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = Math.Clamp(float.IsFinite(value) ? value : 1f, MinPitch, MaxPitch);
    }

    /// <summary>Music rather than an effect: its volume follows <see cref="AudioMixer.MusicVolume"/>.</summary>
    public bool Music
    {
        get => Channel == AudioChannel.Music;
        set => Channel = value ? AudioChannel.Music : (Channel == AudioChannel.Music ? AudioChannel.Effects : Channel);
    }

    public bool Loop { get; set; }

    /// <summary>Which of the player's volumes this source follows.</summary>
    public AudioChannel Channel { get; set; }

    /// <summary>Starts the clip when the object enters the scene.</summary>
    public bool PlayOnStart { get; set; }

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/> (or, for a clip that doesn't loop, its length).</summary>
    public bool IsPlaying
    {
        get
        {
            if (!_playing || Clip is null)
            {
                return false;
            }

            if (Loop)
            {
                return true;
            }

            return Object.Runtime.Audio.Time - _startedAt < Clip.Length;
        }
    }

    public void Play()
    {
        if (Clip is null || !IsActiveAndEnabled)
        {
            return;
        }

        _playing = true;
        _startedAt = Runtime.Audio.Time;
        Runtime.Audio.Enqueue(new AudioRequest(AudioRequestKind.Play, this, Clip, Volume, Loop));
    }

    public void PlayOneShot(AudioClip clip, float volume = 1f)
    {
        if (clip is null || !IsActiveAndEnabled)
        {
            return;
        }

        float v = Math.Clamp(float.IsFinite(volume) ? volume : 0f, 0f, 1f) * Volume;
        Runtime.Audio.Enqueue(new AudioRequest(AudioRequestKind.OneShot, this, clip, v, false));
    }

    public void Stop()
    {
        if (!_playing)
        {
            return;
        }

        _playing = false;
        Runtime.Audio.Enqueue(new AudioRequest(AudioRequestKind.Stop, this, Clip, 0f, false));
    }

    protected internal override void OnAttached() => Runtime.Audio.Register(this);

    protected internal override void OnDetached()
    {
        Stop();
        Runtime.Audio.Unregister(this);
    }

    protected internal override void OnActiveChanged(bool active)
    {
        if (!active)
        {
            Stop();
        }
        else if (PlayOnStart)
        {
            Runtime.Audio.StartWhenReady(this);
        }
    }

    protected internal override void OnEnabledChanged()
    {
        if (!Enabled)
        {
            Stop();
        }
    }
}
