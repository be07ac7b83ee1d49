namespace Wreckway.Engine.Audio;

/// <summary>The tone of a synthesised voice.</summary>
public enum Waveform
{
    Square,
    Saw,
    Triangle,

    /// <summary>A narrow pulse (a quarter duty cycle): thinner and brighter than a square.</summary>
    Pulse,
}
