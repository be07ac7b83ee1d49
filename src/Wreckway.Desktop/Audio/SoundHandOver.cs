using Wreckway.Engine;
using Wreckway.Engine.Audio;

namespace Wreckway.Desktop.Audio;

/// <summary>
/// Whose sounds the speakers play: the game's, or those of a runtime played in its place (a replay watched from
/// the game). While the other plays, the game's sounds wait paused where they were; when the game is played
/// again the other's end and the game's carry on.
/// </summary>
internal sealed class SoundHandOver
{
    private readonly Dictionary<AudioSource, IPlayingSound> _held = new(16, ReferenceEqualityComparer.Instance);
    private Runtime? _playing;
    private Runtime? _heldFor;

    /// <summary>The runtime whose sounds play now; null before the first.</summary>
    public Runtime? Playing => _playing;

    /// <summary>The runtime whose sounds wait; null while none does.</summary>
    public Runtime? HeldFor => _heldFor;

    public bool Holds(AudioSource source) => _held.ContainsKey(source);

    /// <summary>
    /// Hands the speakers to <paramref name="runtime"/>, whose sounds are to be in <paramref name="playing"/>: back
    /// to the runtime held (the other's sounds end, the held ones come back, paused as <paramref name="paused"/>
    /// says), or on to a new one (what plays now is held, paused). True when the speakers changed hands.
    /// </summary>
    public bool To(Runtime runtime, Dictionary<AudioSource, IPlayingSound> playing, bool paused)
    {
        ArgumentNullException.ThrowIfNull(playing);
        if (ReferenceEquals(runtime, _playing))
        {
            return false;
        }

        if (ReferenceEquals(runtime, _heldFor))
        {
            foreach (var pair in playing)
            {
                pair.Value.Dispose();
            }

            playing.Clear();
            foreach (var pair in _held)
            {
                playing[pair.Key] = pair.Value;
                pair.Value.SetPaused(paused);
            }

            _held.Clear();
            _heldFor = null;
        }
        else if (_playing is { } before)
        {
            Drop();
            foreach (var pair in playing)
            {
                pair.Value.SetPaused(true);
                _held[pair.Key] = pair.Value;
            }

            playing.Clear();
            _heldFor = before;
        }

        _playing = runtime;
        return true;
    }

    /// <summary>Lets go of the sounds held.</summary>
    public void Drop()
    {
        foreach (var pair in _held)
        {
            pair.Value.Dispose();
        }

        _held.Clear();
        _heldFor = null;
    }

    /// <summary>
    /// The looping sources of <paramref name="mixer"/> under way that <paramref name="playing"/> lacks: those a
    /// runtime played ahead unseen started (the road's music, the engines), to start as it is seen.
    /// </summary>
    public static void LoopsUnderWay(AudioMixer mixer, Dictionary<AudioSource, IPlayingSound> playing, List<AudioSource> into)
    {
        ArgumentNullException.ThrowIfNull(mixer);
        ArgumentNullException.ThrowIfNull(playing);
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        var sources = mixer.Sources;
        for (int i = 0; i < sources.Count; i++)
        {
            var source = sources[i];
            if (source is { Loop: true, IsPlaying: true, Clip: not null } && !playing.ContainsKey(source))
            {
                into.Add(source);
            }
        }
    }
}
