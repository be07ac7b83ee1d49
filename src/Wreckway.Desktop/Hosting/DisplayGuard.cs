using System.Runtime.InteropServices;

namespace Wreckway.Desktop.Hosting;

/// <summary>
/// Raylib crashes the process when it opens a window on an X display that is missing or refusing, so on
/// Linux the display is checked first. The connection made for that check is kept for the life of the
/// process: an X server that resets when its last client leaves (Xvfb does, by default) then stays up
/// between one window closing and the next opening (the window tests open many in one process).
/// </summary>
internal static partial class DisplayGuard
{
    private static nint _connection;

    /// <summary>The kept connection to the X display, or 0 (not an X11 system, or no window opened yet).</summary>
    public static nint Connection => _connection;

    /// <summary>True when a window may be opened: a display answers (or this is not an X11 system).</summary>
    public static bool WaitForDisplay(int attempts, int pauseMilliseconds)
    {
        if (!OperatingSystem.IsLinux() || _connection != 0)
        {
            return true;
        }

        bool x11 = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        if (!x11)
        {
            // Wayland-only sessions cannot be checked this way; without any display there is nothing to open.
            return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        }

        try
        {
            for (int attempt = 0; attempt < attempts; attempt++)
            {
                _connection = XOpenDisplay(0);
                if (_connection != 0)
                {
                    return true;
                }

                Thread.Sleep(pauseMilliseconds);
            }

            return false;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No Xlib to ask: leave it to the window library.
            return true;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint displayName);
}
