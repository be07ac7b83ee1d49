using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Wreckway.Desktop.Hosting;

/// <summary>Opens Raylib's window once the display is known to answer (Raylib itself crashes when it does not).</summary>
internal static class WindowOpener
{
    private const int Attempts = 30;
    private const int PauseMilliseconds = 100;

    public static bool Open(ConfigFlags flags, int width, int height, string title)
    {
        if (!DisplayGuard.WaitForDisplay(Attempts, PauseMilliseconds))
        {
            return false;
        }

        SetConfigFlags(flags);
        InitWindow(width, height, title);
        return IsWindowReady();
    }
}
