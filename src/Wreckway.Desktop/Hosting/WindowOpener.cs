using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Wreckway.Desktop.Hosting;

/// <summary>
/// Opens Raylib's window, trying again for a moment when the display refuses: an X server that resets as
/// its last client leaves (Xvfb does by default) turns away a window opened right after one closed.
/// </summary>
internal static class WindowOpener
{
    private const int Attempts = 20;
    private const int PauseMilliseconds = 100;

    public static bool Open(ConfigFlags flags, int width, int height, string title)
    {
        for (int attempt = 0; attempt < Attempts; attempt++)
        {
            SetConfigFlags(flags);
            InitWindow(width, height, title);
            if (IsWindowReady())
            {
                return true;
            }

            Thread.Sleep(PauseMilliseconds);
        }

        return false;
    }
}
