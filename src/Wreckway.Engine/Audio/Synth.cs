namespace Wreckway.Engine.Audio;

/// <summary>
/// Sounds made in code: tones and seeded noise (<see cref="WhiteNoise"/>) written into a sample buffer, then
/// scaled to a peak and wrapped as a clip. The same recipe always gives the same samples, so there are no sound
/// files to ship or lose. Make each clip once and keep it.
/// </summary>
public static class Synth
{
    public const int SampleRate = 44100;

    /// <summary>How many samples <paramref name="seconds"/> take.</summary>
    public static int Samples(float seconds) => (int)(seconds * SampleRate);

    /// <summary>A sine of <paramref name="hertz"/> at <paramref name="t"/> seconds.</summary>
    public static float Sine(float hertz, float t) => MathF.Sin(2f * MathF.PI * hertz * t);

    /// <summary>The samples as a clip named <paramref name="name"/>, scaled so the loudest stands at <paramref name="peak"/>.</summary>
    public static AudioClip Clip(string name, float[] samples, float peak = 0.9f)
    {
        ArgumentNullException.ThrowIfNull(samples);
        Normalise(samples, peak);
        return new AudioClip(name, samples, SampleRate);
    }

    /// <summary>Scales the samples so the loudest stands at <paramref name="peak"/>; silence stays silent.</summary>
    public static void Normalise(float[] samples, float peak)
    {
        float max = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            max = MathF.Max(max, MathF.Abs(samples[i]));
        }

        if (max > 1e-6f)
        {
            float k = peak / max;
            for (int i = 0; i < samples.Length; i++)
            {
                samples[i] *= k;
            }
        }
    }
}
