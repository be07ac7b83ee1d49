/*
 * Checks that StoreCopy.Open works on a copy of a progress file, so writes to its store never
 * reach the original. When the path is missing or holds something other than a file, Open must
 * still return an empty store, log that, and come back without blocking. The constructor makes a
 * folder for each test and Dispose deletes it.
 */
using Wreckway.Desktop.Hosting;
using Wreckway.Engine.Services;

namespace Wreckway.Desktop.Tests.Hosting;

public sealed class StoreCopyTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"wreckway-storecopy-{Guid.NewGuid():N}");
    private readonly MemoryLogSink _lines = new();

    public StoreCopyTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_progress_file_is_copied_and_the_original_left_as_it_is()
    {
        string file = Path.Combine(_folder, "progress.json");
        File.WriteAllText(file, "{\"coins\": 250}");

        using (var copy = StoreCopy.Open(file, new Log(_lines)))
        {
            Assert.Equal(250, copy.Store.GetInt("coins"));
            copy.Store.SetInt("coins", 900);
            // Without the flush, an unchanged original could just mean that the new value had not
            // been written out yet.
            copy.Store.Flush();
        }

        // Read after the copy is disposed, so a write back to the original on disposal would show
        // as well.
        Assert.Equal("{\"coins\": 250}", File.ReadAllText(file));
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("folder")]
    [InlineData("pipe")]
    [InlineData("device")]
    public async Task Something_other_than_a_file_starts_from_empty_progress_with_a_log_line_and_never_waits(string kind)
    {
        // Windows has neither mkfifo nor /dev/zero, so those two rows end here.
        if (OperatingSystem.IsWindows() && kind is ("pipe" or "device"))
        {
            return;
        }

        string path = kind switch
        {
            "device" => "/dev/zero",
            _ => Path.Combine(_folder, "progress.json"),
        };
        if (kind == "folder")
        {
            Directory.CreateDirectory(path);
        }
        else if (kind == "pipe")
        {
            System.Diagnostics.Process.Start("mkfifo", path).WaitForExit();
        }

        // Copying a named pipe waits for a writer that never comes, and a device never ends: the guard is only
        // there so that a fault fails this test instead of hanging the run.
        var opening = Task.Run(() => StoreCopy.Open(path, new Log(_lines)));
        // WhenAny does not throw when the task it returns has failed, so an Open that fails counts
        // as finished and its exception surfaces at the later await.
        bool finished = await Task.WhenAny(opening, Task.Delay(TimeSpan.FromSeconds(60))) == opening;
        if (!finished && kind == "pipe")
        {
            // Lets the stuck reader go.
            using var writer = new FileStream(path, FileMode.Open, FileAccess.Write);
        }

        Assert.True(finished, $"opening a store copy of a {kind} never finished");
        using var copy = await opening;
        Assert.Equal(0, copy.Store.GetInt("coins"));
        Assert.Contains(_lines.Lines, l => l.Contains("starting from empty progress", StringComparison.Ordinal));
    }
}
