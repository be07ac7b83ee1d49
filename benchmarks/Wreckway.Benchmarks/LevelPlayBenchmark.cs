/*
 * Builds a small scene of level behaviours by hand and times single ticks of it. Setup creates the
 * runtime, loads the scene and ticks once, then shows the interstitial, holds slow motion and
 * ticks 120 times more before measuring starts. Frame advances that same runtime by 1/60 s per
 * call, so state carries over from one measured call to the next until Cleanup disposes it.
 */
using BenchmarkDotNet.Attributes;
using Wreckway.Engine;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Services;
using Wreckway.Engine.Storage;
using Wreckway.Game.Controls;
using Wreckway.Game.Level;
using Wreckway.Game.Menus;
using Wreckway.Game.Platform;
using Wreckway.Game.Progress;

namespace Wreckway.Benchmarks;

/// <summary>
/// One frame of a level in play with the level behaviours running: the timer and its counter, the endless
/// pause with slow motion held, the speed keys, the debug outcome key, and an advertisement on screen.
/// </summary>
[MemoryDiagnoser]
public class LevelPlayBenchmark
{
    private Runtime _runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime(new RuntimeOptions { Log = new Log(), Store = new MemoryStore(), Random = new Rng(7) });
        // Class-wide state outlives a runtime, so it is reset against this runtime's store before
        // the scene creates any behaviour.
        ClassWideState.Reset(_runtime.Store);
        _runtime.Scenes.Add("play", static rt =>
        {
            rt.Objects.Create("LevelSelection").AddComponent<LevelSelection>().m1 = true;
            var hud = rt.Objects.Create("hud");
            hud.AddComponent<Layer>();
            var counter = rt.Objects.Create("Counter", hud).AddComponent<Text>();
            var slider = rt.Objects.Create("slider", hud).AddComponent<Slider>();
            var level = rt.Objects.Create("Level1");
            level.SetActive(false);
            // At 1/60 s a tick, 1e9 seconds is about 6e10 ticks, so the level's time does not run
            // out during measurement.
            level.AddComponent(new TimeManger { EndingTime = 1e9f, Counter = counter, slider = slider });
            var setup = rt.Objects.Create("LevelManager").AddComponent<LevelManager>();
            setup.Levels.Add(level);
            var control = rt.Objects.Create("GameManagerr");
            control.AddComponent(new GameManagerr { levelManager = setup });
            var endless = rt.Objects.Create("GameManager");
            endless.AddComponent(new GameManager { slowMotionScale = 1f });
            endless.AddComponent<KeyPressPaused>();
        });
        _runtime.LoadScene("play");
        _runtime.Tick(1f / 60f);
        AdMediator.Shared(_runtime).ShowInterstitial();
        // Set once here; Frame writes no input of its own.
        _runtime.Input.SetButton(InputNames.SlowMotion, true);
        for (int i = 0; i < 120; i++)
        {
            _runtime.Tick(1f / 60f);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    [Benchmark]
    public void Frame() => _runtime.Tick(1f / 60f);
}
