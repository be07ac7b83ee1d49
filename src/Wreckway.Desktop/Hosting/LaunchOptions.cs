namespace Wreckway.Desktop.Hosting;

/// <summary>
/// The command line: <c>--screenshot FILE --frames N</c> (run N frames, save the last as PNG, exit),
/// <c>--scene NAME</c> (start there), <c>--demo</c> (the renderer's own demo scene).
/// </summary>
public sealed record LaunchOptions
{
    public const int DefaultScreenshotFrames = 60;

    public string? ScreenshotPath { get; init; }

    public int? Frames { get; init; }

    public string? Scene { get; init; }

    public bool Demo { get; init; }

    /// <summary>Reads the arguments; <paramref name="error"/> says what was wrong when it returns null.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var options = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "--demo":
                    options = options with { Demo = true };
                    break;
                case "--screenshot":
                    if (!TryValue(args, ref i, out var path) || !TryScreenshotPath(path, out var full))
                    {
                        error = "--screenshot needs a file name ending in .png";
                        return null;
                    }

                    options = options with { ScreenshotPath = full };
                    break;
                case "--frames":
                    if (!TryValue(args, ref i, out var text) || !int.TryParse(text, out int frames) || frames < 1 || frames > 1_000_000)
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
                default:
                    error = $"unknown option '{arg}' (known: --demo, --scene NAME, --screenshot FILE.png, --frames N)";
                    return null;
            }
        }

        if (options.ScreenshotPath is not null && options.Frames is null)
        {
            options = options with { Frames = DefaultScreenshotFrames };
        }

        return options;
    }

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

    private static bool TryScreenshotPath(string path, out string full)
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
