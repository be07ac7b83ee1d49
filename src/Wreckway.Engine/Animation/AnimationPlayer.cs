using Wreckway.Engine.Scenes;

namespace Wreckway.Engine.Animation;

/// <summary>
/// Plays clips on its object and the objects below it, by name, in scaled game time. Playing the clip that is
/// already playing goes on from where it is (so a caller may ask for it every tick); another clip starts from
/// its beginning, at once or cross-faded over a number of seconds. Poses are set after the frame's ticks.
/// </summary>
public sealed class AnimationPlayer : Behaviour
{
    private readonly Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<AnimationClip, AnimationChannel?[]> _bindings = [];
    private readonly List<AnimationChannel> _channels = [];
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);

    private AnimationClip? _current;
    private float _time;
    private WrapMode _currentWrap;
    private bool _playing;

    private AnimationClip? _previous;
    private float _previousTime;
    private WrapMode _previousWrap;
    private float _fadeElapsed;
    private float _fadeLength;

    /// <summary>The clip <see cref="Play()"/> plays; added to the player's clips when set.</summary>
    public AnimationClip? Clip
    {
        get;
        set
        {
            field = value;
            if (value is not null)
            {
                AddClip(value);
            }
        }
    }

    /// <summary>How clips whose own wrap mode is <see cref="Animation.WrapMode.Default"/> end; read every frame.</summary>
    public WrapMode WrapMode { get; set; } = WrapMode.Once;

    /// <summary>A clip is playing (a clip played once stops at its end).</summary>
    public bool IsPlaying => _playing;

    /// <summary>The clip playing now, or the one that played last.</summary>
    public AnimationClip? CurrentClip => _current;

    /// <summary>Seconds the current clip has played.</summary>
    public float Time => _time;

    /// <summary>A cross-fade is under way.</summary>
    public bool IsFading => _previous is not null;

    public void AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _clips[clip.Name] = clip;
    }

    public AnimationClip? GetClip(string name) => _clips.GetValueOrDefault(name);

    public bool IsPlayingClip(string name) => _playing && _current is not null && _current.Name == name;

    /// <summary>Plays <see cref="Clip"/>; false when none is set.</summary>
    public bool Play() => Clip is not null && Play(Clip.Name);

    /// <summary>Plays the clip called <paramref name="name"/> at once; false (and one log line) when there is none.</summary>
    public bool Play(string name) => Start(name, 0f);

    /// <summary>Blends from what plays now into <paramref name="name"/> over <paramref name="seconds"/>.</summary>
    public bool CrossFade(string name, float seconds) => Start(name, seconds);

    public void Stop()
    {
        _playing = false;
        _previous = null;
    }

    protected internal override void AfterTick(float dt)
    {
        if (!_playing || _current is null)
        {
            return;
        }

        _time += dt;
        float weight = 1f;
        if (_previous is not null)
        {
            _previousTime += dt;
            _fadeElapsed += dt;
            weight = _fadeLength <= 0f ? 1f : Math.Clamp(_fadeElapsed / _fadeLength, 0f, 1f);
        }

        for (int i = 0; i < _channels.Count; i++)
        {
            _channels[i].Offset = Vec3.Zero;
            _channels[i].Touched = false;
        }

        if (_previous is not null && weight < 1f)
        {
            Sample(_previous, _previousTime, _previousWrap, 1f - weight, out _);
        }

        if (weight >= 1f)
        {
            _previous = null;
        }

        _currentWrap = WrapOf(_current);
        Sample(_current, _time, _currentWrap, weight, out bool finished);
        for (int i = 0; i < _channels.Count; i++)
        {
            if (_channels[i].Touched)
            {
                _channels[i].Apply();
            }
        }

        if (finished)
        {
            _playing = false;
            _previous = null;
        }
    }

    private bool Start(string name, float fadeSeconds)
    {
        if (!_clips.TryGetValue(name, out var clip))
        {
            if (_warned.Add(name))
            {
                Log.Write($"{Object.Name}: AnimationPlayer has no clip named '{name}'");
            }

            return false;
        }

        if (_playing && _current == clip)
        {
            return true;
        }

        Bind(clip);
        if (fadeSeconds > 0f && _playing && _current is not null)
        {
            _previous = _current;
            _previousTime = _time;
            _previousWrap = _currentWrap;
            _fadeElapsed = 0f;
            _fadeLength = fadeSeconds;
        }
        else
        {
            _previous = null;
        }

        _current = clip;
        _currentWrap = WrapOf(clip);
        _time = 0f;
        _playing = true;
        return true;
    }

    private WrapMode WrapOf(AnimationClip clip)
    {
        if (clip.WrapMode != WrapMode.Default)
        {
            return clip.WrapMode;
        }

        return WrapMode == WrapMode.Default ? WrapMode.Once : WrapMode;
    }

    private void Sample(AnimationClip clip, float time, WrapMode wrap, float weight, out bool finished)
    {
        float at = AnimationClip.WrapTime(time, clip.Length, wrap, out finished);
        var channels = _bindings[clip];
        var curves = clip.Curves;
        for (int i = 0; i < curves.Count; i++)
        {
            channels[i]?.Add(curves[i].Evaluate(at), weight);
        }
    }

    /// <summary>Finds the objects a clip drives, once per clip; a missing object is logged and skipped.</summary>
    private void Bind(AnimationClip clip)
    {
        if (_bindings.ContainsKey(clip))
        {
            return;
        }

        var curves = clip.Curves;
        var channels = new AnimationChannel?[curves.Count];
        for (int i = 0; i < curves.Count; i++)
        {
            var curve = curves[i];
            var target = curve.Path.Length == 0 ? Object : Object.FindChild(curve.Path);
            if (target is null)
            {
                Log.Write($"{Object.Name}: clip '{clip.Name}' drives '{curve.Path}', which is not below it");
                continue;
            }

            channels[i] = ChannelFor(target.Transform, curve.Property);
        }

        _bindings[clip] = channels;
    }

    private AnimationChannel ChannelFor(Transform target, AnimatedProperty property)
    {
        for (int i = 0; i < _channels.Count; i++)
        {
            if (_channels[i].Target == target && _channels[i].Property == property)
            {
                return _channels[i];
            }
        }

        var channel = new AnimationChannel(target, property);
        _channels.Add(channel);
        return channel;
    }
}
