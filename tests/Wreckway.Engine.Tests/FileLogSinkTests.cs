/*
 * Tests the log file on disk: lines arrive at once, each opening moves the previous file to a
 * single .old copy, and passing the size limit does the same in mid-run. A sink that cannot open
 * its file, or has been disposed, drops lines without throwing.
 */
using Wreckway.Engine.Services;
using Wreckway.Engine.Tests.Fixtures;

namespace Wreckway.Engine.Tests;

public sealed class FileLogSinkTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so file counts are not disturbed by other tests.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Lines_reach_the_file_as_they_are_written()
    {
        using var sink = new FileLogSink(_folder.Path, "game.log");
        var log = new Log(sink);

        log.Write("first");
        log.Write("second");

        // Read while the sink is still open: nothing may be waiting in a buffer.
        using var reader = new StreamReader(new FileStream(sink.FilePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        // The reader shares write access because the sink still has the file open; line endings
        // are evened out so that the check holds on every system.
        Assert.Equal("first\nsecond\n", reader.ReadToEnd().ReplaceLineEndings("\n"));
    }

    [Fact]
    public void Each_run_starts_a_new_file_and_keeps_only_the_previous_one()
    {
        // Three runs are needed: the second moves run 1 to .old, and the third must replace that
        // copy with run 2.
        foreach (var run in new[] { "run 1", "run 2", "run 3" })
        {
            // Disposed at the end of each pass, so one run's file is closed before the next run
            // moves it.
            using var sink = new FileLogSink(_folder.Path, "game.log");
            sink.Write(run);
        }

        Assert.Equal("run 3", File.ReadAllText(_folder.File("game.log")).Trim());
        Assert.Equal("run 2", File.ReadAllText(_folder.File("game.log.old")).Trim());
        Assert.Equal(2, _folder.Names().Length);
    }

    [Fact]
    public void A_file_that_cannot_be_opened_turns_the_sink_off_quietly()
    {
        // A plain file in the middle of the path stops the folder from being made, even for a user
        // with full rights.
        string blocker = _folder.File("blocker");
        File.WriteAllText(blocker, "not a folder");

        using var sink = new FileLogSink(Path.Combine(blocker, "logs"), "game.log");
        sink.Write("lost, harmlessly");

        // The constructor did not throw; the state and the reason have to be read from the sink.
        Assert.False(sink.IsWriting);
        Assert.NotNull(sink.OpenError);
    }

    [Fact]
    public void Writing_after_dispose_does_nothing()
    {
        var sink = new FileLogSink(_folder.Path, "game.log");
        sink.Dispose();
        sink.Write("late");
        Assert.False(sink.IsWriting);
    }

    [Fact]
    public void A_log_past_its_size_limit_starts_afresh_and_keeps_one_earlier_part()
    {
        const long limit = 64 * 1024;
        using (var sink = new FileLogSink(_folder.Path, "game.log", limit))
        {
            var log = new Log(sink);
            string line = new('x', 100);
            // Each line takes at least 5 + 1 + 100 + 1 = 107 bytes, so 5000 lines come to about
            // 535,000 bytes, some eight times the limit of 65,536.
            for (int i = 0; i < 5000; i++)
            {
                log.Write($"{i:00000} {line}");
            }
        }

        long current = new FileInfo(_folder.File("game.log")).Length;
        long earlier = new FileInfo(_folder.File("game.log.old")).Length;
        Assert.InRange(current, 1, limit);
        // The earlier part must be at least half full, which rules out changing files too soon.
        // The current part can be any size up to the limit, depending on where the last change
        // fell.
        Assert.InRange(earlier, limit / 2, limit);
        Assert.Equal(2, _folder.Names().Length);
        string text = File.ReadAllText(_folder.File("game.log"));
        Assert.StartsWith("(the log went past 64 KB", text, StringComparison.Ordinal);
        // The last line written must be the last in the file, so changing parts may not lose the
        // newest entries.
        Assert.EndsWith($"04999 {new string('x', 100)}", text.TrimEnd(), StringComparison.Ordinal);
    }
}
