using BenchmarkDotNet.Attributes;
using Wreckway.Engine;
using Wreckway.Engine.Scenes;
using Wreckway.Engine.Services;
using Wreckway.Engine.Storage;

namespace Wreckway.Benchmarks;

/// <summary>
/// Lookups a busy scene makes every frame (missiles seeking the player, spawners counting enemies): 500 objects,
/// 40 of them enemies, the player made last so a walk of every object would meet it at the very end. The
/// walk over <see cref="SceneObjects.All"/> is the baseline the indices are measured against.
/// </summary>
[MemoryDiagnoser]
public class ObjectLookupBenchmark
{
    private const int ObjectCount = 500;
    private readonly List<SceneObject> _found = new(64);
    private Runtime _runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime(new RuntimeOptions { Log = new Log(), Store = new MemoryStore(), Random = new Rng(7) });
        var objects = _runtime.Objects;
        for (int i = 0; i < ObjectCount - 1; i++)
        {
            var obj = objects.Create("Prop");
            if (i % 12 == 0)
            {
                obj.Tag = "Enemy";
            }
        }

        objects.Create("CarNumber1").Tag = "Player";
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    [Benchmark(Baseline = true)]
    public SceneObject? WalkEveryObjectForTag()
    {
        var all = _runtime.Objects.All;
        for (int i = 0; i < all.Count; i++)
        {
            var o = all[i];
            if (o.IsAlive && o.ActiveInHierarchy && o.Tag == "Player")
            {
                return o;
            }
        }

        return null;
    }

    [Benchmark]
    public SceneObject? FindWithTag() => _runtime.Objects.FindWithTag("Player");

    [Benchmark]
    public int FindAllWithTag()
    {
        _found.Clear();
        _runtime.Objects.FindAllWithTag("Enemy", _found);
        return _found.Count;
    }

    [Benchmark]
    public SceneObject? FindByName() => _runtime.Objects.Find("CarNumber1");
}
