/*
 * Checks that a Text gives the same characters through Shown and Value, whether it was last given
 * a number by ShowNumber or a string by Value. A further test measures that counting up allocates
 * nothing on the thread once MakeNumberRoom has run.
 */
using Wreckway.Engine.Interface;

namespace Wreckway.Engine.Tests.Interface;

public class TextNumberTests
{
    [Theory]
    [InlineData(0L, "", "0")]
    [InlineData(1234L, "", "1234")]
    [InlineData(-56L, "", "-56")]
    [InlineData(20L, "+", "+20")]
    [InlineData(long.MinValue, "+", "+-9223372036854775808")]
    [InlineData(7L, "a prefix with no room left for digits ", "a prefix with no room left for digits 7")]
    public void A_shown_number_is_drawn_and_read_as_its_prefix_and_digits(long number, string prefix, string expected)
    {
        var text = new Text { Value = "before" };

        text.ShowNumber(number, prefix);

        Assert.Equal(expected, text.Shown.ToString());
        Assert.Equal(expected, text.Value);
        // Two reads must return the same string object, so the number may not be formatted anew on
        // each read.
        Assert.Same(text.Value, text.Value);
        Assert.Equal(expected, text.Shown.ToString());
    }

    [Fact]
    public void A_value_set_after_a_number_replaces_it_and_a_number_after_a_value_replaces_that()
    {
        var text = new Text();
        text.ShowNumber(42);
        text.Value = "GAME OVER";
        Assert.Equal("GAME OVER", text.Shown.ToString());

        text.ShowNumber(43);
        Assert.Equal("43", text.Shown.ToString());
        Assert.Equal("43", text.Value);
    }

    [Fact]
    public void A_counting_label_with_its_room_made_allocates_nothing_while_it_is_drawn_from()
    {
        var text = new Text();
        text.MakeNumberRoom();
        text.ShowNumber(1);
        // One number is shown and read before measuring starts, so first-use costs stay out of the
        // count.
        int drawn = text.Shown.Length;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int score = 0; score < 1000; score += 7)
        {
            text.ShowNumber(score, "+");
            drawn += text.Shown.Length;
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The last multiple of 7 below 1000 is 142 * 7 = 994.
        Assert.Equal("+994", text.Shown.ToString());
        Assert.True(drawn > 0);
    }
}
