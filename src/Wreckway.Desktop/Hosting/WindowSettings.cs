using System.Text.Json;
using Wreckway.Engine.Services;

namespace Wreckway.Desktop.Hosting;

/// <summary>
/// The window's own options (size, fullscreen, volume, smoothing), kept in desktop.json beside the game's
/// store and apart from it. A missing or damaged file gives the defaults; values are kept in range.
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

    public static WindowSettings Load(string? folder, Log log)
    {
        if (folder is null)
        {
            return new WindowSettings();
        }

        string path = Path.Combine(folder, FileName);
        try
        {
            if (!File.Exists(path))
            {
                return new WindowSettings();
            }

            var info = new FileInfo(path);
            if (info.Length > 64 * 1024)
            {
                log.Write($"{path} is too large to be window settings; using defaults");
                return new WindowSettings();
            }

            var loaded = JsonSerializer.Deserialize(File.ReadAllText(path), WindowSettingsJson.Default.WindowSettings);
            return (loaded ?? new WindowSettings()).Clamped();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            log.Write($"could not read {path} ({e.Message}); using default window settings");
            return new WindowSettings();
        }
    }

    /// <summary>Writes the file atomically (temporary file, then rename); failures are logged, never thrown.</summary>
    public void Save(string? folder, Log log)
    {
        if (folder is null)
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
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            log.Write($"could not save {path}: {e.Message}");
        }
    }

    public WindowSettings Clamped() => new()
    {
        Width = Math.Clamp(Width, 640, 7680),
        Height = Math.Clamp(Height, 360, 4320),
        Fullscreen = Fullscreen,
        Volume = float.IsFinite(Volume) ? Math.Clamp(Volume, 0f, 1f) : 1f,
        Antialiasing = Antialiasing,
    };
}
