using Raylib_cs;
using Wreckway.Engine;
using Wreckway.Engine.Audio;
using static Raylib_cs.Raylib;

namespace Wreckway.Desktop.Audio;

/// <summary>
/// Plays the runtime's sound requests through Raylib: one-shots and one-off clips as sounds, looping clips
/// (music, engines) as gapless streams whose pitch follows their source. Music plays at the mixer's music
/// volume, the rest at its effects volume. Without a sound device everything still runs: the requests are
/// dropped after one log line (and none of the sound system's own). The global audio pause holds every
/// playing sound and resumes it where it stopped.
/// </summary>
internal sealed class SoundPlayer : IDisposable
{
    /// <summary>Frames per half of a stream's double buffer: long enough to ride out a slow frame or a scene load.</summary>
    private const int StreamBufferFrames = 4096;

    private readonly Dictionary<AudioClip, ClipSounds> _clips = new(16, ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, NativeWav> _loops = new(8, ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, IPlayingSound> _sources = new(16, ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> _finished = new(8);
    private bool _ready;
    private bool _paused;
    private bool _opened;

    public bool DeviceReady => _ready;

    /// <summary>Opens the sound device; false (and silence) when the machine has none.</summary>
    public bool Open(Runtime runtime, float masterVolume)
    {
        if (_opened)
        {
            return _ready;
        }

        _opened = true;
        bool quiet = AlsaQuiet.Silence();
        SetTraceLogLevel(TraceLogLevel.Error);
        InitAudioDevice();
        SetTraceLogLevel(TraceLogLevel.Warning);
        _ready = IsAudioDeviceReady();
        if (_ready)
        {
            if (quiet)
            {
                AlsaQuiet.Restore();
            }

            SetAudioStreamBufferSizeDefault(StreamBufferFrames);
            SetMasterVolume(Math.Clamp(masterVolume, 0f, 1f));
        }
        else
        {
            runtime.Log.Write("no sound device: running without sound");
        }

        return _ready;
    }

    public void SetMasterVolume(float volume)
    {
        if (_ready)
        {
            Raylib.SetMasterVolume(Math.Clamp(volume, 0f, 1f));
        }
    }

    /// <summary>Once a frame after the tick: carries out the queued requests and follows the pause flag.</summary>
    public void Update(Runtime runtime)
    {
        var mixer = runtime.Audio;

        // Before the device is opened, requests wait for it.
        if (!_opened)
        {
            return;
        }

        if (!_ready)
        {
            mixer.DiscardRequests();
            return;
        }

        bool paused = runtime.App.SoundPaused;
        if (paused != _paused)
        {
            _paused = paused;
            SetPaused(paused);
        }

        while (mixer.TryDequeue(out var request))
        {
            Carry(request, mixer);
        }

        KeepSourcesGoing(mixer);
    }

    public void Dispose()
    {
        if (!_opened)
        {
            return;
        }

        foreach (var pair in _sources)
        {
            pair.Value.Dispose();
        }

        _sources.Clear();
        foreach (var pair in _clips)
        {
            pair.Value.Dispose();
        }

        _clips.Clear();

        // Only once no stream reads them any more.
        foreach (var pair in _loops)
        {
            pair.Value.Dispose();
        }

        _loops.Clear();
        if (_ready)
        {
            CloseAudioDevice();
        }

        _ready = false;
        _opened = false;
    }

    private void Carry(AudioRequest request, AudioMixer mixer)
    {
        switch (request.Kind)
        {
            case AudioRequestKind.OneShot when request.Clip is not null:
                if (!_paused)
                {
                    var voice = Clips(request.Clip).NextVoice();
                    if (IsSoundValid(voice))
                    {
                        SetSoundVolume(voice, request.Volume * (request.Source is null ? mixer.EffectsVolume : mixer.ChannelVolume(request.Source.Channel)));
                        SetSoundPitch(voice, request.Source?.Pitch ?? 1f);
                        PlaySound(voice);
                    }
                }

                break;
            case AudioRequestKind.Play when request.Clip is not null && request.Source is not null:
                SourceFor(request.Source, request.Clip, request.Loop).Start(mixer.VolumeOf(request.Source), request.Source.Pitch, _paused);
                break;
            case AudioRequestKind.Stop when request.Source is not null:
                if (_sources.Remove(request.Source, out var playing))
                {
                    playing.Dispose();
                }

                break;
        }
    }

    private IPlayingSound SourceFor(AudioSource source, AudioClip clip, bool loop)
    {
        if (_sources.TryGetValue(source, out var existing))
        {
            if (ReferenceEquals(existing.Clip, clip) && existing is LoopSound == loop)
            {
                return existing;
            }

            existing.Dispose();
        }

        IPlayingSound created = loop ? new LoopSound(clip, Loop(clip)) : new SourceSound(clip, Clips(clip).NewAlias());
        _sources[source] = created;
        return created;
    }

    private NativeWav Loop(AudioClip clip)
    {
        if (!_loops.TryGetValue(clip, out var wav))
        {
            wav = new NativeWav(clip);
            _loops[clip] = wav;
        }

        return wav;
    }

    private ClipSounds Clips(AudioClip clip)
    {
        if (!_clips.TryGetValue(clip, out var sounds))
        {
            sounds = new ClipSounds(WaveBuilder.Load(clip));
            _clips[clip] = sounds;
        }

        return sounds;
    }

    /// <summary>Volume and pitch follow the source; streams are topped up.</summary>
    private void KeepSourcesGoing(AudioMixer mixer)
    {
        if (_paused)
        {
            return;
        }

        _finished.Clear();
        foreach (var pair in _sources)
        {
            var source = pair.Key;
            var sound = pair.Value;
            if (!sound.Follow(source, mixer.VolumeOf(source)))
            {
                _finished.Add(source);
            }
        }

        for (int i = 0; i < _finished.Count; i++)
        {
            if (_sources.Remove(_finished[i], out var done))
            {
                done.Dispose();
            }
        }
    }

    private void SetPaused(bool paused)
    {
        foreach (var pair in _sources)
        {
            pair.Value.SetPaused(paused);
        }

        foreach (var pair in _clips)
        {
            var voices = pair.Value.Voices;
            for (int i = 0; i < voices.Length; i++)
            {
                var voice = voices[i];
                if (!IsSoundValid(voice))
                {
                    continue;
                }

                if (paused)
                {
                    PauseSound(voice);
                }
                else
                {
                    ResumeSound(voice);
                }
            }
        }
    }
}
