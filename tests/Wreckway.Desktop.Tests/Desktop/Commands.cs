using System.Diagnostics;

namespace Wreckway.Desktop.Tests.Desktop;

/// <summary>How the desktop tests start the programs they drive: output read, no shell, the given environment.</summary>
internal static class Commands
{
    public static ProcessStartInfo Info(string program, IEnumerable<string> args, IReadOnlyDictionary<string, string> environment)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        foreach (var pair in environment)
        {
            start.Environment[pair.Key] = pair.Value;
        }

        return start;
    }
}
