using BenchmarkDotNet.Attributes;
using Wreckway.Engine;
using Wreckway.Engine.Services;
using Wreckway.Engine.Storage;
using Wreckway.Game.Platform;

namespace Wreckway.Benchmarks;

/// <summary>
/// One headless frame of the endless run late on (<see cref="EndlessLoad"/>) at the late-run load and at two
/// and four times it, through the real scene and behaviours with physics stepping.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class EndlessLateRunBenchmark
{
    private Runtime _runtime = null!;

    /// <summary>The runtime measured, once set up.</summary>
    public Runtime Runtime => _runtime;

    [Params(1, 2, 4)]
    public int Load { get; set; }

    /// <summary>How physics steps: by the engine's own rule, always on the calling thread, or always on Jitter's workers.</summary>
    [Params(StepThreading.Rule, StepThreading.Single, StepThreading.Threaded)]
    public StepThreading Step { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime(new RuntimeOptions { Log = new Log(), Store = new MemoryStore(), Random = new Rng(7) });
        EndlessLoad.Open(_runtime);
        StepThreadingChoice.Apply(_runtime, Step);
        EndlessLoad.LayEveryStretch(_runtime);
        EndlessLoad.Apply(_runtime, Load);

        // Long enough for every kind of clone (shots, blasts, pieces) to have come back for reuse at its busiest.
        for (int i = 0; i < WarmUpFrames; i++)
        {
            _runtime.Tick(1f / 60f);
        }

        Console.WriteLine($"// load {Load}: {EndlessLoad.Describe(_runtime)} when measuring starts");
    }

    private const int WarmUpFrames = 1200;

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// load {Load}: {EndlessLoad.Describe(_runtime)} when measuring ends");
        _runtime.Dispose();
        ClassWideState.Reset();
    }

    [Benchmark]
    public void Frame() => _runtime.Tick(1f / 60f);
}
