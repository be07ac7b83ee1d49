using System.Diagnostics;
using System.Globalization;

namespace Wreckway.Desktop.Tests.Desktop;

/// <summary>
/// A virtual display of its own (Xvfb) with openbox looking after its windows, as a player's desktop would, and
/// the commands that drive it (xdotool, wmctrl, xprop), all pointed at it.
/// </summary>
internal sealed class ManagedDisplay : IDisposable
{
    public const int Width = 1280;
    public const int Height = 720;

    private const int Attempts = 3;

    private Process _server = null!;
    private Process _manager = null!;

    public ManagedDisplay()
    {
        // Another display may take the number between the look and the start, and a loaded machine may lose the
        // window manager's first start: either is tried again rather than failing the tests that need the desktop.
        for (int attempt = 1; ; attempt++)
        {
            int number = FreeNumber();
            Name = ":" + number.ToString(CultureInfo.InvariantCulture);
            _server = Start("Xvfb", Name, "-screen", "0", $"{Width}x{Height}x24", "-nolisten", "tcp");
            bool up = Wait(() => _server.HasExited || File.Exists($"/tmp/.X11-unix/X{number}"), 30) && !_server.HasExited;
            if (up && StartManager())
            {
                return;
            }

            End(_server);
            if (attempt == Attempts)
            {
                throw new TimeoutException(up ? "the window manager did not start" : "the virtual display did not start");
            }
        }
    }

    private bool StartManager()
    {
        for (int attempt = 1; attempt <= Attempts; attempt++)
        {
            _manager = Start("openbox", "--sm-disable");
            if (Wait(() => _manager.HasExited || Run("wmctrl", "-m").Code == 0, 30) && !_manager.HasExited)
            {
                return true;
            }

            End(_manager);
        }

        return false;
    }

    /// <summary>The display's name (":93"), for DISPLAY.</summary>
    public string Name { get; }

    /// <summary>Runs one of the desktop's commands on this display; its exit code and what it printed.</summary>
    public (int Code, string Output) Run(string program, params string[] args)
    {
        using var process = Start(program, args);
        string output = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
        if (!process.WaitForExit(10_000))
        {
            process.Kill();
            throw new TimeoutException($"{program} did not finish");
        }

        return (process.ExitCode, output);
    }

    /// <summary>Starts a program on this display (for a window of another program than the game).</summary>
    public Process Start(string program, params string[] args)
    {
        var start = Commands.Info(program, args, new Dictionary<string, string> { ["DISPLAY"] = Name });
        return Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start");
    }

    /// <summary>The X window of process <paramref name="pid"/>, waiting for it to be mapped.</summary>
    public string WindowOf(int pid) => Search("--pid", pid.ToString(CultureInfo.InvariantCulture));

    /// <summary>The X window of a program by its class ("xmessage"), waiting for it to be mapped.</summary>
    public string WindowOfClass(string name) => Search("--classname", name);

    /// <summary>Where the window's inside is and how large, as the X server has it (xdotool's own figure adds the frame).</summary>
    public (int X, int Y, int Width, int Height) Geometry(string window)
    {
        var (_, output) = Run("xwininfo", "-id", window);
        int Value(string key) => int.Parse(output.Split('\n').First(l => l.TrimStart().StartsWith(key, StringComparison.Ordinal)).Split(':')[1].Trim(), CultureInfo.InvariantCulture);
        return (Value("Absolute upper-left X"), Value("Absolute upper-left Y"), Value("Width"), Value("Height"));
    }

    /// <summary>The window's _NET_WM_STATE as xprop prints it.</summary>
    public string State(string window) => Run("xprop", "-id", window, "_NET_WM_STATE").Output;

    /// <summary>Waits up to <paramref name="seconds"/> for <paramref name="condition"/>; throws with <paramref name="failure"/> if it never holds.</summary>
    public static void Until(Func<bool> condition, string failure, double seconds = 10)
    {
        if (!Wait(condition, seconds))
        {
            throw new TimeoutException(failure);
        }
    }

    /// <summary>Waits up to <paramref name="seconds"/> for <paramref name="condition"/>; whether it held.</summary>
    private static bool Wait(Func<bool> condition, double seconds)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > seconds)
            {
                return false;
            }

            Thread.Sleep(50);
        }

        return true;
    }

    private string Search(string by, string value)
    {
        string? id = null;
        Until(() =>
        {
            var (code, output) = Run("xdotool", "search", "--onlyvisible", by, value);
            id = code == 0 ? output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).LastOrDefault() : null;
            return id is not null;
        }, $"no window of {value} showed");
        return id!;
    }

    public void Dispose()
    {
        End(_manager);
        End(_server);
    }

    private static void End(Process process)
    {
        try
        {
            if (!process.HasExited)
            {
                // Asked to end, Xvfb takes its lock file and socket with it; killed, it would leave them behind.
                using (var term = Process.Start("kill", ["-TERM", process.Id.ToString(CultureInfo.InvariantCulture)]))
                {
                    term.WaitForExit();
                }

                if (!process.WaitForExit(5000))
                {
                    process.Kill();
                    process.WaitForExit(5000);
                }
            }
        }
        catch (InvalidOperationException)
        {
            // Gone already.
        }

        process.Dispose();
    }

    /// <summary>A display number nothing else uses (Xvfb takes its lock file, so two runs cannot share one).</summary>
    private static int FreeNumber()
    {
        for (int n = 91 + Random.Shared.Next(200); ; n++)
        {
            if (!File.Exists($"/tmp/.X{n}-lock") && !File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                return n;
            }
        }
    }
}
