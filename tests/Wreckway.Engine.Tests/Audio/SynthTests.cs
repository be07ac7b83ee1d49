/*
 * Checks that Synth.Clip scales samples to the requested peak, and that WhiteNoise repeats for a
 * seed and stays between -1 and 1.
 */
using Wreckway.Engine.Audio;

namespace Wreckway.Engine.Tests.Audio;

public class SynthTests
{
    [Fact]
    public void A_clip_is_scaled_to_its_peak_and_silence_stays_silent()
    {
        var samples = new float[Synth.Samples(0.1f)];
        for (int i = 0; i < samples.Length; i++)
        {
            // An amplitude of 3 is far above the peak asked for, so samples copied unscaled would
            // fail.
            samples[i] = 3f * Synth.Sine(440f, i / (float)Synth.SampleRate);
        }

        var clip = Synth.Clip("tone", samples, peak: 0.5f);
        Assert.Equal("tone", clip.Name);
        Assert.Equal(Synth.SampleRate, clip.SampleRate);
        Assert.Equal(0.1f, clip.Length, 3);
        Assert.Equal(0.5f, clip.Samples.Max(MathF.Abs), 4);

        // Silence has a peak of 0, and dividing by it would give NaN instead of zeros.
        var silence = Synth.Clip("silence", new float[100]);
        Assert.All(silence.Samples, s => Assert.Equal(0f, s));
    }

    [Fact]
    public void Noise_from_one_seed_repeats_and_stays_within_full_scale()
    {
        var a = new WhiteNoise(5);
        var b = new WhiteNoise(5);
        var other = new WhiteNoise(6);
        bool differs = false;
        for (int i = 0; i < 1000; i++)
        {
            float x = a.Next();
            Assert.Equal(x, b.Next());
            Assert.InRange(x, -1f, 1f);
            // One differing draw in 1000 is enough to tell the seeds apart.
            differs |= x != other.Next();
        }

        Assert.True(differs);
    }
}
