using Wreckway.Engine.Audio;
using Wreckway.Game.Content;

namespace Wreckway.Game.Tests.Sounds;

/// <summary>Each loop sits on zero: an offset or a rumble below hearing only eats headroom and shakes speakers.</summary>
public class TuneBalanceTests
{
    public static TheoryData<string> Names => new() { "menu", "city", "desert", "snow", "endless" };

    [Theory]
    [MemberData(nameof(Names))]
    public void A_tune_has_no_offset_and_almost_nothing_below_20_Hz(string name)
    {
        var tune = name switch
        {
            "menu" => Tunes.Menu,
            "city" => Tunes.City,
            "desert" => Tunes.Desert,
            "snow" => Tunes.Snow,
            _ => Tunes.Endless,
        };
        var s = MusicSynth.Render(tune).Samples;
        double mean = 0.0;
        double energy = 0.0;
        foreach (float v in s)
        {
            mean += v;
            energy += v * v;
        }

        mean /= s.Length;

        // Four one-pole low-passes at 20 Hz (a kick's 45 Hz is then 30 dB down), run round the loop twice so
        // their state is settled where the loop joins.
        float a = 1f - MathF.Exp(-2f * MathF.PI * 20f / MusicSynth.SampleRate);
        Span<float> low = stackalloc float[4];
        double below = 0.0;
        for (int pass = 0; pass < 2; pass++)
        {
            foreach (float v in s)
            {
                float x = v;
                for (int k = 0; k < low.Length; k++)
                {
                    low[k] += a * (x - low[k]);
                    x = low[k];
                }

                if (pass == 1)
                {
                    below += x * x;
                }
            }
        }

        Assert.True(Math.Abs(mean) < 0.001, $"{name}: offset {mean:0.0000} of full scale");
        Assert.True(below / energy < 0.005, $"{name}: {below / energy:P2} of the energy below 20 Hz");
    }
}
