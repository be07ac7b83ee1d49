using System.Diagnostics;
using System.Globalization;
using Wreckway.Engine.Recording;

namespace Wreckway.Benchmarks;

/// <summary>
/// The late-run benchmark's scene stepped outside BenchmarkDotNet for a given number of frames, so a sampling
/// profiler attached to the process sees little but measured frames: <c>--endless-profile LOAD FRAMES</c>.
/// Prints the median and spread of the frames, for a rough look only (the figures to quote come from the
/// benchmark), and a hash of the run's state taken every second of frames, so two builds meant to behave alike
/// can be seen to.
/// </summary>
public static class EndlessProfileRun
{
    public static int Run(int load, int frames)
    {
        var bench = new EndlessLateRunBenchmark { Load = load, Step = StepThreading.Rule };
        bench.Setup();
        var times = new double[frames];
        var clock = new Stopwatch();
        var hash = default(StateHash);
        for (int i = 0; i < frames; i++)
        {
            clock.Restart();
            bench.Frame();
            times[i] = clock.Elapsed.TotalMicroseconds;
            if (i % 60 == 59)
            {
                hash.Add(unchecked((long)RunRecorder.HashOf(bench.Runtime)));
            }
        }

        bench.Cleanup();
        Array.Sort(times);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"load {load}, {frames} frames: min {times[0]:F0} / median {times[frames / 2]:F0} / max {times[^1]:F0} us, state hash {hash.Value:x16}"));
        return 0;
    }
}
