/*
 * Times the late endless run under six settings and prints what determinism and recording add. Run
 * calls Measure for each setting in each round, and every call builds, warms up and disposes its
 * own runtime. The times gather in one list per setting, which is sorted before medians and ratios
 * are read from it. RecorderAlone then times only the recorder's calls, and Run sets that against
 * the median recorded frame. Runtimes are used one after another because the game keeps class-wide
 * state, which is reset after each.
 */
using System.Diagnostics;
using System.Globalization;
using Wreckway.Engine;
using Wreckway.Engine.Services;
using Wreckway.Engine.Storage;
using Wreckway.Game;
using Wreckway.Game.Platform;

namespace Wreckway.Benchmarks;

/// <summary>
/// What repeatable runs cost, paired: the late endless frame (<see cref="EndlessLoad"/> at 1x and 2x) with Jitter's
/// regular solve on one thread (the game before) against its deterministic solve, and with the recording on
/// against off; each round measures every setting once, in turn, so a busy machine weighs on all alike. Prints
/// each round, then min / median / max per setting, the deterministic/regular and recording/none ratios, and the
/// recording's bytes per frame.
/// </summary>
public static class ReplayCosts
{
    /// <summary>
    /// In ticks of 1/60 s: 20 seconds of play before the clock starts, then 10 seconds measured.
    /// </summary>
    private const int WarmUpFrames = 1200;
    private const int MeasuredFrames = 600;

    /// <summary>
    /// Needs at least one round, since the summary reads the first and last entry of each list.
    /// </summary>
    public static int Run(int rounds)
    {
        // The order matters: the summaries below find settings by index, three per load, as
        // regular, deterministic, then deterministic with recording.
        var settings = new (string Name, int Load, bool Deterministic, bool Recording)[]
        {
            ("1x regular", 1, false, false),
            ("1x deterministic", 1, true, false),
            ("1x deterministic+recording", 1, true, true),
            ("2x regular", 2, false, false),
            ("2x deterministic", 2, true, false),
            ("2x deterministic+recording", 2, true, true),
        };
        var times = new List<double>[settings.Length];
        for (int s = 0; s < settings.Length; s++)
        {
            times[s] = [];
        }

        Console.WriteLine($"load before: {Uptime()}");
        for (int round = 0; round < rounds; round++)
        {
            for (int s = 0; s < settings.Length; s++)
            {
                var (name, load, deterministic, recording) = settings[s];
                double ms = Measure(load, deterministic, recording, out double bytesPerFrame, out double allocated);
                times[s].Add(ms);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"round {round + 1} {name,-28} {ms:F3} ms/frame, {allocated:F1} bytes allocated/frame{(recording ? $", {bytesPerFrame:F1} bytes recorded/frame" : string.Empty)}"));
            }
        }

        Console.WriteLine($"load after: {Uptime()}");
        for (int s = 0; s < settings.Length; s++)
        {
            var t = times[s];
            // Sorting gives up round order. The median is the entry at Count / 2: the third of 5
            // rounds, or the upper of the middle two when the count is even.
            t.Sort();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{settings[s].Name,-28} min {t[0]:F3} median {t[t.Count / 2]:F3} max {t[^1]:F3} ms/frame"));
        }

        for (int load = 1; load <= 2; load++)
        {
            double alone = RecorderAlone(load);
            // Picks the recorded setting of this load: index 2 for 1x, index 5 for 2x.
            double frame = times[(load * 3) - 1][times[(load * 3) - 1].Count / 2];
            // Both figures are milliseconds, so 0.01 alone against a 2 ms frame prints as 10.00 us
            // and 0.50 %.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{load}x the recorder alone (a frame written, a state hash every 50 steps): {alone * 1000:F2} us a frame, {100 * alone / frame:F2} % of the late frame"));
        }

        for (int load = 0; load < 2; load++)
        {
            // First setting of the load: 0 for 1x, 3 for 2x; b + 1 is deterministic and b + 2 adds
            // recording.
            int b = load * 3;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{load + 1}x deterministic / regular, per round: {Ratios(times[b + 1], times[b])}"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{load + 1}x recording / none, per round: {Ratios(times[b + 2], times[b + 1])}"));
        }

        return 0;
    }

    /// <summary>
    /// Divides the median of a by the median of b, so a result above 1 means a is slower. Both
    /// lists must already be sorted.
    /// </summary>
    private static string Ratios(List<double> a, List<double> b)
    {
        // The lists are sorted by now; the ratio of medians is the fair summary, each round's pair the detail.
        return string.Create(CultureInfo.InvariantCulture, $"median ratio {a[a.Count / 2] / b[b.Count / 2]:F3}");
    }

    private static double Measure(int load, bool deterministic, bool recording, out double bytesPerFrame, out double allocated)
    {
        // The same seeds every time, so each setting starts from the same random sequences.
        var runtime = new Runtime(new RuntimeOptions { Log = new Log(), Store = new MemoryStore(), Random = new Rng(7), CosmeticRandom = new Rng(8) });
        try
        {
            GameSetup.Configure(runtime);
            if (!recording)
            {
                // Cleared after Configure, so nothing set there can undo it, and before the run
                // opens, so warm-up goes unrecorded too.
                runtime.Recorder.Source = null;
            }

            runtime.Physics.Deterministic = deterministic;
            EndlessLoad.Open(runtime);
            EndlessLoad.LayEveryStretch(runtime);
            EndlessLoad.Apply(runtime, load);
            for (int i = 0; i < WarmUpFrames; i++)
            {
                runtime.Tick(1f / 60f);
            }

            // Baselines are read after warm-up, so only the measured frames count in the
            // differences.
            long bytesBefore = runtime.Recorder.Bytes;
            int framesBefore = runtime.Recorder.Frames;
            // Counts this thread only; allocations made on other threads do not show in the
            // figure.
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            for (int i = 0; i < MeasuredFrames; i++)
            {
                runtime.Tick(1f / 60f);
            }

            clock.Stop();
            allocated = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / (double)MeasuredFrames;
            int frames = runtime.Recorder.Frames - framesBefore;
            // With recording off no frames may have been counted, and zero is given instead of
            // dividing by zero.
            bytesPerFrame = frames > 0 ? (runtime.Recorder.Bytes - bytesBefore) / (double)frames : 0;
            return clock.Elapsed.TotalMilliseconds / MeasuredFrames;
        }
        finally
        {
            // In the finally block, so a run that throws still leaves no class-wide state for the
            // next one.
            runtime.Dispose();
            ClassWideState.Reset();
        }
    }

    /// <summary>The recorder's own work for a frame of the late run, timed apart from the rest of the frame (milliseconds).</summary>
    private static double RecorderAlone(int load)
    {
        // Recorder.Source is left as Configure set it, unlike the unrecorded settings in Measure.
        var runtime = new Runtime(new RuntimeOptions { Log = new Log(), Store = new MemoryStore(), Random = new Rng(7), CosmeticRandom = new Rng(8) });
        try
        {
            GameSetup.Configure(runtime);
            EndlessLoad.Open(runtime);
            EndlessLoad.LayEveryStretch(runtime);
            EndlessLoad.Apply(runtime, load);
            for (int i = 0; i < WarmUpFrames; i++)
            {
                runtime.Tick(1f / 60f);
            }

            var recorder = runtime.Recorder;
            var clock = new Engine.Recording.ClockState(0, 0, 0, 1f, 0.02f, 0);
            const int Frames = 6000;
            var watch = Stopwatch.StartNew();
            for (int i = 0; i < Frames; i++)
            {
                // Calls the recorder directly with no tick between, so the game stands still and
                // its cost stays out of the time. One step per frame makes 6000 steps, or 120
                // state hashes at one every 50.
                recorder.FrameBegan(1f / 60f, clock, interrupted: false);
                recorder.StepsRan(1);
                recorder.FrameEnded();
            }

            watch.Stop();
            return watch.Elapsed.TotalMilliseconds / Frames;
        }
        finally
        {
            runtime.Dispose();
            ClassWideState.Reset();
        }
    }

    /// <summary>
    /// Reads the Linux load averages. Where the file does not exist the exception is an
    /// IOException, so other systems print "unknown" and the benchmark goes on.
    /// </summary>
    private static string Uptime()
    {
        try
        {
            return File.ReadAllText("/proc/loadavg").Trim();
        }
        catch (IOException)
        {
            return "unknown";
        }
    }
}
