namespace Wreckway.Desktop.Hosting;

/// <summary>
/// The command line: <c>--screenshot FILE --frames N</c> (run N frames, save the last as PNG, exit),
/// <c>--scene NAME</c> (start there), <c>--demo</c> (the renderer's own demo scene), and for scripted reviews
/// <c>--size WxH</c>, <c>--level MODE-LEVEL</c> (straight into play), <c>--store FILE</c> (start from a copy of
/// a progress file), <c>--click NAME@FRAME</c> (repeatable: press a button at a frame) and <c>--promo-feed URL</c>
/// (the promotions read this feed); <c>--verbose</c> shows every log line on the console, not only warnings and
/// errors. <c>--data-dir DIR</c> keeps everything the game writes in DIR instead of the system's per-user folder
/// (portable installs, tests). <c>--version</c> prints the version and exits; <c>--write-icon FILE.png</c> writes
/// the game's icon and exits (the releases' icon file).
/// </summary>
public sealed record LaunchOptions
{
    public const int DefaultScreenshotFrames = 60;

    public const int MaxFrames = 1_000_000;

    private const string Known = "--demo, --scene NAME, --screenshot FILE.png, --frames N, --size WxH, --level MODE-LEVEL, --store FILE, --click NAME@FRAME, --replay FILE, --promo-feed URL, --data-dir DIR, --verbose, --version, --write-icon FILE.png";

    public string? ScreenshotPath { get; init; }

    /// <summary>Every log line on the console too, not only the warnings and errors.</summary>
    public bool Verbose { get; init; }

    public int? Frames { get; init; }

    public string? Scene { get; init; }

    public bool Demo { get; init; }

    /// <summary>The window's size for this run, over the saved one.</summary>
    public WindowSize? Size { get; init; }

    /// <summary>Start in the gameplay scene at this mode and level.</summary>
    public LevelPick? Level { get; init; }

    /// <summary>A progress file to start from; the run works on a copy and never writes the file.</summary>
    public string? StorePath { get; init; }

    /// <summary>Buttons to press, in the order given.</summary>
    public IReadOnlyList<ScriptedClick> Clicks { get; init; } = [];

    /// <summary>The promotion feed every view reads for this run, instead of our promo host's.</summary>
    public string? PromoFeed { get; init; }

    /// <summary>The folder for progress, window settings, logs and crash reports, over the system's own.</summary>
    public string? DataDir { get; init; }

    /// <summary>Print the version and exit.</summary>
    public bool ShowVersion { get; init; }

    /// <summary>Write the game's icon to this PNG file and exit, opening no window.</summary>
    public string? WriteIconPath { get; init; }

    /// <summary>
    /// A run driven from the command line rather than by a player: it keeps to a throw-away store and leaves
    /// the player's window settings alone.
    /// </summary>
    /// <summary>A recording to play in the window instead of the game (<c>--replay FILE</c>).</summary>
    public string? ReplayPath { get; init; }

    public bool Scripted => ScreenshotPath is not null || Level is not null || StorePath is not null || Clicks.Count > 0 || ReplayPath is not null;

    /// <summary>Reads the arguments; <paramref name="error"/> says what was wrong when it returns null.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var options = new LaunchOptions();
        var clicks = new List<ScriptedClick>();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "--demo":
                    options = options with { Demo = true };
                    break;
                case "--verbose":
                    options = options with { Verbose = true };
                    break;
                case "--screenshot":
                    if (!TryValue(args, ref i, out var path) || !TryPngPath(path, out var full))
                    {
                        error = "--screenshot needs a file name ending in .png";
                        return null;
                    }

                    // A mistyped folder is refused rather than made: the picture would land where nobody looks.
                    if (Path.GetDirectoryName(full) is { Length: > 0 } folder && !Directory.Exists(folder))
                    {
                        error = $"--screenshot: the folder {folder} does not exist";
                        return null;
                    }

                    options = options with { ScreenshotPath = full };
                    break;
                case "--frames":
                    if (!TryValue(args, ref i, out var text) || !int.TryParse(text, out int frames) || frames < 1 || frames > MaxFrames)
                    {
                        error = "--frames needs a whole number from 1 to 1000000";
                        return null;
                    }

                    options = options with { Frames = frames };
                    break;
                case "--scene":
                    if (!TryValue(args, ref i, out var scene) || string.IsNullOrWhiteSpace(scene))
                    {
                        error = "--scene needs a scene name";
                        return null;
                    }

                    options = options with { Scene = scene };
                    break;
                case "--size":
                    if (!TryValue(args, ref i, out var sizeText) || !WindowSize.TryParse(sizeText, out var size))
                    {
                        error = $"--size needs WIDTHxHEIGHT, from {WindowSize.MinWidth}x{WindowSize.MinHeight} to {WindowSize.MaxWidth}x{WindowSize.MaxHeight} (e.g. 1280x720)";
                        return null;
                    }

                    options = options with { Size = size };
                    break;
                case "--level":
                    if (!TryValue(args, ref i, out var levelText) || !LevelPick.TryParse(levelText, out var pick))
                    {
                        error = "--level needs MODE-LEVEL, a mode from 1 to 3 and a level from 1 (e.g. 2-4)";
                        return null;
                    }

                    options = options with { Level = pick };
                    break;
                case "--store":
                    if (!TryValue(args, ref i, out var storeText) || !TryExistingFile(storeText, out var storeFile))
                    {
                        error = "--store needs an existing progress file";
                        return null;
                    }

                    options = options with { StorePath = storeFile };
                    break;
                case "--replay":
                    if (!TryValue(args, ref i, out var replayText) || !TryExistingFile(replayText, out var replayFile))
                    {
                        error = "--replay needs an existing recording file";
                        return null;
                    }

                    options = options with { ReplayPath = replayFile };
                    break;
                case "--promo-feed":
                    if (!TryValue(args, ref i, out var feedText) || !IsWebAddress(feedText))
                    {
                        error = "--promo-feed needs an http or https address (e.g. http://127.0.0.1:8000/Int_Nusk_Google.xml)";
                        return null;
                    }

                    options = options with { PromoFeed = feedText };
                    break;
                case "--data-dir":
                    if (!TryValue(args, ref i, out var dirText) || !TryFolder(dirText, out var dir))
                    {
                        error = "--data-dir needs a folder (it is made if missing)";
                        return null;
                    }

                    options = options with { DataDir = dir };
                    break;
                case "--version":
                    options = options with { ShowVersion = true };
                    break;
                case "--write-icon":
                    if (!TryValue(args, ref i, out var iconText) || !TryPngPath(iconText, out var iconFile))
                    {
                        error = "--write-icon needs a file name ending in .png";
                        return null;
                    }

                    options = options with { WriteIconPath = iconFile };
                    break;
                case "--click":
                    if (!TryValue(args, ref i, out var clickText) || !ScriptedClick.TryParse(clickText, out var click))
                    {
                        error = "--click needs NAME@FRAME, a button's object name and a frame from 1 (e.g. Play@30)";
                        return null;
                    }

                    clicks.Add(click);
                    break;
                default:
                    error = $"unknown option '{arg}' (known: {Known})";
                    return null;
            }
        }

        options = options with { Clicks = clicks };
        int lastClick = 0;
        foreach (var c in clicks)
        {
            lastClick = Math.Max(lastClick, c.Frame);
        }

        if (options.ScreenshotPath is not null && options.Frames is null)
        {
            // A second after the last press, so whatever it opened has settled.
            options = options with { Frames = Math.Min(MaxFrames, Math.Max(DefaultScreenshotFrames, lastClick + DefaultScreenshotFrames)) };
        }

        if (options.Frames is int limit && lastClick >= limit)
        {
            // A press is let go a frame later, and only then does the button act.
            error = $"--click at frame {lastClick} would not be let go before the last frame ({limit})";
            return null;
        }

        if (options.ReplayPath is not null && (options.Level is not null || options.Scene is not null || options.Demo || options.StorePath is not null || clicks.Count > 0))
        {
            error = "--replay plays its recording from its own start; leave out --level, --scene, --demo, --store and --click";
            return null;
        }

        if (options.Level is not null && options.Scene is not null)
        {
            error = "--level starts in the gameplay scene; leave out --scene";
            return null;
        }

        if (options.Demo && (options.Level is not null || options.StorePath is not null))
        {
            error = "--level and --store belong to the game, not to --demo";
            return null;
        }

        return options;
    }

    private static bool IsWebAddress(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && Engine.Net.Downloads.IsWebAddress(uri);

    private static bool TryValue(IReadOnlyList<string> args, ref int i, out string value)
    {
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            value = string.Empty;
            return false;
        }

        value = args[++i];
        return true;
    }

    private static bool TryExistingFile(string path, out string full)
    {
        full = string.Empty;
        try
        {
            full = Path.GetFullPath(path);
            return File.Exists(full);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }
    }

    private static bool TryFolder(string path, out string full)
    {
        full = string.Empty;
        if (string.IsNullOrWhiteSpace(path) || path.IndexOfAny(Path.GetInvalidPathChars()) >= 0)
        {
            return false;
        }

        try
        {
            full = Path.GetFullPath(path);
            return !File.Exists(full);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }
    }

    private static bool TryPngPath(string path, out string full)
    {
        full = string.Empty;
        if (string.IsNullOrWhiteSpace(path) || path.IndexOfAny(Path.GetInvalidPathChars()) >= 0
            || !path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        try
        {
            full = Path.GetFullPath(path);
            return Path.GetFileName(full).Length > 4;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }
    }
}
