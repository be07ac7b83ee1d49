namespace Wreckway.Desktop.Tests.Desktop;

/// <summary>
/// The programs the desktop tests drive a real desktop with. CI installs them (.ci/run); elsewhere a test whose
/// programs are missing is skipped and says which.
/// </summary>
internal static class DesktopTools
{
    public static readonly string[] WindowManager = ["Xvfb", "openbox", "xdotool", "wmctrl", "xprop", "xwininfo", "xmessage"];

    public static readonly string[] SoundServer = ["pulseaudio", "pactl", "parec"];

    /// <summary>Null when every program is on the path, else why the test cannot run.</summary>
    public static string? Missing(string[] programs)
    {
        if (!OperatingSystem.IsLinux())
        {
            return "needs Linux with X11";
        }

        var missing = new List<string>();
        foreach (var program in programs)
        {
            if (Find(program) is null)
            {
                missing.Add(program);
            }
        }

        return missing.Count == 0 ? null : $"needs {string.Join(", ", missing)} (.ci/run installs them: apt-get install xvfb openbox xdotool wmctrl x11-utils pulseaudio pulseaudio-utils)";
    }

    public static string? Find(string program)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            string path = Path.Combine(folder, program);
            if (File.Exists(path))
            {
                return path;
            }
        }

        return null;
    }
}
