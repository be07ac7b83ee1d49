using Wreckway.Engine.Audio;

namespace Wreckway.Game.Content;

/// <summary>
/// How each of the game's sounds is made on the engine's <see cref="Synth"/>: the same call always gives the same
/// samples (noise comes from a fixed seed). Make each clip once and keep it (<see cref="CombatSounds"/>, <see cref="MenuSounds"/>).
/// </summary>
public static class SoundRecipes
{
    /// <summary>A short sharp crack with a low thump under it.</summary>
    public static AudioClip Gun()
    {
        var s = new float[Synth.Samples(0.14f)];
        var noise = new WhiteNoise(11);
        float low = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            low += 0.35f * (noise.Next() - low);
            float crack = low * MathF.Exp(-t * 45f);
            float thump = MathF.Sin(2f * MathF.PI * 110f * t * (1f - (t * 2f))) * MathF.Exp(-t * 30f);
            s[i] = (crack * 0.8f) + (thump * 0.6f);
        }

        return Synth.Clip("gun", s);
    }

    /// <summary>A rising rush of air: ignition, then the motor pulling away.</summary>
    public static AudioClip MissileLaunch()
    {
        var s = new float[Synth.Samples(0.9f)];
        var noise = new WhiteNoise(23);
        float low = 0f;
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            float cutoff = 0.04f + (0.25f * t);
            low += cutoff * (noise.Next() - low);
            phase += 2f * MathF.PI * (180f + (420f * t)) / Synth.SampleRate;
            float envelope = MathF.Min(1f, t / 0.04f) * MathF.Exp(-t * 2.2f);
            s[i] = ((low * 1.6f) + (MathF.Sin(phase) * 0.25f)) * envelope;
        }

        return Synth.Clip("missile launch", s);
    }

    /// <summary>A deep boom that rumbles out.</summary>
    public static AudioClip Explosion()
    {
        var s = new float[Synth.Samples(1.3f)];
        var noise = new WhiteNoise(37);
        float low = 0f;
        float lower = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            float cutoff = 0.02f + (0.2f * MathF.Exp(-t * 6f));
            low += cutoff * (noise.Next() - low);
            lower += 0.5f * (low - lower);
            float boom = Synth.Sine(48f, t) * MathF.Exp(-t * 5f);
            float envelope = MathF.Min(1f, t / 0.005f) * MathF.Exp(-t * 2.8f);
            s[i] = ((lower * 2.5f) + (boom * 0.7f)) * envelope;
        }

        return Synth.Clip("explosion", s);
    }

    /// <summary>Two bright rising notes.</summary>
    public static AudioClip Pickup()
    {
        var s = new float[Synth.Samples(0.26f)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            float f = t < 0.09f ? 880f : 1320f;
            float local = t < 0.09f ? t : t - 0.09f;
            float envelope = MathF.Min(1f, local / 0.005f) * MathF.Exp(-local * 14f);
            float tone = Synth.Sine(f, t) + (0.3f * MathF.Sin(2f * MathF.PI * 2f * f * t));
            s[i] = tone * envelope;
        }

        return Synth.Clip("pickup", s);
    }

    /// <summary>A tiny tick for buttons.</summary>
    public static AudioClip Click()
    {
        var s = new float[Synth.Samples(0.045f)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            s[i] = Synth.Sine(1400f, t) * MathF.Exp(-t * 120f);
        }

        return Synth.Clip("click", s);
    }

    /// <summary>
    /// One second of a low engine drone that loops without a seam: every partial completes whole cycles
    /// in the clip.
    /// </summary>
    public static AudioClip EngineHum()
    {
        var s = new float[Synth.SampleRate];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            float v = 0f;
            for (int h = 1; h <= 6; h++)
            {
                v += MathF.Sin(2f * MathF.PI * 55f * h * t) / h;
            }

            // The firing pulse: 8 beats a second, also whole cycles.
            float pulse = 0.75f + (0.25f * Synth.Sine(8f, t));
            s[i] = v * pulse;
        }

        return Synth.Clip("engine hum", s, peak: 0.6f);
    }
}
