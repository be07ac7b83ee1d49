namespace Wreckway.Desktop.Interface;

/// <summary>
/// Finds a TrueType font on the system by looking for the files of a few common sans-serif families in the
/// system's font folders, in order of preference. No process is started (asking fontconfig cost two process
/// starts at every launch). Returns null when there is none: text then uses Raylib's own font.
/// </summary>
internal static class FontLocator
{
    // Preferred first; each a bold and a regular file name as the families ship them.
    private static readonly (string Bold, string Regular)[] Families =
    [
        ("DejaVuSans-Bold.ttf", "DejaVuSans.ttf"),
        ("LiberationSans-Bold.ttf", "LiberationSans-Regular.ttf"),
        ("NotoSans-Bold.ttf", "NotoSans-Regular.ttf"),
        ("OpenSans-Bold.ttf", "OpenSans-Regular.ttf"),
        ("Roboto-Bold.ttf", "Roboto-Regular.ttf"),
        ("FreeSansBold.ttf", "FreeSans.ttf"),
        ("Ubuntu-B.ttf", "Ubuntu-R.ttf"),
        ("segoeuib.ttf", "segoeui.ttf"),
        ("arialbd.ttf", "arial.ttf"),
        ("Arial Bold.ttf", "Arial.ttf"),
        ("Verdana Bold.ttf", "Verdana.ttf"),
    ];

    // A font folder holds a few thousand files at most; a bound keeps a strange mount from stalling the start.
    private const int MaxFilesLooked = 20000;

    public static string? Find(bool bold) => Find(bold, FontFolders());

    /// <summary>The best file among <paramref name="folders"/> (searched with their subfolders), or null.</summary>
    internal static string? Find(bool bold, IEnumerable<string> folders)
    {
        var found = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        int looked = 0;
        foreach (var folder in folders)
        {
            if (!Directory.Exists(folder))
            {
                continue;
            }

            try
            {
                var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MaxRecursionDepth = 6 };
                foreach (var file in Directory.EnumerateFiles(folder, "*.?tf", options))
                {
                    found.TryAdd(Path.GetFileName(file), file);
                    if (++looked >= MaxFilesLooked)
                    {
                        break;
                    }
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
            {
                // An unreadable folder has nothing for us.
            }
        }

        foreach (var (boldName, regularName) in Families)
        {
            if (found.TryGetValue(bold ? boldName : regularName, out var file) && IsUsable(file))
            {
                return file;
            }
        }

        return null;
    }

    /// <summary>Raylib reads .ttf and .otf files; collections and bitmap fonts are passed over.</summary>
    internal static bool IsUsable(string? file) =>
        !string.IsNullOrEmpty(file)
        && (file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
        && File.Exists(file);

    private static List<string> FontFolders()
    {
        var folders = new List<string>();
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
        {
            folders.Add(Environment.GetFolderPath(Environment.SpecialFolder.Fonts));
            string local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            folders.Add(Path.Combine(local, "Microsoft", "Windows", "Fonts"));
        }
        else if (OperatingSystem.IsMacOS())
        {
            folders.Add("/System/Library/Fonts");
            folders.Add("/Library/Fonts");
            folders.Add(Path.Combine(home, "Library", "Fonts"));
        }
        else
        {
            string? dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            folders.Add(!string.IsNullOrEmpty(dataHome) && Path.IsPathRooted(dataHome) ? Path.Combine(dataHome, "fonts") : Path.Combine(home, ".local", "share", "fonts"));
            folders.Add(Path.Combine(home, ".fonts"));
            string? dataDirs = Environment.GetEnvironmentVariable("XDG_DATA_DIRS");
            foreach (var dir in (string.IsNullOrEmpty(dataDirs) ? "/usr/local/share:/usr/share" : dataDirs).Split(':', StringSplitOptions.RemoveEmptyEntries))
            {
                if (Path.IsPathRooted(dir))
                {
                    folders.Add(Path.Combine(dir, "fonts"));
                }
            }
        }

        return folders;
    }
}
