using System.Reflection;

namespace Wreckway.Desktop.Hosting;

/// <summary>
/// The build's version, set once for every project in Directory.Build.props: what the archives' names, the
/// main menu's corner, the log's first line and <c>--version</c> show.
/// </summary>
public static class GameVersion
{
    /// <summary>This build's version ("1.2.0").</summary>
    public static string Current { get; } = Of(typeof(GameVersion).Assembly);

    /// <summary>
    /// The version an assembly was built as: its informational version without the source revision the SDK adds
    /// after a '+', or its assembly version where it has none.
    /// </summary>
    public static string Of(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        string? text = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrWhiteSpace(text))
        {
            return assembly.GetName().Version?.ToString(3) ?? "0.0.0";
        }

        int plus = text.IndexOf('+', StringComparison.Ordinal);
        return (plus >= 0 ? text[..plus] : text).Trim();
    }

    /// <summary>The line <c>--version</c> prints and the log starts with.</summary>
    public static string Line(string appName) => $"{appName} {Current}";
}
