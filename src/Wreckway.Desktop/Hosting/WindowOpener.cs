using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Wreckway.Desktop.Hosting;

/// <summary>
/// Opens Raylib's window as a host's options ask, once the display is known to answer (Raylib itself crashes
/// when it does not), and fits a window asked for larger than its monitor.
/// </summary>
internal static class WindowOpener
{
    private const int Attempts = 30;
    private const int PauseMilliseconds = 100;

    /// <summary>Why the last window could not be opened, in words for the player.</summary>
    public static string LastProblem { get; private set; } = "";

    /// <summary>Opens the window <paramref name="options"/> describe at the given size; false (see <see cref="LastProblem"/>) when none opened.</summary>
    public static bool Open(DesktopHostOptions options, bool vsync, int width, int height)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        return Open(Flags(options, vsync, options.Window.Clamped().Antialiasing), width, height, options.Title);
    }

    /// <summary>Shrinks and centres a window asked for larger than the monitor it opened on.</summary>
    public static void FitToMonitor(WindowSettings window)
    {
        int monitor = GetCurrentMonitor();
        int width = GetMonitorWidth(monitor);
        int height = GetMonitorHeight(monitor);
        var fitted = window.FitTo(width, height);
        if (fitted.Width == window.Width && fitted.Height == window.Height)
        {
            return;
        }

        SetWindowSize(fitted.Width, fitted.Height);
        var corner = GetMonitorPosition(monitor);
        SetWindowPosition((int)corner.X + ((width - fitted.Width) / 2), (int)corner.Y + ((height - fitted.Height) / 2));
    }

    public static bool Open(ConfigFlags flags, int width, int height, string title)
    {
        if (!DisplayGuard.WaitForDisplay(Attempts, PauseMilliseconds))
        {
            LastProblem = "no display answers (is there one?)";
            return false;
        }

        if (OpenGlCheck.Problem(DisplayGuard.Connection) is { } missing)
        {
            LastProblem = missing;
            return false;
        }

        LastProblem = "the window library could not open one";

        SetConfigFlags(flags);
        InitWindow(width, height, title);
        ClearLeftoverFlags(flags);
        return IsWindowReady();
    }

    /// <summary>
    /// Raylib adds each window's flags to those of the windows before it in the process, so a window opened after
    /// a hidden one would open hidden too: take back what can be taken back and was not asked for this time.
    /// </summary>
    private static void ClearLeftoverFlags(ConfigFlags asked)
    {
        foreach (var flag in (ReadOnlySpan<ConfigFlags>)[ConfigFlags.HiddenWindow, ConfigFlags.VSyncHint])
        {
            if ((asked & flag) == 0 && IsWindowReady() && IsWindowState(flag))
            {
                ClearWindowState(flag);
            }
        }
    }

    private static ConfigFlags Flags(DesktopHostOptions options, bool vsync, bool antialiasing)
    {
        // Raylib would otherwise wait for events while the window is minimised, and a close or a signal then
        // waits for the window to come back (the frame loop rests on its own while minimised).
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
        if (vsync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        // Where the game can smooth edges in a buffer of its own, the window is opened without multisampling,
        // which would hold its opening back (see SmoothingBuffer).
        if (antialiasing && !SmoothingBuffer.Supported)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        if (options.Hidden)
        {
            flags |= ConfigFlags.HiddenWindow;
        }

        return flags;
    }
}
