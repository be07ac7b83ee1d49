using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Wreckway.Desktop.Audio;

/// <summary>A clip loaded once as a Raylib sound, with a few aliases so one-shots can overlap.</summary>
internal sealed class ClipSounds : IDisposable
{
    private const int VoiceCount = 4;
    private readonly Sound[] _voices;
    private int _next;

    public ClipSounds(Sound main)
    {
        Main = main;
        _voices = new Sound[VoiceCount];
        _voices[0] = main;
        for (int i = 1; i < VoiceCount; i++)
        {
            // Aliases share the samples; only valid sounds may be aliased (an invalid one crashes Raylib).
            _voices[i] = IsSoundValid(main) ? LoadSoundAlias(main) : main;
        }
    }

    public Sound Main { get; }

    public bool Valid => IsSoundValid(Main);

    /// <summary>The next voice in turn, for a one-shot.</summary>
    public Sound NextVoice()
    {
        var s = _voices[_next];
        _next = (_next + 1) % _voices.Length;
        return s;
    }

    /// <summary>A fresh alias for a source that plays this clip as its own.</summary>
    public Sound NewAlias() => IsSoundValid(Main) ? LoadSoundAlias(Main) : Main;

    public ReadOnlySpan<Sound> Voices => _voices;

    public void Dispose()
    {
        if (!IsSoundValid(Main))
        {
            return;
        }

        for (int i = 1; i < _voices.Length; i++)
        {
            UnloadSoundAlias(_voices[i]);
        }

        UnloadSound(Main);
    }
}
