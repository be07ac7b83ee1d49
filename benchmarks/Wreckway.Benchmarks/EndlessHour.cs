using System.Diagnostics;
using System.Globalization;
using Wreckway.Engine;
using Wreckway.Engine.Services;
using Wreckway.Engine.Storage;
using Wreckway.Game.Enemies;
using Wreckway.Game.Platform;

namespace Wreckway.Benchmarks;

/// <summary>
/// A simulated hour of the endless run, headless: 216,000 frames of 1/60 s with the player's vehicle kept
/// alive by an endless shield and the spawner free to ramp up. Reports, at the start, every ten minutes and at
/// the end, objects, bodies, managed heap (after a full collection), working set and the bytes a frame allocated
/// since the last line, and counts the calls that threw. <c>dotnet run -c Release --project benchmarks/Wreckway.Benchmarks -- --endless-hour [minutes]</c>.
/// </summary>
public static class EndlessHour
{
    private const int FramesPerMinute = 60 * 60;

    public static int Run(double minutes = 60)
    {
        var failures = new FailureCounter();
        var runtime = new Runtime(new RuntimeOptions { Log = new Log(failures), Store = new MemoryStore(), Random = new Rng(11) });
        try
        {
            EndlessLoad.Open(runtime);
            EndlessLoad.ShieldPlayer(runtime);
            var spawner = runtime.Objects.FindBehaviour<EnemySpawning>()!;
            Console.WriteLine("minute  objects  bodies  enemies  spawned  heap MB  working set MB  failures  B/frame");
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            int since = 0;
            Report(0, runtime, spawner, failures, 0);
            int total = (int)(minutes * FramesPerMinute);
            var watch = Stopwatch.StartNew();
            for (int frame = 1; frame <= total; frame++)
            {
                runtime.Tick(1f / 60f);
                since++;
                if (frame % (10 * FramesPerMinute) == 0 || frame == total)
                {
                    // Bytes the frames since the last line allocated on this thread, before the report's own.
                    long now = GC.GetAllocatedBytesForCurrentThread();
                    Report(frame / (double)FramesPerMinute, runtime, spawner, failures, (now - allocated) / (double)since);
                    allocated = GC.GetAllocatedBytesForCurrentThread();
                    since = 0;
                }
            }

            Console.WriteLine($"{total} frames in {watch.Elapsed.TotalSeconds:0.0} s ({watch.Elapsed.TotalMilliseconds / total:0.000} ms a frame)");
            return failures.Count == 0 ? 0 : 1;
        }
        finally
        {
            runtime.Dispose();
            ClassWideState.Reset();
        }
    }

    private static void Report(double minute, Runtime runtime, EnemySpawning spawner, FailureCounter failures, double bytesPerFrame)
    {
        long heap = GC.GetTotalMemory(forceFullCollection: true);
        var enemies = runtime.Objects.FindAllWithTag("Enemy").Count;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{minute,6:0.0}  {runtime.Objects.Count,7}  {runtime.Physics.BodyCount,6}  {enemies,7}  {spawner.Spawned,7}  {heap / 1048576.0,7:0.0}  {Environment.WorkingSet / 1048576.0,14:0.0}  {failures.Count,8}  {bytesPerFrame,7:0.0}"));
    }

    /// <summary>Counts the log's lines about a call that threw, and shows the first few.</summary>
    private sealed class FailureCounter : ILogSink
    {
        public int Count { get; private set; }

        public void Write(string line)
        {
            if (!line.Contains(" failed: ", StringComparison.Ordinal))
            {
                return;
            }

            if (++Count <= 3)
            {
                Console.WriteLine(line);
            }
        }
    }
}
