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
/// playing sound and resumes it where it stopped. A device that stops (its sound server went away) is noticed,
/// logged once and opened again when a server answers: every sound is loaded anew and the looping ones (the
/// music, the engines) carry on where they were. Effects are panned by where on the screen they happen.
/// </summary>
internal sealed class SoundPlayer : IDisposable
{
    private readonly Dictionary<AudioClip, ClipSounds> _clips = new(16, ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, NativeWav> _loops = new(8, ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, IPlayingSound> _sources = new(16, ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> _finished = new(8);
    private readonly List<(AudioSource Source, AudioClip Clip, float At)> _resume = new(8);
    private readonly SoundHandOver _handOver = new();
    private readonly List<AudioSource> _underWay = new(16);
    private bool _caughtUp = true;
    private SoundDevice? _device;
    private bool _ready;
    private bool _paused;
    private bool _opened;
    private float _master = 1f;
    private bool _reportedStuck;

    public bool DeviceReady => _ready;

    /// <summary>The runtime whose sounds the speakers play (a replay watched from the game while it is).</summary>
    public Runtime? Playing => _handOver.Playing;

    /// <summary>Opens the sound device; false (and silence) when the machine has none.</summary>
    public bool Open(Runtime runtime, float masterVolume)
    {
        if (_opened)
        {
            return _ready;
        }

        _opened = true;
        _master = Math.Clamp(masterVolume, 0f, 1f);
        _device = new SoundDevice(runtime.Log);
        _ready = _device.Open(_master);
        if (!_ready)
        {
            runtime.Log.Write("no sound device: running without sound");
        }

        return _ready;
    }

    public void SetMasterVolume(float volume)
    {
        _master = Math.Clamp(volume, 0f, 1f);
        if (_ready)
        {
            Raylib.SetMasterVolume(Math.Clamp(volume, 0f, 1f));
        }
    }

    /// <summary>
    /// Once a frame after the tick: carries out the queued requests of <paramref name="runtime"/> and follows its
    /// pause flag. Another runtime played in its place (a replay watched from the game) has its sounds meanwhile,
    /// and the first one's wait, paused where they were, until it is played again.
    /// </summary>
    /// <param name="catchingUp">The runtime is being played ahead unseen: what it asks for now is not heard, and the
    /// loops it has under way (music, engines) start once it is seen.</param>
    /// <param name="held">The runtime is held still (a paused replay): its sounds pause with it.</param>
    public void Update(Runtime runtime, bool catchingUp = false, bool held = false)
    {
        var mixer = runtime.Audio;
        if (_handOver.To(runtime, _sources, _paused))
        {
            _caughtUp = true;
        }

        // Before the device is opened, requests wait for it.
        if (!_opened)
        {
            return;
        }

        if (_device is { } device && _ready && device.Stalled())
        {
            runtime.Log.Write("the sound device stopped (its sound server may have gone); running silent, and opening it again once it has closed and a server answers");
            Forget();
            device.Abandon();
            _ready = false;
        }

        if (!_ready)
        {
            if (_device is { Lost: true } lost)
            {
                NoteWhileLost(mixer);
                Reopen(runtime, lost);
            }
            else
            {
                mixer.DiscardRequests();
            }

            return;
        }

        if (catchingUp)
        {
            mixer.DiscardRequests();
            _caughtUp = false;
            return;
        }

        if (!_caughtUp)
        {
            _caughtUp = true;
            StartLoopsUnderWay(runtime);
        }

        bool paused = runtime.App.SoundPaused || held;
        if (paused != _paused)
        {
            _paused = paused;
            SetPaused(paused);
        }

        while (mixer.TryDequeue(out var request))
        {
            Carry(request, runtime);
        }

        KeepSourcesGoing(runtime);
    }

    public void Dispose()
    {
        if (!_opened)
        {
            return;
        }

        _handOver.Drop();
        UnloadAll();
        _device?.Close();
        _device = null;
        _ready = false;
        _opened = false;
    }

    /// <summary>The loops a runtime played ahead unseen has going (the road's music, the engines) start as it is seen.</summary>
    private void StartLoopsUnderWay(Runtime runtime)
    {
        var mixer = runtime.Audio;
        SoundHandOver.LoopsUnderWay(mixer, _sources, _underWay);
        for (int i = 0; i < _underWay.Count; i++)
        {
            var source = _underWay[i];
            var loop = SourceFor(source, source.Clip!, loop: true);
            loop.Pan(ScreenPan.Of(runtime, source));
            loop.Start(mixer.VolumeOf(source), source.Pitch, _paused);
        }
    }

    /// <summary>Lets go of every sound of a stopped device, keeping where each loop was to carry on from there.</summary>
    private void Forget()
    {
        _resume.Clear();
        foreach (var pair in _sources)
        {
            if (pair.Value is LoopSound loop)
            {
                _resume.Add((pair.Key, loop.Clip, loop.Played));
            }
        }

        UnloadAll();
    }

    private void UnloadAll()
    {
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
    }

    /// <summary>While silent: loops started or stopped meanwhile are kept track of; one-offs are dropped.</summary>
    private void NoteWhileLost(AudioMixer mixer)
    {
        while (mixer.TryDequeue(out var request))
        {
            if (request.Source is null)
            {
                continue;
            }

            for (int i = _resume.Count - 1; i >= 0; i--)
            {
                if (ReferenceEquals(_resume[i].Source, request.Source))
                {
                    _resume.RemoveAt(i);
                }
            }

            if (request is { Kind: AudioRequestKind.Play, Loop: true, Clip: not null })
            {
                _resume.Add((request.Source, request.Clip, 0f));
            }
        }
    }

    private void Reopen(Runtime runtime, SoundDevice device)
    {
        if (!device.TryReopen(_master))
        {
            if (device.StillClosing && !_reportedStuck)
            {
                _reportedStuck = true;
                runtime.Log.Write("the stopped sound device has not closed yet; sound comes back once it has");
            }

            return;
        }

        _ready = true;
        _reportedStuck = false;
        runtime.Log.Write("the sound device is back; sounds loaded again");
        var mixer = runtime.Audio;
        foreach (var (source, clip, at) in _resume)
        {
            if (source.Object.IsAlive && source.IsPlaying)
            {
                var loop = (LoopSound)SourceFor(source, clip, loop: true);
                loop.Start(mixer.VolumeOf(source), source.Pitch, _paused);
                loop.Seek(at);
            }
        }

        _resume.Clear();
        if (_paused)
        {
            SetPaused(true);
        }
    }

    private void Carry(AudioRequest request, Runtime runtime)
    {
        var mixer = runtime.Audio;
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
                        SetSoundPan(voice, ScreenPan.Of(runtime, request.Source));
                        PlaySound(voice);
                    }
                }

                break;
            case AudioRequestKind.Play when request.Clip is not null && request.Source is not null:
                var started = SourceFor(request.Source, request.Clip, request.Loop);
                started.Pan(ScreenPan.Of(runtime, request.Source));
                started.Start(mixer.VolumeOf(request.Source), request.Source.Pitch, _paused);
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

    /// <summary>Volume, pitch and place on the screen follow the source; streams are topped up.</summary>
    private void KeepSourcesGoing(Runtime runtime)
    {
        var mixer = runtime.Audio;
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
                continue;
            }

            sound.Pan(ScreenPan.Of(runtime, source));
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
