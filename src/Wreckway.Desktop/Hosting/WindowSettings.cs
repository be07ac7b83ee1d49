using System.Text.Json;
using System.Text.Json.Serialization;
using Wreckway.Engine.Input;
using Wreckway.Engine.Services;
using Wreckway.Engine.Storage;
using Wreckway.Game.Controls;

namespace Wreckway.Desktop.Hosting;

/// <summary>
/// The window's own options (size, fullscreen, volumes, vsync, camera shake, keys, smoothing) and the player's
/// comfort options (assist, fire, marking colours, flashes, text size, controls side), kept in
/// desktop.json beside the game's store and apart from it. A missing file gives the defaults, a damaged one keeps
/// whatever options it still holds (the original is kept aside); values are kept in range, and a key binding
/// that names no known key falls back to its default with a log line.
/// </summary>
public sealed class WindowSettings
{
    public const string FileName = "desktop.json";

    public int Width { get; set; } = 1280;

    public int Height { get; set; } = 720;

    public bool Fullscreen { get; set; }

    /// <summary>Master volume, 0 to 1.</summary>
    public float Volume { get; set; } = 1f;

    public float EffectsVolume { get; set; } = 1f;

    public float EngineVolume { get; set; } = 1f;

    public float MusicVolume { get; set; } = 0.8f;

    public bool VSync { get; set; } = true;

    /// <summary>How hard the camera shakes, 0 to 1.</summary>
    public float ShakeStrength { get; set; } = 1f;

    /// <summary>The key of each action by name ("Fire": "Space"); actions left out keep their default key.</summary>
    public Dictionary<string, string> Keys { get; set; } = [];

    /// <summary>Smoothed edges: 4x multisampling with a graphics card, an edge filter on a software rasteriser (see <see cref="FrameSmoothing"/>).</summary>
    public bool Antialiasing { get; set; } = true;

    /// <summary>Whether <see cref="X"/> and <see cref="Y"/> hold where the window was last (its inside's top-left corner).</summary>
    public bool Placed { get; set; }

    public int X { get; set; }

    public int Y { get; set; }

    /// <summary>The window was maximised when it closed; <see cref="Width"/> and <see cref="Height"/> are its size before.</summary>
    public bool Maximized { get; set; }

    /// <summary>Frames a second at most, 0 for no cap (see <see cref="PlayerSettings.FrameRateCaps"/>).</summary>
    public int FrameRateCap { get; set; } = PlayerSettings.DefaultFrameRateCap;

    /// <summary>Play pauses itself when the window loses the focus.</summary>
    public bool PauseOnFocusLoss { get; set; } = true;

    /// <summary>Share of damage taken in the levels, in percent; the nearest offered step is used (see <see cref="PlayerSettings.DamageTakenSteps"/>).</summary>
    public int DamageTakenPercent { get; set; } = 100;

    /// <summary>Road speed in the levels, in percent; the nearest offered step is used.</summary>
    public int RoadSpeedPercent { get; set; } = 100;

    public bool AutoFire { get; set; }

    public bool MissilesOnPress { get; set; }

    /// <summary>The marking colours (<see cref="ColourVision"/>: 0 standard, 1 protanopia, 2 deuteranopia, 3 tritanopia); others read as standard.</summary>
    public int MarkingColours { get; set; }

    public bool FewerFlashes { get; set; }

    /// <summary>Interface text size in percent; the nearest offered step is used.</summary>
    public int TextSizePercent { get; set; } = 100;

    public bool FireButtonsOnLeft { get; set; }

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
        SmallFile.TryDelete(path + ".tmp");
        var read = SmallFile.Read(path, MaxFileBytes);
        switch (read.Outcome)
        {
            case SmallFileOutcome.Missing:
                return new WindowSettings();
            case SmallFileOutcome.NotAFile:
            case SmallFileOutcome.Unreadable:
                log.Warn($"could not read {path} because {read.Problem}; using default window settings and leaving the file as it is");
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
            string aside = SmallFile.AsideName(path);
            string names = Log.Quote(string.Join(", ", dropped));
            try
            {
                File.Copy(path, aside);
                log.Warn($"{path}: dropped unreadable option(s) {names} and kept the others; the original was kept as {Path.GetFileName(aside)}");
            }
            catch (Exception e) when (SmallFile.IsFileProblem(e))
            {
                log.Warn($"{path}: dropped unreadable option(s) {names}; no copy could be kept ({e.Message}), so the file is left as it is");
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
        catch (Exception e) when (SmallFile.IsFileProblem(e))
        {
            log.Warn($"could not save {path}: {e.Message}");
            SmallFile.TryDelete(temp);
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
        Width = Math.Clamp(Width, PlayerSettings.MinWidth, PlayerSettings.MaxWidth),
        Height = Math.Clamp(Height, PlayerSettings.MinHeight, PlayerSettings.MaxHeight),
        Fullscreen = Fullscreen,
        Volume = Unit(Volume, 1f),
        EffectsVolume = Unit(EffectsVolume, 1f),
        EngineVolume = Unit(EngineVolume, 1f),
        MusicVolume = Unit(MusicVolume, 0.8f),
        VSync = VSync,
        ShakeStrength = Unit(ShakeStrength, 1f),
        Keys = Keys is null ? [] : new Dictionary<string, string>(Keys, StringComparer.Ordinal),
        Antialiasing = Antialiasing,
        Placed = Placed,
        X = Math.Clamp(X, -PlayerSettings.MaxWidth, PlayerSettings.MaxWidth * 2),
        Y = Math.Clamp(Y, -PlayerSettings.MaxHeight, PlayerSettings.MaxHeight * 2),
        Maximized = Maximized,
        FrameRateCap = Math.Clamp(FrameRateCap, 0, 1000),
        PauseOnFocusLoss = PauseOnFocusLoss,

        // The comfort options are kept as written; ToPlayerSettings takes the nearest step on offer.
        DamageTakenPercent = DamageTakenPercent,
        RoadSpeedPercent = RoadSpeedPercent,
        AutoFire = AutoFire,
        MissilesOnPress = MissilesOnPress,
        MarkingColours = MarkingColours,
        FewerFlashes = FewerFlashes,
        TextSizePercent = TextSizePercent,
        FireButtonsOnLeft = FireButtonsOnLeft,
        LeaveFileAlone = LeaveFileAlone,
    };

    private const int MaxFileBytes = 64 * 1024;

    private static void SetAside(string path, string reason, Log log)
    {
        string aside = SmallFile.AsideName(path);
        try
        {
            File.Move(path, aside);
            log.Warn($"{path} was set aside as {Path.GetFileName(aside)} because {reason}; using default window settings");
        }
        catch (Exception e) when (SmallFile.IsFileProblem(e))
        {
            log.Warn($"{path} cannot be used because {reason}, nor moved aside ({e.Message}); using default window settings");
        }
    }

    /// <summary>The player's settings these stand for; bad key names are logged and left at their default.</summary>
    public PlayerSettings ToPlayerSettings(Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var c = Clamped();
        var actions = PlayControls.Actions;
        var settings = new PlayerSettings(actions)
        {
            MasterVolume = c.Volume,
            EffectsVolume = c.EffectsVolume,
            EngineVolume = c.EngineVolume,
            MusicVolume = c.MusicVolume,
            Fullscreen = c.Fullscreen,
            WindowWidth = c.Width,
            WindowHeight = c.Height,
            VSync = c.VSync,
            ShakeStrength = c.ShakeStrength,
            FrameRateCap = PlayerSettings.NearestFrameRateCap(c.FrameRateCap),
            PauseOnFocusLoss = c.PauseOnFocusLoss,
            DamageTakenPercent = PlayerSettings.Nearest(PlayerSettings.DamageTakenSteps, c.DamageTakenPercent),
            RoadSpeedPercent = PlayerSettings.Nearest(PlayerSettings.RoadSpeedSteps, c.RoadSpeedPercent),
            AutoFire = c.AutoFire,
            MissilesOnPress = c.MissilesOnPress,
            MarkingColours = Enum.IsDefined((ColourVision)c.MarkingColours) ? (ColourVision)c.MarkingColours : ColourVision.Standard,
            FewerFlashes = c.FewerFlashes,
            TextSizePercent = PlayerSettings.Nearest(PlayerSettings.TextSizeSteps, c.TextSizePercent),
            FireButtonsOnLeft = c.FireButtonsOnLeft,
        };

        int ignored = 0;
        foreach (var pair in c.Keys)
        {
            int action = actions.IndexOf(pair.Key);
            if (action < 0)
            {
                if (++ignored <= LoggedBadBindings)
                {
                    log.Warn($"{FileName}: no action named '{Log.Quote(pair.Key, 60)}'; its key is ignored");
                }

                continue;
            }

            if (!Enum.TryParse<Key>(pair.Value, ignoreCase: true, out var key) || !actions.CanBind(key) || int.TryParse(pair.Value, out _))
            {
                if (++ignored <= LoggedBadBindings)
                {
                    log.Warn($"{FileName}: '{Log.Quote(pair.Value, 60)}' cannot be the key of {actions[action].Name}; it keeps {actions[action].DefaultKey}");
                }

                continue;
            }

            settings.Bindings.Bind(action, key);
        }

        if (ignored > LoggedBadBindings)
        {
            log.Warn($"{FileName}: {ignored - LoggedBadBindings} more key bindings ignored in the same way");
        }

        return settings;
    }

    // A file filled with junk bindings must not fill the log: the first few say what is wrong, one line counts the rest.
    private const int LoggedBadBindings = 5;

    /// <summary>These settings with the player's values of <paramref name="player"/> written in.</summary>
    public WindowSettings With(PlayerSettings player)
    {
        ArgumentNullException.ThrowIfNull(player);
        var c = Clamped();
        c.Volume = player.MasterVolume;
        c.EffectsVolume = player.EffectsVolume;
        c.EngineVolume = player.EngineVolume;
        c.MusicVolume = player.MusicVolume;
        c.Fullscreen = player.Fullscreen;
        c.Width = player.WindowWidth;
        c.Height = player.WindowHeight;
        c.VSync = player.VSync;
        c.ShakeStrength = player.ShakeStrength;
        c.FrameRateCap = player.FrameRateCap;
        c.PauseOnFocusLoss = player.PauseOnFocusLoss;
        c.DamageTakenPercent = player.DamageTakenPercent;
        c.RoadSpeedPercent = player.RoadSpeedPercent;
        c.AutoFire = player.AutoFire;
        c.MissilesOnPress = player.MissilesOnPress;
        c.MarkingColours = (int)player.MarkingColours;
        c.FewerFlashes = player.FewerFlashes;
        c.TextSizePercent = player.TextSizePercent;
        c.FireButtonsOnLeft = player.FireButtonsOnLeft;
        c.Keys = new Dictionary<string, string>(StringComparer.Ordinal);
        var bindings = player.Bindings;
        for (int i = 0; i < bindings.Count; i++)
        {
            c.Keys[bindings.Actions[i].Name] = bindings[i].ToString();
        }

        return c.Clamped();
    }

    private static float Unit(float value, float fallback) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : fallback;
}
