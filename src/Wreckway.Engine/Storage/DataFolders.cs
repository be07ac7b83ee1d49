using System.Runtime.InteropServices;

namespace Wreckway.Engine.Storage;

/// <summary>Where an application keeps its per-user files on each desktop system.</summary>
public static class DataFolders
{
    /// <summary>
    /// The per-user data folder for <paramref name="appName"/>: $XDG_DATA_HOME/app or ~/.local/share/app on Linux,
    /// ~/Library/Application Support/app on macOS, %APPDATA%\app on Windows. The folder is not created here.
    /// </summary>
    public static string ForApp(string appName)
    {
        var os = OperatingSystem.IsWindows() ? OSPlatform.Windows
            : OperatingSystem.IsMacOS() ? OSPlatform.OSX
            : OSPlatform.Linux;
        return Resolve(
            appName,
            os,
            Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));
    }

    /// <summary>The rule itself, with the machine's facts passed in so tests can try every system.</summary>
    internal static string Resolve(string appName, OSPlatform os, Func<string, string?> environment, string home, string appData)
    {
        CheckAppName(appName);
        if (string.IsNullOrEmpty(home) || !Path.IsPathRooted(home))
        {
            // No home folder (a stripped service account): somewhere writable beats a folder relative to wherever we started.
            home = Path.GetTempPath();
        }

        if (os == OSPlatform.Windows)
        {
            string roaming = string.IsNullOrEmpty(appData) ? Path.Combine(home, "AppData", "Roaming") : appData;
            return Path.Combine(roaming, appName);
        }

        if (os == OSPlatform.OSX)
        {
            return Path.Combine(home, "Library", "Application Support", appName);
        }

        // The XDG rules say a relative value is to be ignored.
        string? xdg = environment("XDG_DATA_HOME");
        string root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(home, ".local", "share");
        return Path.Combine(root, appName);
    }

    // The name becomes one folder level: no separators, no way up, nothing a file system would reject.
    private static void CheckAppName(string appName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(appName);
        if (appName is "." or ".."
            || appName.IndexOfAny(['/', '\\', ':']) >= 0
            || appName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0
            || appName.Trim() != appName)
        {
            throw new ArgumentException($"'{appName}' cannot be used as a folder name.", nameof(appName));
        }
    }
}
