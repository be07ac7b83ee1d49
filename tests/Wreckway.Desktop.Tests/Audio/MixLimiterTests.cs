using Wreckway.Desktop.Audio;

namespace Wreckway.Desktop.Tests.Audio;

public class MixLimiterTests
{
    [Theory]
    [InlineData(0.5f)]
    [InlineData(1.2f)]
    [InlineData(3f)]
    public void A_loud_burst_over_a_steady_mix_never_passes_the_ceiling_and_a_quiet_mix_passes_unchanged(float burst)
    {
        // A steady tone, then a burst of several sounds at once, then the tone again.
        var mix = new float[2 * 70000];
        for (int f = 0; f < mix.Length / 2; f++)
        {
            float tone = 0.4f * MathF.Sin(f * 0.05f);
            float level = f is >= 10000 and < 12000 ? burst : 0f;
            mix[2 * f] = tone + (level * MathF.Sin(f * 0.31f));
            mix[(2 * f) + 1] = tone - (level * MathF.Cos(f * 0.17f));
        }

        var before = (float[])mix.Clone();
        float gain = 1f;
        MixLimiter.Limit(mix.AsSpan(0, 10000), ref gain);
        MixLimiter.Limit(mix.AsSpan(10000), ref gain);

        Assert.All(mix, s => Assert.InRange(MathF.Abs(s), 0f, MixLimiter.Ceiling + 1e-6f));
        Assert.Equal(before.AsSpan(0, 20000).ToArray(), mix.AsSpan(0, 20000).ToArray());

        // A second after the burst the tone is back at its own level.
        Assert.Equal(before[^2], mix[^2], 3);
    }
}
