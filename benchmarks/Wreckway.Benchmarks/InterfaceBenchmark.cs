using BenchmarkDotNet.Attributes;
using System.Numerics;
using Wreckway.Engine;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Services;
using Wreckway.Engine.Storage;

namespace Wreckway.Benchmarks;

/// <summary>
/// The interface's share of a frame: a level-selection-sized screen (three layers, 60 level buttons with
/// captions and lock icons, panels and a HUD, about 200 elements) laid out, hit-tested and listed for drawing,
/// with the pointer moving over the buttons and clicking every other frame.
/// </summary>
[MemoryDiagnoser]
public class InterfaceBenchmark
{
    private Runtime _runtime = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime(new RuntimeOptions { Log = new Log(), Store = new MemoryStore(), Random = new Rng(7) });
        _runtime.Screen.Width = 1920;
        _runtime.Screen.Height = 1080;
        _runtime.Scenes.Add("menu", static rt =>
        {
            var hud = InterfaceKit.Layer(rt, "hud", 0).Object;
            InterfaceKit.Panel(hud, "coins", Anchor.TopRight, new Vector2(-16, 16), new Vector2(180, 64));
            InterfaceKit.Label(hud, "title", "Select a level", 40, Anchor.Top, new Vector2(0, 20), new Vector2(600, 60));
            var levels = InterfaceKit.Layer(rt, "levels", 1).Object;
            var panel = InterfaceKit.Panel(levels, "panel", Anchor.Center, new Vector2(0, 40), new Vector2(1100, 560)).Object;
            for (int i = 0; i < 60; i++)
            {
                var button = InterfaceKit.Button(panel, "level " + (i + 1), (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), static () => { },
                    Anchor.TopLeft, new Vector2(20 + ((i % 12) * 88), 20 + ((i / 12) * 104)), new Vector2(80, 80), icon: "lock");
                button.Interactable = i < 20;
            }

            var popup = InterfaceKit.Layer(rt, "popup", 2).Object;
            popup.SetActive(false);
        });
        _runtime.LoadScene("menu");
        for (int i = 0; i < 120; i++)
        {
            Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    [Benchmark]
    public void Frame()
    {
        _frame++;
        float x = 400f + ((_frame * 37) % 1100);
        _runtime.Input.SetPointer(new Vector2(x, 360f), (_frame & 1) == 0);
        _runtime.Tick(1f / 60f);
    }
}
