/*
 * Starts a program, gathers both its output streams into one text as lines arrive, and writes that
 * to the log once it has exited. A non-zero exit code becomes a ReleaseException quoting the end
 * of the log.
 */
using System.Diagnostics;
using System.Text;

namespace Wreckway.Release;

/// <summary>Runs a program with its arguments as given (no shell), its output kept in a log file.</summary>
internal static class ToolRun
{
    public static async Task Run(string program, IReadOnlyList<string> args, string workingFolder, string logPath)
    {
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = workingFolder,
        };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        var output = new StringBuilder();
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => Keep(output, e.Data);
        process.ErrorDataReceived += (_, e) => Keep(output, e.Data);
        process.Start();
        // Both streams are read while the program runs; a full pipe nobody reads would block it
        // for good.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        await process.WaitForExitAsync();
        string text;
        lock (output)
        {
            text = output.ToString();
        }

        // The log is written before the exit code is looked at, so a failed run leaves one too.
        await File.WriteAllTextAsync(logPath, text);
        if (process.ExitCode != 0)
        {
            var lines = text.Split('\n');
            string tail = string.Join('\n', lines[Math.Max(0, lines.Length - 25)..]);
            throw new ReleaseException($"{program} {string.Join(' ', args)} failed ({process.ExitCode}); the end of {logPath}:\n{tail}");
        }
    }

    private static void Keep(StringBuilder output, string? line)
    {
        // A null line marks the end of a stream.
        if (line is null)
        {
            return;
        }

        // The two streams' events can arrive on different threads, and StringBuilder does not
        // allow concurrent writes.
        lock (output)
        {
            output.AppendLine(line);
        }
    }
}
