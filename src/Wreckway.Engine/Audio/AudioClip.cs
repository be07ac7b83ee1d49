namespace Wreckway.Engine.Audio;

/// <summary>A sound made of mono float samples (-1 to 1).</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    public float Length => SampleRate <= 0 ? 0f : Samples.Length / (float)SampleRate;
}
