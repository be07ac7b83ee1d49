using System.ComponentModel;
using System.Diagnostics;

namespace Wreckway.Desktop.Interface;

/// <summary>
/// Finds a TrueType font on the system through fontconfig (`fc-match`, run directly, no shell), with the usual
/// Debian path as a second guess. Returns null when there is none: text then uses Raylib's own font.
/// </summary>
internal static class FontLocator
{
    private static readonly string[] BoldPatterns = ["DejaVu Sans:bold", "Liberation Sans:bold", "Noto Sans:bold", "sans-serif:bold"];
    private static readonly string[] RegularPatterns = ["DejaVu Sans", "Liberation Sans", "Noto Sans", "sans-serif"];
    private static readonly string[] KnownBold = ["/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf"];
    private static readonly string[] KnownRegular = ["/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf"];

    public static string? Find(bool bold)
    {
        foreach (var pattern in bold ? BoldPatterns : RegularPatterns)
        {
            var file = Match(pattern);
            if (IsUsable(file))
            {
                return file;
            }
        }

        foreach (var file in bold ? KnownBold : KnownRegular)
        {
            if (IsUsable(file))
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

    private static string? Match(string pattern)
    {
        var start = new ProcessStartInfo("fc-match")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add("%{file}");
        start.ArgumentList.Add(pattern);
        try
        {
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(3000))
            {
                process.Kill();
                return null;
            }

            return process.ExitCode == 0 ? output.Result.Trim() : null;
        }
        catch (Win32Exception)
        {
            // No fontconfig on this system.
            return null;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }
}
