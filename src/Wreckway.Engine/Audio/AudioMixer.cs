namespace Wreckway.Engine.Audio;

/// <summary>
/// The runtime's side of sound: sources queue their requests here and a backend (the window's speakers,
/// or nothing at all headless) drains them after each frame. It also keeps the audio clock that tells
/// sources when a clip has played out, held still while audio is paused.
/// </summary>
public sealed class AudioMixer
{
    // The queue's bound: past it the oldest request is dropped.
    private const int MostRequests = 256;

    // Room for a level's worth of sources and a full queue from the start, so a gun fitted with its source as
    // its enemy wakes, or a run with no backend draining the queue, grows nothing in play.
    private readonly List<AudioSource> _sources = new(256);
    private readonly List<AudioSource> _toStart = new(64);
    private readonly Queue<AudioRequest> _requests = new(MostRequests);
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    private float _musicVolume = 1f;
    private float _effectsVolume = 1f;
    private float _engineVolume = 1f;

    /// <summary>Seconds of audio played so far (real time, not counting pauses).</summary>
    public double Time { get; private set; }

    /// <summary>Every source attached to a live object.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>How loud music sources play, 0 to 1 (a settings screen sets it; the master volume comes on top).</summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set => _musicVolume = Math.Clamp(float.IsFinite(value) ? value : 1f, 0f, 1f);
    }

    /// <summary>How loud effects play (guns, explosions, pickups, clicks), 0 to 1.</summary>
    public float EffectsVolume
    {
        get => _effectsVolume;
        set => _effectsVolume = Math.Clamp(float.IsFinite(value) ? value : 1f, 0f, 1f);
    }

    /// <summary>How loud the vehicles' engines play, 0 to 1.</summary>
    public float EngineVolume
    {
        get => _engineVolume;
        set => _engineVolume = Math.Clamp(float.IsFinite(value) ? value : 1f, 0f, 1f);
    }

    /// <summary>The player's volume of <paramref name="channel"/>.</summary>
    public float ChannelVolume(AudioChannel channel) => channel switch
    {
        AudioChannel.Music => _musicVolume,
        AudioChannel.Engine => _engineVolume,
        _ => _effectsVolume,
    };

    /// <summary>The volume a source plays at now: its own, scaled by its channel's.</summary>
    public float VolumeOf(AudioSource source) => source.Volume * ChannelVolume(source.Channel);

    /// <summary>
    /// The clip made under <paramref name="name"/> by this runtime, made now by <paramref name="make"/> on the
    /// first ask: clips that take a while to make (music) are made once a run, not once a scene.
    /// </summary>
    public AudioClip Clip(string name, Func<AudioClip> make)
    {
        if (!_clips.TryGetValue(name, out var clip))
        {
            clip = make();
            _clips[name] = clip;
        }

        return clip;
    }

    /// <summary>A one-shot of the interface itself (a button's click), not tied to any source or object.</summary>
    public void PlayInterface(AudioClip? clip, float volume = 1f)
    {
        if (clip is not null)
        {
            Enqueue(new AudioRequest(AudioRequestKind.OneShot, null, clip, Math.Clamp(float.IsFinite(volume) ? volume : 0f, 0f, 1f), false));
        }
    }

    /// <summary>Requests waiting for the backend.</summary>
    public int PendingCount => _requests.Count;

    /// <summary>Hands the next request to the backend; false when none is left.</summary>
    public bool TryDequeue(out AudioRequest request) => _requests.TryDequeue(out request);

    /// <summary>Drops every queued request (a backend that plays nothing calls this each frame).</summary>
    public void DiscardRequests() => _requests.Clear();

    internal void Enqueue(AudioRequest request)
    {
        // A runaway caller must not grow the queue without bound when no backend drains it.
        if (_requests.Count >= MostRequests)
        {
            _requests.Dequeue();
        }

        _requests.Enqueue(request);
    }

    internal void Register(AudioSource source)
    {
        _sources.Add(source);
        _toStart.Add(source);
    }

    /// <summary>A source that came back into view plays again if it plays on start.</summary>
    internal void StartWhenReady(AudioSource source)
    {
        if (!_toStart.Contains(source))
        {
            _toStart.Add(source);
        }
    }

    internal void Unregister(AudioSource source)
    {
        _sources.Remove(source);
        _toStart.Remove(source);
    }

    /// <summary>Once a frame: starts sources marked play-on-start and moves the audio clock unless paused.</summary>
    internal void Advance(float realSeconds, bool paused)
    {
        for (int i = 0; i < _toStart.Count; i++)
        {
            var s = _toStart[i];
            if (s.PlayOnStart && s.IsActiveAndEnabled && !s.IsPlaying)
            {
                s.Play();
            }
        }

        _toStart.Clear();
        if (!paused)
        {
            Time += realSeconds;
        }
    }
}
