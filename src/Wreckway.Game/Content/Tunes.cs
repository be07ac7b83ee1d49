using Wreckway.Engine.Audio;

namespace Wreckway.Game.Content;

/// <summary>
/// The game's music, written as loops for the synthesiser: a calm one for the menus, one for each mode's
/// roads (city, desert, snow) and a fast one for the endless run.
/// </summary>
public static class Tunes
{
    /// <summary>A minor, unhurried: the menus and the shop.</summary>
    public static readonly Tune Menu = new()
    {
        Name = "menu",
        Bpm = 96f,
        Root = 45,
        ChordRoots = [0, -4, 3, -2],
        ChordMinor = [true, false, false, false],
        Kick = "x.......x.x.....",
        Snare = "....x.......x...",
        Hat = "x.x.x.x.x.x.x.x.",
        Bass = "x...x.o.x...x.f.",
        Lead = "4-2-3-1-2---0---",
        LeadAnswer = "3-4-5-4-2-----..",
        LeadWave = Waveform.Triangle,
        LeadFromRepeat = 1,
        DrumLevel = 0.55f,
        LeadLevel = 0.35f,
    };

    /// <summary>E minor, driving: the city's streets.</summary>
    public static readonly Tune City = new()
    {
        Name = "city",
        Bpm = 128f,
        Root = 40,
        ChordRoots = [0, -4, 3, -2],
        ChordMinor = [true, false, false, false],
        Kick = "x...x...x...x...",
        Snare = "....X.......X...",
        Hat = "..x...x...x...xx",
        Bass = "x.x.o.x.x.x.o.x.",
        Lead = "0.2.3.2.4.3.2.1.",
        LeadAnswer = "0.2.3.5.4---3-2-",
    };

    /// <summary>D minor with a flat second, rolling: the desert.</summary>
    public static readonly Tune Desert = new()
    {
        Name = "desert",
        Bpm = 112f,
        Root = 38,
        ChordRoots = [0, 1, 0, -2],
        ChordMinor = [true, false, true, false],
        Kick = "x..x..x...x..x..",
        Snare = "........x.......",
        Hat = "x.xxx.xxx.xxx.xx",
        Bass = "x..x..f...x..o..",
        BassWave = Waveform.Square,
        Lead = "3--2--1-0-----..",
        LeadAnswer = "2-3-4-3-2-1-0---",
        LeadWave = Waveform.Saw,
        LeadLevel = 0.26f,
    };

    /// <summary>B minor, sparse and bell-like: the frozen pass.</summary>
    public static readonly Tune Snow = new()
    {
        Name = "snow",
        Bpm = 104f,
        Root = 47,
        ChordRoots = [0, -4, 3, -5],
        ChordMinor = [true, false, false, false],
        Kick = "x.......x.......",
        Snare = "....x.......x...",
        Hat = "..x...x...x...x.",
        Bass = "x-------o---f---",
        BassWave = Waveform.Triangle,
        Lead = "5.4.3.2.3.4.5...",
        LeadAnswer = "3.2.1.0.1.2.3---",
        LeadWave = Waveform.Triangle,
        LeadLevel = 0.4f,
        PadLevel = 0.24f,
    };

    /// <summary>C minor, fast: the endless run.</summary>
    public static readonly Tune Endless = new()
    {
        Name = "endless",
        Bpm = 140f,
        Root = 36,
        ChordRoots = [0, -4, -2, -5],
        ChordMinor = [true, false, false, false],
        Kick = "x...x...x...x.x.",
        Snare = "....X..x....X...",
        Hat = "xxxxxxxxxxxxxxxx",
        Bass = "xoxoxoxoxoxoxoxo",
        Lead = "0.3.2.3.4.3.2.3.",
        LeadAnswer = "5.4.3.2.4.3.2.1.",
        LeadWave = Waveform.Square,
        LeadFromRepeat = 1,
        LeadLevel = 0.24f,
    };

    /// <summary>The loop of mode <paramref name="mode"/> (1 city, 2 desert, 3 snow).</summary>
    public static Tune OfMode(int mode) => mode switch
    {
        2 => Desert,
        3 => Snow,
        _ => City,
    };
}
