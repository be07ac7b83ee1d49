using Raylib_cs;
using Wreckway.Engine;
using Wreckway.Engine.Audio;
using static Raylib_cs.Raylib;

namespace Wreckway.Desktop.Audio;

/// <summary>
/// Plays the runtime's sound requests through Raylib. Without a sound device everything still runs: the
/// requests are dropped after one log line. The global audio pause holds every playing sound and
/// resumes it where it stopped.
/// </summary>
internal sealed class SoundPlayer : IDisposable
{
    private readonly Dictionary<AudioClip, ClipSounds> _clips = new(16, ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, SourceSound> _sources = new(16, ReferenceEqualityComparer.Instance);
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
        InitAudioDevice();
        _ready = IsAudioDeviceReady();
        if (_ready)
        {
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
        if (!_ready)
        {
            mixer.DiscardRequests();
            return;
        }

        bool paused = runtime.App.AudioPaused;
        if (paused != _paused)
        {
            _paused = paused;
            SetPaused(paused);
        }

        while (mixer.TryDequeue(out var request))
        {
            Carry(request);
        }

        KeepSourcesGoing();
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
        if (_ready)
        {
            CloseAudioDevice();
        }

        _ready = false;
        _opened = false;
    }

    private void Carry(AudioRequest request)
    {
        switch (request.Kind)
        {
            case AudioRequestKind.OneShot when request.Clip is not null:
                if (!_paused)
                {
                    var voice = Clips(request.Clip).NextVoice();
                    if (IsSoundValid(voice))
                    {
                        SetSoundVolume(voice, request.Volume);
                        PlaySound(voice);
                    }
                }

                break;
            case AudioRequestKind.Play when request.Clip is not null:
                SourceFor(request.Source, request.Clip).Start(request.Volume, _paused);
                break;
            case AudioRequestKind.Stop:
                if (_sources.Remove(request.Source, out var playing))
                {
                    playing.Dispose();
                }

                break;
        }
    }

    private SourceSound SourceFor(AudioSource source, AudioClip clip)
    {
        if (_sources.TryGetValue(source, out var existing))
        {
            if (ReferenceEquals(existing.Clip, clip))
            {
                return existing;
            }

            existing.Dispose();
        }

        var created = new SourceSound(clip, Clips(clip).NewAlias());
        _sources[source] = created;
        return created;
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

    /// <summary>Volume follows the source; looping clips start over when they run out.</summary>
    private void KeepSourcesGoing()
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
            if (!sound.Follow(source))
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
