using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Wreckway.Desktop.Hosting;

/// <summary>Opens Raylib's window once the display is known to answer (Raylib itself crashes when it does not).</summary>
internal static class WindowOpener
{
    private const int Attempts = 30;
    private const int PauseMilliseconds = 100;

    /// <summary>Why the last window could not be opened, in words for the player.</summary>
    public static string LastProblem { get; private set; } = "";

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
}
