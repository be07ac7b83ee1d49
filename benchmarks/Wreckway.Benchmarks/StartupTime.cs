using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Wreckway.Desktop.Hosting;
using Wreckway.Engine.Services;

namespace Wreckway.Benchmarks;

/// <summary>
/// How long the game takes from process start to its first frame, as a player waits for it: the whole program
/// is started again and again (one window per process, a throw-away data folder holding the desktop.json an
/// earlier start saved, one frame, then exit), with smoothing on (the default) and off in turn, and both the
/// time the game reports for its first frame and the whole run are given as minimum, median and maximum.
/// <c>dotnet run -c Release --project benchmarks/Wreckway.Benchmarks -- --startup [runs]</c> under xvfb-run.
/// </summary>
public static partial class StartupTime
{
    public static int Run(int runs)
    {
        string dll = typeof(DesktopHost).Assembly.Location;
        bool[] smoothing = [true, false];
        var firstFrame = new Dictionary<bool, List<double>> { [true] = [], [false] = [] };
        var whole = new Dictionary<bool, List<double>> { [true] = [], [false] = [] };
        var folders = new Dictionary<bool, string>();
        try
        {
            foreach (bool on in smoothing)
            {
                folders[on] = Path.Combine(Path.GetTempPath(), $"wreckway-startup-{Guid.NewGuid():N}");
                new WindowSettings { Antialiasing = on }.Save(Path.Combine(folders[on], "Wreckway"), new Log());
            }

            // One run of each first, not counted: it fills the disk cache the way any earlier start would have.
            for (int run = -1; run < runs; run++)
            {
                foreach (bool on in smoothing)
                {
                    var (frameMs, wholeMs) = Once(dll, folders[on]);
                    if (run >= 0 && frameMs is double ms)
                    {
                        firstFrame[on].Add(ms);
                        whole[on].Add(wholeMs);
                    }
                }
            }
        }
        finally
        {
            foreach (var folder in folders.Values)
            {
                Directory.Delete(folder, recursive: true);
            }
        }

        if (firstFrame[true].Count == 0 || firstFrame[false].Count == 0)
        {
            Console.Error.WriteLine("the game never reported its first frame (is there a display?)");
            return 1;
        }

        Console.WriteLine($"start-up over {firstFrame[true].Count} runs each, smoothing on and off in turn (min / median / max):");
        foreach (bool on in smoothing)
        {
            string name = on ? "smoothing on " : "smoothing off";
            Console.WriteLine($"  {name}: process start to first frame {Figures(firstFrame[on])}, whole run (one frame and exit) {Figures(whole[on])}");
        }

        return 0;
    }

    private static (double? FirstFrameMs, double WholeMs) Once(string dll, string folder)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(dll);
        start.ArgumentList.Add("--frames");
        start.ArgumentList.Add("1");
        start.Environment["XDG_DATA_HOME"] = folder;
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        _ = stderr.Result;
        double wholeMs = watch.Elapsed.TotalMilliseconds;
        var match = FirstFrameLine().Match(output);
        return (match.Success ? double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture) : null, wholeMs);
    }

    private static string Figures(List<double> ms)
    {
        ms.Sort();
        return $"{ms[0],6:0} / {ms[ms.Count / 2],6:0} / {ms[^1],6:0} ms";
    }

    [GeneratedRegex(@"first frame (\d+) ms after the process started")]
    private static partial Regex FirstFrameLine();
}
