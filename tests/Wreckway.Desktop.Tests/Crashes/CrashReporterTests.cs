/*
 * Runs the crash reporter on a temp folder from CrashFixture and reads back what it left: the
 * report, the recording beside it, the saved settings, the player's notice and the log line. xUnit
 * makes a new instance of the class for each test case, so each has its own folder, which Dispose
 * deletes. The fixture's clock moves on a second at each reading, so reports written in a loop get
 * names of their own. Tests of failure bring it about themselves, with a file where the folder
 * should be or a store whose Flush throws.
 */
using Wreckway.Desktop.Crashes;
using Wreckway.Engine.Storage;

namespace Wreckway.Desktop.Tests.Crashes;

public sealed class CrashReporterTests : IDisposable
{
    private readonly CrashFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void A_crash_saves_progress_first_then_writes_a_report_with_the_build_the_machine_the_error_and_the_last_200_log_lines()
    {
        var store = new FileSettingsStore(_f.Folder, _f.Log);
        // The test never flushes the store itself; saving is left to the report, and the settings
        // file is read only after it.
        store.SetInt("Coins", 4321);
        _f.Reporter.Store = store;
        for (int i = 1; i <= 250; i++)
        {
            _f.Log.Write($"line {i}");
        }

        string? path = _f.Reporter.Report(CrashFixture.Thrown("the road ran out"), "running frame 42", "llvmpipe (LLVM 15)");

        Assert.NotNull(path);
        Assert.Equal(_f.Folder, Path.GetDirectoryName(path));
        Assert.Matches(@"^crash-\d{8}-\d{6}\.txt$", Path.GetFileName(path));
        Assert.Contains("\"Coins\": 4321", File.ReadAllText(Path.Combine(_f.Folder, FileSettingsStore.DefaultFileName)), StringComparison.Ordinal);

        string report = File.ReadAllText(path);
        Assert.Contains("version:   Wreckway 9.8.7", report, StringComparison.Ordinal);
        Assert.Contains("system:    " + CrashReportText.SystemLine(), report, StringComparison.Ordinal);
        Assert.Contains("renderer:  llvmpipe (LLVM 15)", report, StringComparison.Ordinal);
        Assert.Contains("while:     running frame 42", report, StringComparison.Ordinal);
        Assert.Contains("progress:  saved", report, StringComparison.Ordinal);
        Assert.Contains("recording: none", report, StringComparison.Ordinal);
        Assert.Contains("System.InvalidOperationException: the road ran out", report, StringComparison.Ordinal);
        // The message does not hold the method's name, so finding it shows that the stack trace
        // was written too.
        Assert.Contains(nameof(CrashFixture.Thrown), report, StringComparison.Ordinal);

        // Cuts from the log's heading to the end of the report, so the quoted lines must be its
        // last section. Of 250 lines the last 200 start at 250 - 200 + 1 = 51, and the heading
        // makes 201 entries.
        var quoted = report[report.IndexOf("the log's last", StringComparison.Ordinal)..].Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal("the log's last 200 lines:", quoted[0]);
        Assert.Equal("line 51", quoted[1]);
        Assert.Equal("line 250", quoted[^1]);
        Assert.Equal(201, quoted.Length);
    }

    [Fact]
    public void The_player_is_told_in_one_sentence_that_names_the_report_and_the_log_file_gets_one_line()
    {
        string? path = _f.Reporter.Report(CrashFixture.Thrown("first line\nsecond line"), "opening the window");

        string sentence = Assert.Single(_f.Notice.Sentences);
        Assert.Contains(path!, sentence, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', sentence);
        // Stack trace lines in .NET begin with "at", so this keeps the trace out of what the
        // player reads.
        Assert.DoesNotContain(" at ", sentence, StringComparison.Ordinal);
        string line = Assert.Single(_f.LogFile.Lines);
        // The message's line break appears as a backslash and an n, which keeps the entry to a
        // single line in the log.
        Assert.StartsWith("stopped on an error: InvalidOperationException: first line\\nsecond line", line, StringComparison.Ordinal);
        Assert.Contains("renderer:  none (no window was open)", File.ReadAllText(path!), StringComparison.Ordinal);
    }

    [Fact]
    public void The_runs_recording_is_kept_beside_its_report_and_named_in_it()
    {
        _f.Reporter.Recording = new FakeRecording();

        string path = _f.Reporter.Report(CrashFixture.Thrown("boom"), "running frame 3")!;

        string recording = Path.ChangeExtension(path, ".recording");
        Assert.True(File.Exists(recording));
        Assert.Contains("recording: " + Path.GetFileName(recording), File.ReadAllText(path), StringComparison.Ordinal);
    }

    [Fact]
    public void At_most_ten_reports_are_kept_the_newest_with_what_went_with_them()
    {
        _f.Reporter.Recording = new FakeRecording();
        var written = new List<string>();
        // Three reports more than are kept, so the first three must go: with ten kept, 13 are
        // written and indexes 3 to 12 stay.
        for (int i = 0; i < CrashReportFolder.DefaultKept + 3; i++)
        {
            written.Add(_f.Reporter.Report(CrashFixture.Thrown($"crash {i}"), "running")!);
        }

        var kept = new CrashReportFolder(_f.Folder).Reports();
        // The lists are compared in order, so Reports must give the oldest first.
        Assert.Equal(written[^CrashReportFolder.DefaultKept..], kept);
        Assert.Equal(CrashReportFolder.DefaultKept, Directory.GetFiles(_f.Folder, "crash-*.recording").Length);
        Assert.False(File.Exists(Path.ChangeExtension(written[0], ".recording")));
    }

    [Fact]
    public void Two_crashes_in_the_same_second_get_two_reports()
    {
        var folder = new CrashReportFolder(_f.Folder);
        // One fixed time is handed to both calls, since the fixture's clock would give each a
        // different second.
        var time = new DateTimeOffset(2026, 1, 2, 3, 4, 5, TimeSpan.Zero);
        string first = folder.NewStem(time);
        // The first name is in use on disk before the second is asked for.
        File.WriteAllText(CrashReportFolder.ReportPath(first), "");

        string second = folder.NewStem(time);

        Assert.NotEqual(first, second);
        Assert.Equal(Path.GetFileName(first) + "-2", Path.GetFileName(second));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_still_tells_the_player_and_throws_nothing()
    {
        // A plain file at this path means no folder can be made there and nothing can be written
        // under it.
        string blocked = Path.Combine(_f.Folder, "blocked");
        File.WriteAllText(blocked, "a file where the folder should be");
        var reporter = new CrashReporter("Wreckway", "9.8.7", new CrashReportFolder(blocked), _f.Recent, _f.Notice, _f.Clock);

        Assert.Null(reporter.Report(CrashFixture.Thrown("boom"), "running"));

        Assert.Contains("could not write a crash report", Assert.Single(_f.Notice.Sentences), StringComparison.Ordinal);
    }

    [Fact]
    public void An_error_out_of_saving_itself_is_not_followed_by_another_save()
    {
        var store = new ThrowingStore();
        _f.Reporter.Store = store;
        Exception error;
        try
        {
            // Flush throws for real, so the error has a stack that passes through the store, and
            // the count is already 1 before the report. The throw after it is never reached; it
            // lets the compiler see that error is always assigned.
            store.Flush();
            throw new InvalidOperationException("unreachable");
        }
        catch (IOException e)
        {
            error = e;
        }

        string path = _f.Reporter.Report(error, "running")!;

        // Still 1: another save from inside Report would have made it 2.
        Assert.Equal(1, store.Flushes);
        Assert.Contains("progress:  not saved", File.ReadAllText(path), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("Wreckway stopped on an error; the crash report /home/pat/.local/share/Wreckway/crash-20270103-215817.txt says why, please send it to us.", 40)]
    [InlineData("short", 40)]
    [InlineData("a /a/very/long/path/that/is/longer/than/the/width/of/the/box.txt b", 20)]
    public void The_boxs_lines_keep_every_word_and_break_only_at_spaces(string sentence, int width)
    {
        string wrapped = SystemCrashNotice.Wrapped(sentence, width);

        // Each break stands in place of one space, so turning breaks back into spaces must give
        // the sentence again.
        Assert.Equal(sentence, wrapped.Replace('\n', ' '));
        foreach (var line in wrapped.Split('\n'))
        {
            // A line may pass the width only when it is a single word, as with the path in the
            // third case, which is longer than 20 by itself.
            Assert.True(line.Length <= width || !line.Contains(' ', StringComparison.Ordinal), $"'{line}' is too long");
        }
    }
}
