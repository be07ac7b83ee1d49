using System.Diagnostics;
using Wreckway.Desktop.Hosting;

namespace Wreckway.Desktop.Tests.Window;

/// <summary>The program as a user starts it, in its own process (its own sound device and data folder).</summary>
[Collection(WindowCollection.Name)]
public sealed class ProcessRunTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"wreckway-run-{Guid.NewGuid():N}");

    public ProcessRunTests()
    {
        Directory.CreateDirectory(_folder);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void The_demo_runs_with_a_sound_device_plays_its_sounds_and_exits_cleanly()
    {
        // ALSA's null device: a sound card that accepts everything and plays nothing.
        string alsa = Path.Combine(_folder, "alsa.conf");
        File.WriteAllText(alsa, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        var (code, output) = Run(alsa, "--demo", "--screenshot", Path.Combine(_folder, "shot.png"), "--frames", "90");
        Assert.Equal(0, code);
        Assert.DoesNotContain("no sound device", output, StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(_folder, "shot.png")));
    }

    [WindowFact]
    public void The_demo_runs_without_a_sound_device()
    {
        string alsa = Path.Combine(_folder, "none.conf");
        File.WriteAllText(alsa, "pcm.!default { type hw card 9 }\n");
        var (code, output) = Run(alsa, "--demo", "--screenshot", Path.Combine(_folder, "quiet.png"), "--frames", "30");
        Assert.Equal(0, code);
        Assert.Contains("no sound device", output, StringComparison.Ordinal);
    }

    [Fact]
    public void Bad_arguments_exit_with_a_message()
    {
        var (code, output) = Run(null, "--frames", "zero");
        Assert.Equal(2, code);
        Assert.Contains("--frames", output, StringComparison.Ordinal);
    }

    private (int Code, string Output) Run(string? alsaConfig, params string[] args)
    {
        string dll = typeof(DesktopHost).Assembly.Location;
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(dll);
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        start.Environment["XDG_DATA_HOME"] = _folder;
        if (alsaConfig is not null)
        {
            start.Environment["ALSA_CONFIG_PATH"] = alsaConfig;
        }

        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the window did not close by itself");
        }

        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
