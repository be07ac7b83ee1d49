using System.Runtime.InteropServices;

namespace Wreckway.Desktop.Hosting;

/// <summary>
/// Loads the window's native libraries on another thread while the program reads its options, so opening the
/// window does not wait for them: Raylib, the GL dispatcher and, on Linux, Mesa's driver (one file behind
/// every Mesa driver name; with its LLVM it takes tens of milliseconds to load). Loading is all it does: the
/// libraries stay as loaded, and whatever fails to load here is simply loaded, or reported, by the window.
/// </summary>
internal static class GraphicsPreload
{
    private static readonly string[] MesaDriverFolders =
    [
        "/usr/lib/x86_64-linux-gnu/dri",
        "/usr/lib/aarch64-linux-gnu/dri",
        "/usr/lib64/dri",
        "/usr/lib/dri",
    ];

    private static int _started;

    /// <summary>Starts loading, once per process; returns at once.</summary>
    public static void Start()
    {
        if (Interlocked.Exchange(ref _started, 1) == 1)
        {
            return;
        }

        _ = Task.Run(Load);
    }

    private static void Load()
    {
        NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, DllImportSearchPath.SafeDirectories | DllImportSearchPath.AssemblyDirectory, out _);
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return;
        }

        NativeLibrary.TryLoad("libGL.so.1", out _);
        string? driver = MesaDriver(Environment.GetEnvironmentVariable("LIBGL_DRIVERS_PATH"));
        if (driver is not null)
        {
            NativeLibrary.TryLoad(driver, out _);
        }
    }

    /// <summary>Mesa's driver file: in the folder Mesa is told to use, else in the usual one for this machine.</summary>
    private static string? MesaDriver(string? givenFolders)
    {
        IEnumerable<string> folders = string.IsNullOrEmpty(givenFolders) ? MesaDriverFolders : givenFolders.Split(':');
        foreach (var folder in folders)
        {
            string file = Path.Combine(folder, "swrast_dri.so");
            if (File.Exists(file))
            {
                return file;
            }
        }

        return null;
    }
}
