/*
 * Drives a desktop host through opening, running, sounding, quitting and closing, and checks what
 * it leaves in the window, the log and the store. LineScene supplies a small scene that most of
 * the tests open through TestWindows; they then step it with RunFrame or with Capture, which runs
 * the given number of frames before handing back the picture. The host opens a real window, so it
 * is held in a using and closed before the next test opens its own.
 */
using Wreckway.Desktop.Hosting;
using Wreckway.Engine;
using Wreckway.Engine.Audio;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;
using Wreckway.Engine.Services;
using Wreckway.Engine.Storage;
using Wreckway.Game.Content;

namespace Wreckway.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public class HostLifecycleTests
{
    /// <summary>
    /// The camera hangs 20 units above the origin and looks straight down, so the line in the plane
    /// y = 0 crosses the view.
    /// </summary>
    private static void LineScene(Runtime runtime) => runtime.Scenes.Add("Lines", r =>
    {
        r.Objects.Build("Camera", o =>
        {
            o.Transform.Position = new Vec3(0f, 20f, 0f);
            o.Transform.EulerAngles = new Vec3(-90f, 0f, 0f);
            o.AddComponent<Camera>().Background = Rgba.Black;
        });
        r.Objects.Build("Line", o =>
        {
            var line = o.AddComponent<LineDrawer>();
            line.Width = 0.5f;
            line.Color = new Rgba(0, 255, 0);
            line.SetLine(new Vec3(-5f, 0f, 0f), new Vec3(5f, 0f, 0f));
        });
        r.Objects.Build("Speaker", o =>
        {
            var s = o.AddComponent<AudioSource>();
            s.Clip = SoundRecipes.Click();
            s.PlayOnStart = true;
            // Looping keeps the source playing however many frames a test runs, which the pause
            // test relies on.
            s.Loop = true;
        });
    });

    [WindowFact]
    public void Lines_are_drawn_facing_the_camera_in_their_colour()
    {
        using var host = TestWindows.Open(LineScene);
        var picture = TestWindows.Capture(host, 3);
        var camera = Camera.Main(host.Runtime)!;
        // x = 2 lies on the line, which runs from -5 to 5; z = 2 is well outside its width of 0.5
        // and must show the background.
        var mid = camera.WorldToScreen(new Vec3(2f, 0f, 0f));
        Assert.Equal(new Rgba(0, 255, 0), picture.AtScreen(mid.X, mid.Y));
        var off = camera.WorldToScreen(new Vec3(2f, 0f, 2f));
        Assert.Equal(Rgba.Black, picture.AtScreen(off.X, off.Y));
    }

    [WindowFact]
    public void A_window_opened_after_a_hidden_one_is_shown()
    {
        // The hidden host is disposed before the second opens, so a hidden state left over from it
        // would show up in the last check.
        using (var hidden = TestWindows.Open(LineScene))
        {
            hidden.RunFrame();
            Assert.True(Raylib_cs.Raylib.IsWindowHidden());
        }

        using var shown = new DesktopHost(LineScene, new DesktopHostOptions
        {
            Window = new WindowSettings { Width = 640, Height = 360, Antialiasing = false },
            VSync = false,
            Sound = false,
            Runtime = new RuntimeOptions { Store = new MemoryStore(), Log = new Log(new MemoryLogSink()) },
        });
        shown.Open();
        shown.RunFrame();
        Assert.False(Raylib_cs.Raylib.IsWindowHidden());
    }

    [WindowFact]
    public void A_window_asked_for_larger_than_the_monitor_opens_within_it()
    {
        // Both bounds are inclusive: on a 1920 x 1080 monitor the width must end up between 640
        // and 1920.
        using var host = TestWindows.Open(LineScene, window: new WindowSettings { Width = 7680, Height = 4320, Antialiasing = false });
        host.RunFrame();
        host.RunFrame();

        int monitor = Raylib_cs.Raylib.GetCurrentMonitor();
        Assert.InRange(host.Runtime.Screen.Width, 640, Raylib_cs.Raylib.GetMonitorWidth(monitor));
        Assert.InRange(host.Runtime.Screen.Height, 360, Raylib_cs.Raylib.GetMonitorHeight(monitor));
    }

    [WindowFact]
    public void Closing_the_window_flushes_the_store()
    {
        var store = new MemoryStore();
        using (var host = TestWindows.Open(LineScene, store: store))
        {
            host.RunFrame();
            host.Runtime.Store.SetInt("coins", 5);
            // Setting a value does not flush by itself, so the flush counted after the using block
            // comes from closing the host.
            Assert.Equal(0, store.FlushCount);
        }

        Assert.True(store.FlushCount >= 1);
    }

    [WindowFact]
    public void Sound_requests_never_pile_up_with_or_without_a_sound_device()
    {
        using var host = TestWindows.Open(LineScene);
        host.RunFrame();
        var source = host.Runtime.Objects.Find("Speaker")!.GetComponent<AudioSource>()!;
        for (int i = 0; i < 30; i++)
        {
            source.PlayOneShot(SoundRecipes.Gun());
            host.RunFrame();
            // Checked after each frame, so a single request left waiting fails at once.
            Assert.Equal(0, host.Runtime.Audio.PendingCount);
        }

        host.Runtime.App.AudioPaused = true;
        host.RunFrame();
        host.Runtime.App.AudioPaused = false;
        host.RunFrame();
        Assert.True(source.IsPlaying);
    }

    [WindowFact]
    public void A_quit_request_ends_the_loop_at_the_frame_boundary()
    {
        using var host = TestWindows.Open(LineScene);
        // RunFrame returns true while the loop should go on; the quit is seen by the next call.
        Assert.True(host.RunFrame());
        host.Runtime.App.Quit();
        Assert.False(host.RunFrame());
    }

    [WindowFact]
    public void An_unknown_start_scene_is_logged_and_the_first_scene_starts_instead()
    {
        var log = new MemoryLogSink();
        using var host = TestWindows.Open(LineScene, startScene: "Nowhere", log: log);
        var picture = TestWindows.Capture(host, 2);
        Assert.Equal("Lines", host.Runtime.ActiveSceneName);
        Assert.Contains(log.Lines, l => l.Contains("Nowhere", StringComparison.Ordinal));
        Assert.Equal(1280, picture.Width);
    }

    [WindowFact]
    public void Without_any_scene_the_window_clears_and_runs()
    {
        using var host = TestWindows.Open(_ => { });
        var picture = TestWindows.Capture(host, 2);
        Assert.Equal(string.Empty, host.Runtime.ActiveSceneName);
        // Comparing two distant pixels shows an even picture without fixing its colour.
        Assert.Equal(picture.At(10, 10), picture.At(1200, 700));
    }
}
