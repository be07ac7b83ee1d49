using BenchmarkDotNet.Attributes;
using Wreckway.Engine;
using Wreckway.Engine.Services;
using Wreckway.Engine.Storage;
using Wreckway.Game;
using Wreckway.Game.Menus;
using Wreckway.Game.Missions;
using Wreckway.Game.Platform;

namespace Wreckway.Benchmarks;

/// <summary>
/// One frame of a level of the gameplay scene, past its briefing and a warm-up: the runtime, the scene and the
/// clean-up are shared; each benchmark says which level and how it is kept from ending while measured.
/// </summary>
[MemoryDiagnoser]
public abstract class LevelFrameBenchmark
{
    protected Runtime Runtime { get; private set; } = null!;

    [GlobalSetup]
    public void Setup()
    {
        Runtime = new Runtime(new RuntimeOptions { Log = new Log(), Store = new MemoryStore(), Random = new Rng(7) });
        GameSetup.Configure(Runtime);
        PickLevel();
        Runtime.LoadScene(SceneNames.GamePlay);
        Runtime.Tick(1f / 60f);
        Runtime.Objects.FindBehaviour<MissionUI>()!.btnCloseBriefing();
        KeepPlaying();
        for (int i = 0; i < WarmUpFrames; i++)
        {
            Runtime.Tick(1f / 60f);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Runtime.Dispose();
        ClassWideState.Reset();
    }

    [Benchmark]
    public void Frame() => Runtime.Tick(1f / 60f);

    protected abstract int WarmUpFrames { get; }

    /// <summary>Chooses the vehicle and the level the scene opens on.</summary>
    protected abstract void PickLevel();

    /// <summary>Keeps the level from ending while it is measured, and sets the player's input.</summary>
    protected abstract void KeepPlaying();
}
