/*
 * Builds the game's synthesised sound clips and checks their length, loudness, repeatability and
 * edges. The theories pass a clip's name from the Clips table to Make, which calls the matching
 * recipe. A new clip therefore needs an entry in both, or Make throws.
 */
using Wreckway.Engine.Audio;
using Wreckway.Game.Content;

namespace Wreckway.Game.Tests.Sounds;

public class SoundRecipesTests
{
    /// <summary>
    /// Bounds are inclusive seconds, so the engine hum, with 1.0 at both ends, must last exactly
    /// one second.
    /// </summary>
    public static TheoryData<string, float, float> Clips => new()
    {
        { "gun", 0.1f, 0.2f },
        { "missile launch", 0.7f, 1.1f },
        { "explosion", 1.0f, 1.6f },
        { "pickup", 0.2f, 0.35f },
        { "click", 0.02f, 0.08f },
        { "engine hum", 1.0f, 1.0f },
    };

    private static AudioClip Make(string name) => name switch
    {
        "gun" => SoundRecipes.Gun(),
        "missile launch" => SoundRecipes.MissileLaunch(),
        "explosion" => SoundRecipes.Explosion(),
        "pickup" => SoundRecipes.Pickup(),
        "click" => SoundRecipes.Click(),
        "engine hum" => SoundRecipes.EngineHum(),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Clips_have_their_length_and_stay_within_full_scale(string name, float minSeconds, float maxSeconds)
    {
        var clip = Make(name);
        Assert.Equal(name, clip.Name);
        Assert.Equal(Synth.SampleRate, clip.SampleRate);
        Assert.InRange(clip.Length, minSeconds, maxSeconds);
        float peak = 0f;
        foreach (float s in clip.Samples)
        {
            Assert.True(float.IsFinite(s));
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        // The lower bound fails a silent or very faint clip; the upper one fails a sample beyond
        // full scale.
        Assert.InRange(peak, 0.3f, 1f);
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void The_same_call_gives_the_same_samples(string name, float minSeconds, float maxSeconds)
    {
        // The shared table supplies three arguments per row, so the bounds must be accepted here
        // even though only the name matters.
        _ = (minSeconds, maxSeconds);
        Assert.Equal(Make(name).Samples, Make(name).Samples);
    }

    [Fact]
    public void The_engine_hum_loops_without_a_click()
    {
        var s = SoundRecipes.EngineHum().Samples;
        // The step from the last sample back to the first is no bigger than an ordinary step inside the clip.
        float wrap = MathF.Abs(s[0] - s[^1]);
        // Starts at zero, so a clip of constant samples passes only if its wrap step is zero too.
        float biggest = 0f;
        for (int i = 1; i < s.Length; i++)
        {
            biggest = MathF.Max(biggest, MathF.Abs(s[i] - s[i - 1]));
        }

        Assert.True(wrap <= biggest, $"wrap step {wrap}, biggest step {biggest}");
    }

    [Fact]
    public void Short_sounds_end_quietly()
    {
        foreach (var clip in new[] { SoundRecipes.Gun(), SoundRecipes.Explosion(), SoundRecipes.Click(), SoundRecipes.Pickup() })
        {
            // A clip that stops at 0.1 of full scale or more would end in an audible jump to
            // silence.
            Assert.True(MathF.Abs(clip.Samples[^1]) < 0.1f, clip.Name);
        }
    }
}
