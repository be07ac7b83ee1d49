/*
 * Renders one short tune in several variants and checks the samples: length, level, a smooth loop
 * seam, repeatability, and refusal of tunes that cannot be rendered. The shared Loop is never
 * changed, since the tests derive variants from it with copies.
 */
using Wreckway.Engine.Audio;

namespace Wreckway.Engine.Tests.Audio;

public class MusicSynthTests
{
    /// <summary>
    /// The 8 seconds expected below are 16 beats of 0.5 s at 120 beats a minute: 4 beats for each
    /// of 2 chords, played 2 times.
    /// </summary>
    private static readonly Tune Loop = new()
    {
        Name = "test",
        Bpm = 120f,
        ChordRoots = [0, 5],
        ChordMinor = [true, false],
        Repeats = 2,
        Lead = "0-2-3-4-5---....",
        LeadAnswer = "5.4.3.2.1.0.....",
    };

    [Fact]
    public void A_tune_renders_to_a_loop_of_its_length_that_joins_without_a_jump()
    {
        var clip = MusicSynth.Render(Loop);

        Assert.Equal(MusicSynth.SampleRate, clip.SampleRate);
        // Compared to two decimals, since a clip holds a whole number of samples and may miss the
        // exact length slightly.
        Assert.Equal(Loop.Seconds, clip.Length, 2);
        Assert.Equal(8f, Loop.Seconds, 3);
        float peak = clip.Samples.Max(MathF.Abs);
        Assert.InRange(peak, 0.79f, 0.81f);

        // The step from the last sample to the first is no larger than steps inside the loop: no click at the seam.
        var s = clip.Samples;
        float seam = MathF.Abs(s[0] - s[^1]);
        float largest = 0f;
        for (int i = 1; i < s.Length; i++)
        {
            largest = MathF.Max(largest, MathF.Abs(s[i] - s[i - 1]));
        }

        // The bound is half the largest inner step, so the seam has to be clearly smoother than
        // the roughest place in the loop.
        Assert.True(seam <= largest * 0.5f, $"seam step {seam}, largest step inside {largest}");
    }

    [Fact]
    public void The_same_tune_gives_the_same_samples_and_a_changed_one_differs()
    {
        var a = MusicSynth.Render(Loop).Samples;
        var b = MusicSynth.Render(Loop).Samples;
        var c = MusicSynth.Render(Loop with { Lead = "3-3-3-3-3-3-3-3-" }).Samples;

        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_tune_that_cannot_be_played_is_refused(int fault)
    {
        // Case 0 empties both lists so that their lengths still agree, case 1 gives one minor flag
        // for two roots, and case 2 has a tempo from which no beat length can be worked out.
        var bad = fault switch
        {
            0 => Loop with { ChordRoots = [] , ChordMinor = [] },
            1 => Loop with { ChordMinor = [true] },
            _ => Loop with { Bpm = 0f },
        };

        Assert.Throws<ArgumentException>(() => MusicSynth.Render(bad));
    }
}
