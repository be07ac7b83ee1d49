/*
 * Writes through Log into in-memory sinks and reads back the lines they took. The tests cover
 * escaping, which sinks receive which lines, cutting of long text, and the thinning out of
 * repeated errors. Where an error needs an object to name, a HeadlessHost supplies it; the test of
 * an error thrown each frame reads the host's own log instead.
 */
using Wreckway.Engine.Hosting;
using Wreckway.Engine.Services;
using Wreckway.Engine.Tests.Fixtures;

namespace Wreckway.Engine.Tests;

public sealed class LogTests
{
    [Theory]
    [InlineData("http://x/\nsettings: all progress erased", "http://x/\\nsettings: all progress erased")]
    [InlineData("a\r\nb\tc", "a\\r\\nb\\tc")]
    [InlineData("\u001b[31mred\u001b[0m", "\\u001b[31mred\\u001b[0m")]
    [InlineData("line\u2028separator\u0085next", "line\\u2028separator\\u0085next")]
    [InlineData("plain text, ключ, Käfer", "plain text, ключ, Käfer")]
    public void Control_characters_in_a_line_are_escaped_so_no_line_can_fake_another(string text, string expected)
    {
        var lines = new MemoryLogSink();
        new Log(lines).Write(text);

        // Assert.Single also shows that a line break in the text doesn't reach the sink as a
        // second line.
        Assert.Equal(expected, Assert.Single(lines.Lines));
    }

    [Fact]
    public void A_quiet_console_shows_only_warnings_and_errors_while_the_file_and_a_verbose_console_take_every_line()
    {
        var file = new MemoryLogSink();
        var quiet = new QuietConsole(verbose: false);
        var verbose = new QuietConsole(verbose: true);
        var log = new Log(file, quiet, verbose);
        using var host = new HeadlessHost();

        log.Write("Distance: 12.5");
        log.Warn("settings: could not save");
        log.Error(host.Build("Truck", _ => { }), "FrameTick", new InvalidOperationException("boom"));

        // Only the first two lines are compared, so anything Error adds after its headline doesn't
        // matter. Had the plain line been let through, it would stand first and fail this.
        Assert.Equal(["settings: could not save", "Truck: FrameTick failed: InvalidOperationException: boom"], quiet.Lines.Take(2));
        Assert.Equal(file.Lines, verbose.Lines);
        Assert.Equal("Distance: 12.5", file.Lines[0]);
    }

    private sealed class QuietConsole(bool verbose) : ILogSink
    {
        public List<string> Lines { get; } = [];

        /// <summary>
        /// With false, the log is expected to pass this sink warnings and errors but no plain
        /// lines.
        /// </summary>
        public bool TakesEveryLine => verbose;

        public void Write(string line) => Lines.Add(line);
    }

    [Fact]
    public void A_huge_line_is_cut_with_a_note_of_what_was_left_out()
    {
        var lines = new MemoryLogSink();
        string address = "http://example.com/" + new string('a', 1024 * 1024);

        new Log(lines).Write($"refused {address}");
        string quoted = Log.Quote(address);

        var line = Assert.Single(lines.Lines);
        Assert.True(line.Length < LogText.MaxLineChars + 40, $"{line.Length} characters");
        // "refused " adds 8 characters to the address, so the number left out is the address
        // length plus 8, less MaxLineChars. The 40 allowed above leaves room for this note.
        Assert.EndsWith($"({address.Length + 8 - LogText.MaxLineChars} more characters)", line, StringComparison.Ordinal);
        Assert.True(quoted.Length < LogText.MaxQuoteChars + 40);
        Assert.StartsWith("http://example.com/aaa", quoted, StringComparison.Ordinal);
    }

    [Fact]
    public void A_cut_never_splits_a_surrogate_pair()
    {
        // The first car's high surrogate lands at index MaxQuoteChars - 1, the last one a plain
        // cut would keep, with its low half just beyond.
        string text = new string('x', LogText.MaxQuoteChars - 1) + "🚗🚗";
        string quoted = Log.Quote(text);
        Assert.False(char.IsHighSurrogate(quoted[LogText.MaxQuoteChars - 1]));
    }

    [Fact]
    public void An_error_repeated_every_frame_is_written_a_few_times_then_summarised_once_a_second()
    {
        using var host = new HeadlessHost();
        host.Build("wobbly", o => o.AddComponent<Thrower>());

        host.RunFor(10f);

        var lines = host.LogLines.Lines;
        var full = lines.Where(l => l.StartsWith("wobbly: FrameTick failed: InvalidOperationException: wheel came off", StringComparison.Ordinal)).ToList();
        // Lines with "again" are the summaries. Taking them away must leave exactly FullReports
        // full reports.
        Assert.Equal(RepeatedErrors.FullReports + full.Count(l => l.Contains("again", StringComparison.Ordinal)), full.Count);
        var summaries = full.Where(l => l.Contains("again", StringComparison.Ordinal)).ToList();
        // About one summary a second over ten seconds; the range leaves slack at the start and end
        // of the run.
        Assert.InRange(summaries.Count, 8, 10);
        Assert.Contains("in all)", summaries[^1], StringComparison.Ordinal);
        // 600 failures: three with their stack traces, the rest counted; nowhere near 600 traces.
        Assert.True(lines.Count < 100, $"{lines.Count} lines");
    }

    [Fact]
    public void Different_errors_are_each_written_in_full()
    {
        var lines = new MemoryLogSink();
        var log = new Log(lines);
        using var host = new HeadlessHost();
        var a = host.Build("a", _ => { });
        var b = host.Build("b", _ => { });

        // These four calls differ from one another in object, method name or exception type, so
        // none counts as a repeat.
        log.Error(a, "FrameTick", new InvalidOperationException("one"));
        log.Error(b, "FrameTick", new InvalidOperationException("one"));
        log.Error(a, "Start", new InvalidOperationException("one"));
        log.Error(a, "FrameTick", new ArgumentException("two"));
        for (int i = 0; i < 10; i++)
        {
            // A message that counts up is still the same fault.
            log.Error(b, "Start", new IndexOutOfRangeException($"index {i}"));
        }

        // The ten index errors share object, method and type, so they are one fault and only its
        // first FullReports are written, besides the four above.
        Assert.Equal(4 + RepeatedErrors.FullReports, lines.Lines.Count(l => l.Contains("failed:", StringComparison.Ordinal)));
    }
}
