/*
 * Runs a hidden window for sixteen frames with a list of clicks, each naming a button and the
 * frame it is due, and checks which button callbacks ran. The scene holds a free button, one under
 * a panel and one that is not interactable; the callbacks bump local counters. Log lines kept in
 * memory show what became of a name no button has, and on which frame a delayed press went out.
 */
using Wreckway.Desktop.Hosting;
using Wreckway.Desktop.Interface;
using Wreckway.Engine;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Services;
using Wreckway.Engine.Storage;

namespace Wreckway.Desktop.Tests.Window;

/// <summary>Buttons pressed by name from the command line go through the window's pointer and the hit test.</summary>
[Collection(WindowCollection.Name)]
public class ScriptedClickTests
{
    [WindowFact]
    public void Named_presses_click_what_a_player_would_click_there()
    {
        int go = 0;
        int covered = 0;
        int disabled = 0;
        var log = new MemoryLogSink();
        using var host = new DesktopHost(
            rt => rt.Scenes.Add("Buttons", r =>
            {
                var root = InterfaceKit.Layer(r, "ui", 0).Object;
                InterfaceKit.Button(root, "Go", "GO", () => go++, Anchor.TopLeft, new Vec2(100, 100), new Vec2(200, 60));
                InterfaceKit.Button(root, "Covered", "UNDER", () => covered++, Anchor.TopLeft, new Vec2(100, 300), new Vec2(200, 60));
                // Created after the button and measuring 260 by 120 from (80, 280), so it lies
                // over the whole 200 by 60 button at (100, 300) and takes the press aimed there.
                InterfaceKit.Panel(root, "Cover", Anchor.TopLeft, new Vec2(80, 280), new Vec2(260, 120));
                InterfaceKit.Button(root, "Off", "OFF", () => disabled++, Anchor.TopLeft, new Vec2(500, 100), new Vec2(200, 60)).Interactable = false;
            }),
            new DesktopHostOptions
            {
                Window = new WindowSettings { Width = 1280, Height = 720, Antialiasing = false },
                Hidden = true,
                VSync = false,
                Sound = false,
                FixedFrameTime = 1f / 60f,
                Clicks = [new ScriptedClick("Go", 3), new ScriptedClick("Covered", 3), new ScriptedClick("Off", 8), new ScriptedClick("Nowhere", 10), new ScriptedClick("Go", 12)],
                Runtime = new RuntimeOptions { Store = new MemoryStore(), Log = new Log(log) },
            });
        host.AddLayer(new InterfaceRenderer(host.Runtime.Log));
        host.Open();
        // The last click is due at frame 12, so sixteen frames leave room for its press and
        // release.
        for (int i = 0; i < 16; i++)
        {
            host.RunFrame();
        }

        Assert.Equal(2, go);
        Assert.Equal(0, covered);
        Assert.Equal(0, disabled);
        Assert.Contains(log.Lines, l => l.Contains("no button named 'Nowhere'", StringComparison.Ordinal));

        // The two presses due together went a frame apart: the second came once the first was let go.
        Assert.Contains(log.Lines, l => l.StartsWith("click Covered@3", StringComparison.Ordinal) && l.EndsWith("on frame 5", StringComparison.Ordinal));
    }
}
