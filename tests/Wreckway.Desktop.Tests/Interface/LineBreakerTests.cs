/*
 * Tests line breaking with a made-up font whose characters are all equally wide, so expected
 * breaks can be counted by hand. Also checks which font files are accepted and which characters
 * the interface font is loaded with.
 */
using Wreckway.Desktop.Interface;

namespace Wreckway.Desktop.Tests.Interface;

public class LineBreakerTests
{
    /// <summary>Every character 10 px wide.</summary>
    private readonly struct Mono : IGlyphMetrics
    {
        public float Advance(char c) => 10f;
    }

    /// <summary>
    /// The breaker fills the list with ranges into the text rather than strings; they are cut out
    /// here for easy comparison.
    /// </summary>
    private static List<string> Lines(string text, float width, bool wrap)
    {
        var lines = new List<TextLine>();
        LineBreaker.Break(text, new Mono(), width, wrap, lines);
        var result = new List<string>();
        foreach (var line in lines)
        {
            result.Add(text.Substring(line.Start, line.Length));
        }

        return result;
    }

    /// <summary>
    /// At width 80, "one two" takes 70 and fits, while the whole text needs 130. At 40, "three"
    /// needs 50 and has no space to break at, so it is cut after four characters. Without wrapping,
    /// newlines alone break, and empty text still gives one empty line.
    /// </summary>
    [Theory]
    [InlineData("one two three", 200f, true, new[] { "one two three" })]
    [InlineData("one two three", 80f, true, new[] { "one two", "three" })]
    [InlineData("one two three", 40f, true, new[] { "one", "two", "thre", "e" })]
    [InlineData("one two three", 40f, false, new[] { "one two three" })]
    [InlineData("top\nbottom", 500f, false, new[] { "top", "bottom" })]
    [InlineData("a\n\nb", 500f, true, new[] { "a", "", "b" })]
    [InlineData("", 100f, true, new[] { "" })]
    public void Lines_break_at_newlines_and_at_the_last_fitting_space(string text, float width, bool wrap, string[] expected)
    {
        Assert.Equal(expected, Lines(text, width, wrap));
    }

    [Fact]
    public void Line_widths_leave_out_the_space_they_broke_at()
    {
        var lines = new List<TextLine>();
        // "ab " would fill the 30 pixels exactly, yet the line's width is the 20 of its two
        // letters.
        LineBreaker.Break("ab cd", new Mono(), 30f, wrap: true, lines);
        Assert.Equal([20f, 20f], [lines[0].Width, lines[1].Width]);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("/no/such/font.ttf", false)]
    [InlineData("/etc/hostname", false)]
    public void Only_existing_truetype_files_are_used(string? file, bool expected)
    {
        Assert.Equal(expected, FontLocator.IsUsable(file));
    }

    [Fact]
    public void The_interface_font_covers_ascii_and_its_symbols()
    {
        var codepoints = FontCache.Codepoints;
        Assert.Contains('A', codepoints);
        Assert.Contains(0xD7, codepoints);
        Assert.Contains(0x2192, codepoints);
        Assert.Contains(0x2713, codepoints);
        Assert.Contains(0x20AC, codepoints);
        // The list holds no codepoint twice.
        Assert.Equal(codepoints.Length, codepoints.Distinct().Count());
    }
}
