using BenchmarkDotNet.Attributes;
using System.Numerics;
using Wreckway.Engine;
using Wreckway.Engine.Input;
using Wreckway.Engine.Scenes;
using Wreckway.Engine.Services;
using Wreckway.Engine.Storage;
using Wreckway.Game.Controls;

namespace Wreckway.Benchmarks;

/// <summary>One engine frame of a busy scene: 1,000 ticking objects, 40 sequences that keep waiting, a few schedules.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    public const int ObjectCount = 1000;
    public const int SequenceCount = 40;

    private Runtime _runtime = null!;
    private bool _fire;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime(new RuntimeOptions { Log = new Log(), Store = new MemoryStore(), Random = new Rng(7) });
        PlayControls.Install(_runtime);
        _runtime.Scenes.Add("bench", static rt =>
        {
            for (int i = 0; i < ObjectCount; i++)
            {
                var obj = rt.Objects.Create("mover " + i);
                var mover = obj.AddComponent<Mover>();
                mover.Speed = 1f + (i % 7);
                mover.Pulses = i < SequenceCount / 2; // two sequences each
            }
        });
        _runtime.LoadScene("bench");
        // Let the scene start and every list reach its working size.
        for (int i = 0; i < 120; i++)
        {
            _runtime.Tick(1f / 60f);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    [Benchmark]
    public void Frame()
    {
        // What a host writes before every frame: the input latch runs over these each tick.
        _fire = !_fire;
        _runtime.Input.SetAxis(InputNames.Horizontal, _fire ? 0.5f : -0.5f);
        _runtime.Input.SetAxis(InputNames.Vertical, 1f);
        _runtime.Input.SetButton("Fire", _fire);
        _runtime.Input.SetButton("Jump", false);
        _runtime.Input.PressKey(Key.Space);
        _runtime.Input.SetPointer(new Vector2(10f, 20f), _fire);
        _runtime.Tick(1f / 60f);
    }
}
