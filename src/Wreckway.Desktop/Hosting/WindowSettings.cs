using System.Text.Json;
using System.Text.Json.Serialization;
using Wreckway.Engine.Services;
using Wreckway.Engine.Storage;

namespace Wreckway.Desktop.Hosting;

/// <summary>
/// The window's own options (size, fullscreen, volume, smoothing), kept in desktop.json beside the game's
/// store and apart from it. A missing file gives the defaults, a damaged one keeps whatever options it still
/// holds (the original is kept aside); values are kept in range.
/// </summary>
public sealed class WindowSettings
{
    public const string FileName = "desktop.json";

    public int Width { get; set; } = 1280;

    public int Height { get; set; } = 720;

    public bool Fullscreen { get; set; }

    /// <summary>Master volume, 0 to 1.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>Smoothed edges (4x multisampling); costs a few milliseconds a frame on software drivers.</summary>
    public bool Antialiasing { get; set; } = true;

    /// <summary>
    /// True when desktop.json was there but could not be read (no permission, a folder or device in its place):
    /// the file is then never written over, so a passing fault cannot cost the player's options.
    /// </summary>
    [JsonIgnore]
    public bool LeaveFileAlone { get; set; }

    public static WindowSettings Load(string? folder, Log log)
    {
        if (folder is null)
        {
            return new WindowSettings();
        }

        string path = Path.Combine(folder, FileName);

        // A save that failed half-way leaves its temporary file; it is never the real one.
        TryDelete(path + ".tmp");
        var read = SmallFile.Read(path, MaxFileBytes);
        switch (read.Outcome)
        {
            case SmallFileOutcome.Missing:
                return new WindowSettings();
            case SmallFileOutcome.NotAFile:
            case SmallFileOutcome.Unreadable:
                log.Write($"could not read {path} because {read.Problem}; using default window settings and leaving the file as it is");
                return new WindowSettings { LeaveFileAlone = true };
            case SmallFileOutcome.TooLarge:
                SetAside(path, read.Problem, log);
                return new WindowSettings();
        }

        var dropped = new List<string>();
        var loaded = WindowSettingsReader.Parse(read.Bytes, dropped, out string problem);
        if (loaded is null)
        {
            SetAside(path, problem, log);
            return new WindowSettings();
        }

        if (dropped.Count > 0)
        {
            string aside = AsideName(path);
            string names = Log.Quote(string.Join(", ", dropped));
            try
            {
                File.Copy(path, aside);
                log.Write($"{path}: dropped unreadable option(s) {names} and kept the others; the original was kept as {Path.GetFileName(aside)}");
            }
            catch (Exception e) when (IsFileProblem(e))
            {
                log.Write($"{path}: dropped unreadable option(s) {names}; no copy could be kept ({e.Message}), so the file is left as it is");
                loaded.LeaveFileAlone = true;
            }
        }

        return loaded.Clamped();
    }

    /// <summary>Writes the file atomically (temporary file, then rename); failures are logged, never thrown.</summary>
    public void Save(string? folder, Log log)
    {
        if (folder is null || LeaveFileAlone)
        {
            return;
        }

        string path = Path.Combine(folder, FileName);
        string temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllText(temp, JsonSerializer.Serialize(Clamped(), WindowSettingsJson.Default.WindowSettings));
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            log.Write($"could not save {path}: {e.Message}");
            TryDelete(temp);
        }
    }

    /// <summary>
    /// These settings with a window that fits the monitor it opens on: a size larger than the monitor (saved on
    /// a bigger one, or typed in by hand) would put the menus off screen. A tenth is left for the window's frame.
    /// </summary>
    public WindowSettings FitTo(int monitorWidth, int monitorHeight)
    {
        var fitted = Clamped();
        if (monitorWidth <= 0 || monitorHeight <= 0)
        {
            return fitted;
        }

        if (fitted.Width > monitorWidth || fitted.Height > monitorHeight)
        {
            fitted.Width = Math.Min(fitted.Width, monitorWidth * 9 / 10);
            fitted.Height = Math.Min(fitted.Height, monitorHeight * 9 / 10);
        }

        return fitted;
    }

    public WindowSettings Clamped() => new()
    {
        Width = Math.Clamp(Width, 640, 7680),
        Height = Math.Clamp(Height, 360, 4320),
        Fullscreen = Fullscreen,
        Volume = float.IsFinite(Volume) ? Math.Clamp(Volume, 0f, 1f) : 1f,
        Antialiasing = Antialiasing,
        LeaveFileAlone = LeaveFileAlone,
    };

    private const int MaxFileBytes = 64 * 1024;

    private static bool IsFileProblem(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException;

    private static string AsideName(string path)
    {
        string aside = $"{path}.broken-{DateTime.UtcNow:yyyyMMdd'T'HHmmss'Z'}";
        for (int n = 2; File.Exists(aside); n++)
        {
            aside = $"{path}.broken-{DateTime.UtcNow:yyyyMMdd'T'HHmmss'Z'}-{n}";
        }

        return aside;
    }

    private static void SetAside(string path, string reason, Log log)
    {
        string aside = AsideName(path);
        try
        {
            File.Move(path, aside);
            log.Write($"{path} was set aside as {Path.GetFileName(aside)} because {reason}; using default window settings");
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            log.Write($"{path} cannot be used because {reason}, nor moved aside ({e.Message}); using default window settings");
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            // Harmless: the next save replaces it.
        }
    }
}
