namespace Wreckway.Engine.Audio;

/// <summary>
/// A music loop written as data for <see cref="MusicSynth"/>: a chord per bar and a bar of sixteenth-note
/// patterns for each voice, repeated over the chords. Patterns are 16 characters, one per sixteenth:
/// drums use 'x' for a hit (and 'X' for an accent); the bass uses 'x' for the chord's root, 'o' an octave up,
/// 'f' the fifth and '-' to hold the previous note; the lead uses digits for chord tones counted upward
/// (0 the root, 1 the third, 2 the fifth, 3 the root an octave up, ...) and '-' to hold. '.' rests.
/// </summary>
public sealed record Tune
{
    public required string Name { get; init; }

    public float Bpm { get; init; } = 120f;

    /// <summary>MIDI note of the key's root in the bass register (45 is A2).</summary>
    public int Root { get; init; } = 45;

    /// <summary>Each bar's chord root in semitones from <see cref="Root"/>.</summary>
    public int[] ChordRoots { get; init; } = [0];

    /// <summary>Whether each bar's chord is minor (else major); as long as <see cref="ChordRoots"/>.</summary>
    public bool[] ChordMinor { get; init; } = [true];

    /// <summary>How many times the chord sequence plays in one loop.</summary>
    public int Repeats { get; init; } = 2;

    public string Kick { get; init; } = "x...x...x...x...";

    public string Snare { get; init; } = "....x.......x...";

    public string Hat { get; init; } = "..x...x...x...x.";

    public string Bass { get; init; } = "x.x.x.x.x.x.x.x.";

    public Waveform BassWave { get; init; } = Waveform.Saw;

    public string Lead { get; init; } = "................";

    /// <summary>A second lead bar, played in odd bars so the melody answers itself; the first lead when null.</summary>
    public string? LeadAnswer { get; init; }

    public Waveform LeadWave { get; init; } = Waveform.Pulse;

    /// <summary>The lead sits this many octaves above the bass root.</summary>
    public int LeadOctave { get; init; } = 2;

    /// <summary>The lead starts in this repeat of the chord sequence (0 = at once), so the loop builds.</summary>
    public int LeadFromRepeat { get; init; }

    /// <summary>Sustained chords under everything.</summary>
    public bool Pad { get; init; } = true;

    /// <summary>Loudness of each voice, 0 to 1.</summary>
    public float DrumLevel { get; init; } = 0.8f;

    public float BassLevel { get; init; } = 0.55f;

    public float LeadLevel { get; init; } = 0.3f;

    public float PadLevel { get; init; } = 0.18f;

    /// <summary>The loop's length in seconds.</summary>
    public float Seconds => ChordRoots.Length * Math.Max(1, Repeats) * 4f * 60f / Bpm;
}
