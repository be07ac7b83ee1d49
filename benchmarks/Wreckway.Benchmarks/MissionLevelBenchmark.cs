using BenchmarkDotNet.Attributes;
using Wreckway.Engine;
using Wreckway.Engine.Services;
using Wreckway.Engine.Storage;
using Wreckway.Game;
using Wreckway.Game.Combat;
using Wreckway.Game.Level;
using Wreckway.Game.Menus;
using Wreckway.Game.Platform;

namespace Wreckway.Benchmarks;

/// <summary>
/// One frame of the last city level, a hunt: eight marked trucks weaving ahead, raiders on the road, the radar
/// putting a dot for each, the objective panel counting the targets left, the player steering and firing.
/// </summary>
[MemoryDiagnoser]
public class MissionLevelBenchmark
{
    private Runtime _runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime(new RuntimeOptions { Log = new Log(), Store = new MemoryStore(), Random = new Rng(7) });
        GameSetup.Configure(_runtime);
        _runtime.Store.SetInt("CarNumber1", 1);
        DirectLevelStart.Prepare(_runtime, 1, 20);
        _runtime.LoadScene(SceneNames.GamePlay);
        _runtime.Tick(1f / 60f);
        _runtime.Objects.FindBehaviour<MissionUI>()!.btnCloseBriefing();

        // The level must not end while it is measured: the player rides under a shield that outlasts the run.
        var health = _runtime.Objects.FindWithTag("Player")!.GetComponent<Health>()!;
        health.shieldTime = 1e9f;
        health.ActivateShield();
        _runtime.Input.SetAxis("Horizontal", 0.4f);
        for (int i = 0; i < 1200; i++)
        {
            _runtime.Tick(1f / 60f);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _runtime.Dispose();
        ClassWideState.Reset();
    }

    [Benchmark]
    public void Frame() => _runtime.Tick(1f / 60f);
}
