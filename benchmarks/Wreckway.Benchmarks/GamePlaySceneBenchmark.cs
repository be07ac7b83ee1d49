using BenchmarkDotNet.Attributes;
using Wreckway.Engine;
using Wreckway.Engine.Services;
using Wreckway.Engine.Storage;
using Wreckway.Game;
using Wreckway.Game.Level;
using Wreckway.Game.Menus;
using Wreckway.Game.Platform;

namespace Wreckway.Benchmarks;

/// <summary>
/// One frame of the real gameplay scene: a dressed desert level rolling up the screen, the player steering
/// hard right, the timer counting, the in-game panel and the on-screen controls laid out.
/// </summary>
[MemoryDiagnoser]
public class GamePlaySceneBenchmark
{
    private Runtime _runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime(new RuntimeOptions { Log = new Log(), Store = new MemoryStore(), Random = new Rng(7) });
        GameSetup.Configure(_runtime);
        _runtime.Store.SetInt("CarNumber3", 1);
        _runtime.Store.SetInt("levelm2", 10);
        var flags = new LevelSelection { m2 = true };
        LevelSelection.instance = flags;
        _runtime.LoadScene(SceneNames.GamePlay);
        _runtime.Tick(1f / 60f);
        _runtime.Objects.FindBehaviour<MissionUI>()!.btnCloseBriefing();

        // The level must not end while it is measured: the end panels would stop time.
        _runtime.Objects.FindBehaviour<TimeManger>()!.EndingTime = 1e9f;
        _runtime.Input.SetAxis("Horizontal", 1f);
        for (int i = 0; i < 120; i++)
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
