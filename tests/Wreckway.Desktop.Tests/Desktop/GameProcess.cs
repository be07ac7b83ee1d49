using System.Collections.Concurrent;
using System.Diagnostics;
using Wreckway.Desktop.Hosting;

namespace Wreckway.Desktop.Tests.Desktop;

/// <summary>The game run as a player starts it, on a given display, with its own data folder; its log is read as it goes.</summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly ConcurrentQueue<string> _lines = new();

    public GameProcess(string display, string dataFolder, IReadOnlyDictionary<string, string>? environment, params string[] args)
    {
        // Every log line on the console too (--verbose), where the test reads it as it comes.
        var start = Commands.Info("dotnet", [typeof(DesktopHost).Assembly.Location, "--verbose", .. args], environment ?? new Dictionary<string, string>());
        start.Environment["DISPLAY"] = display;
        start.Environment["XDG_DATA_HOME"] = dataFolder;

        _process = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
        _process.OutputDataReceived += (_, e) => Keep(e.Data);
        _process.ErrorDataReceived += (_, e) => Keep(e.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public int Id => _process.Id;

    public bool HasExited => _process.HasExited;

    public int ExitCode => _process.ExitCode;

    public string Output => string.Join('\n', _lines);

    /// <summary>Waits for a log line holding <paramref name="text"/>.</summary>
    public void WaitFor(string text, double seconds = 60) =>
        ManagedDisplay.Until(() => _lines.Any(l => l.Contains(text, StringComparison.Ordinal)) || _process.HasExited, $"no line '{text}' in:\n{Output}", seconds);

    public bool Said(string text) => _lines.Any(l => l.Contains(text, StringComparison.Ordinal));

    /// <summary>Sends a signal by name ("TERM").</summary>
    public void Signal(string name)
    {
        using var kill = Process.Start("kill", ["-" + name, _process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }

    /// <summary>How long the game took to end, from now; throws if it has not within <paramref name="seconds"/>.</summary>
    public TimeSpan TimeToExit(double seconds)
    {
        var clock = Stopwatch.StartNew();
        if (!_process.WaitForExit(TimeSpan.FromSeconds(seconds)))
        {
            throw new TimeoutException($"the game was still running {seconds} s later:\n{Output}");
        }

        _process.WaitForExit();
        return clock.Elapsed;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit(10_000);
        }

        _process.Dispose();
    }

    private void Keep(string? line)
    {
        if (line is not null)
        {
            _lines.Enqueue(line);
        }
    }
}
