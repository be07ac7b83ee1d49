using BenchmarkDotNet.Attributes;
using System.Numerics;
using Wreckway.Engine;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Services;
using Wreckway.Engine.Storage;
using Wreckway.Game.Content;
using Wreckway.Game.Vehicles;

namespace Wreckway.Benchmarks;

/// <summary>
/// One frame of the levels' weather and life under a camera rolling up the road: a city level's tram, a desert level's dust devils and a pass
/// level's snowfall, all laid and in play at once (the rest of a level's frame is measured elsewhere).
/// </summary>
[MemoryDiagnoser]
public class WeatherBenchmark
{
    private Runtime _runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime(new RuntimeOptions { Log = new Log(), Store = new MemoryStore(), Random = new Rng(7), CosmeticRandom = new Rng(8) });
        _runtime.Scenes.Add("weather", static rt =>
        {
            var rig = rt.Objects.Create("CameraRig");
            rig.AddComponent<ConstantTranslate>().movement = new Vector3(0f, 0f, -12f);
            var eye = rt.Objects.Create("Main Camera", rig);
            eye.Transform.LocalPosition = new Vector3(0f, 30f, 0f);
            eye.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
            eye.AddComponent<Camera>();
            for (int mode = 1; mode <= 3; mode++)
            {
                var level = rt.Objects.Create("Level " + mode);
                var dressing = level.AddComponent<LevelDressing>();
                dressing.mode = mode;
                dressing.length = 4000f;
            }
        });
        _runtime.LoadScene("weather");
        // Long enough for the flakes to fill their slots, a devil to start again ahead and a tram to cross.
        for (int i = 0; i < 900; i++)
        {
            _runtime.Tick(1f / 60f);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    [Benchmark]
    public void Frame() => _runtime.Tick(1f / 60f);
}
