/*
 * Builds a crash report's text as one string and writes no file itself. SystemLine asks the
 * runtime about the machine; CrashReporter puts that line into the CrashFacts it hands to Compose
 * with the exception and the quoted log lines. Compose only formats these, so progress and
 * recording must be settled before it is called.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Wreckway.Desktop.Crashes;

/// <summary>What a crash report says, in the order someone reading it needs: which build on what, what failed, and the log leading up to it.</summary>
public static class CrashReportText
{
    /// <summary>The machine the game ran on, as one line.</summary>
    public static string SystemLine() =>
        $"{RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture}), {RuntimeInformation.FrameworkDescription}, {Environment.ProcessorCount} cores";

    /// <summary>
    /// Throws on a null argument; the invariant culture keeps numbers and dates alike on every
    /// machine.
    /// </summary>
    public static string Compose(CrashFacts facts, Exception error, IReadOnlyList<string> logLines)
    {
        ArgumentNullException.ThrowIfNull(facts);
        ArgumentNullException.ThrowIfNull(error);
        ArgumentNullException.ThrowIfNull(logLines);
        var text = new StringBuilder(4096);
        text.AppendLine(CultureInfo.InvariantCulture, $"{facts.AppName} stopped on an error. This report helps find out why: please send it with a few words on what you were doing.");
        text.AppendLine();
        text.AppendLine(CultureInfo.InvariantCulture, $"version:   {facts.AppName} {facts.Version}");
        // The zzz part adds the offset from UTC, such as +02:00, so local times can be compared.
        text.AppendLine(CultureInfo.InvariantCulture, $"time:      {facts.Time:yyyy-MM-dd HH:mm:ss zzz}");
        text.AppendLine(CultureInfo.InvariantCulture, $"system:    {facts.System}");
        text.AppendLine(CultureInfo.InvariantCulture, $"renderer:  {(facts.Renderer.Length > 0 ? facts.Renderer : "none (no window was open)")}");
        text.AppendLine(CultureInfo.InvariantCulture, $"while:     {facts.Stage}");
        text.AppendLine(CultureInfo.InvariantCulture, $"progress:  {facts.Progress}");
        text.AppendLine(CultureInfo.InvariantCulture, $"recording: {facts.Recording ?? "none"}");
        text.AppendLine();
        text.AppendLine("exception:");
        // ToString also gives the stack trace and inner exceptions, which Message alone would
        // lose.
        text.AppendLine(error.ToString());
        text.AppendLine();
        // Counts the lines passed in, so an empty log reads "last 0 lines".
        text.AppendLine(CultureInfo.InvariantCulture, $"the log's last {logLines.Count} lines:");
        foreach (var line in logLines)
        {
            text.AppendLine(line);
        }

        return text.ToString();
    }
}
