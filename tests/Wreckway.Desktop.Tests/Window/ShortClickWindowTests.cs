/*
 * Sends twenty real clicks to a visible window and checks that the game's input and a button each
 * count exactly twenty. The test moves the display's pointer with XTestMouse, then runs frames
 * through RunUntil until the host shows the effect, because the display delivers events in its own
 * time. PointerCounter sits in the scene and tallies presses and releases as game code sees them.
 * The host must be open before the window's position is read, and the pointer must be over the
 * window before the first click.
 */
using Raylib_cs;
using Wreckway.Desktop.Hosting;
using Wreckway.Desktop.Interface;
using Wreckway.Engine;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Scenes;
using Wreckway.Engine.Services;
using Wreckway.Engine.Storage;

namespace Wreckway.Desktop.Tests.Window;

/// <summary>Clicks far shorter than a frame, made with the display's own pointer, all reach the game.</summary>
[Collection(WindowCollection.Name)]
public class ShortClickWindowTests
{
    private const int Clicks = 20;

    // Frames to wait for something the display has already been sent; generous, as the machine may be busy.
    private const int FrameLimit = 3000;

    [WindowFact]
    public void Every_click_of_two_milliseconds_is_one_press_one_release_and_one_button_click()
    {
        int clicked = 0;
        var counter = new PointerCounter();
        var log = new MemoryLogSink();
        using var host = new DesktopHost(
            rt => rt.Scenes.Add("Target", r =>
            {
                var root = InterfaceKit.Layer(r, "ui", 0).Object;
                InterfaceKit.Button(root, "Target", "CLICK", () => clicked++, Anchor.Center, Vec2.Zero, new Vec2(400, 300));
                r.Objects.Create("Counter").AddComponent(counter);
            }),
            new DesktopHostOptions
            {
                Window = new WindowSettings { Width = 640, Height = 360, Antialiasing = false },
                VSync = false,
                Sound = false,
                FixedFrameTime = 1f / 60f,
                Runtime = new RuntimeOptions { Store = new MemoryStore(), Log = new Log(log) },
            });
        host.AddLayer(new InterfaceRenderer(host.Runtime.Log));
        host.Open();
        using var mouse = new XTestMouse();
        var corner = Raylib.GetWindowPosition();
        var centre = new Vec2(Raylib.GetScreenWidth() / 2f, Raylib.GetScreenHeight() / 2f);

        // From outside the window in, so the window hears the pointer enter (it may have opened under it).
        mouse.MoveTo((int)corner.X - 10, (int)corner.Y - 10);
        mouse.MoveTo((int)corner.X + (int)centre.X, (int)corner.Y + (int)centre.Y);

        // Waits for both the button events and the pointer; the two-pixel margin allows for the
        // centre being cut to whole pixels in the move.
        Assert.True(RunUntil(host, () => host.ButtonEventsLive && Vec2.Distance(host.Runtime.Input.PointerPosition, centre) < 2f), $"pointer {host.Runtime.Input.PointerPosition}, over the window {Raylib.IsCursorOnScreen()}, focused {Raylib.IsWindowFocused()}: " + string.Join('\n', log.Lines));
        for (int i = 1; i <= Clicks; i++)
        {
            mouse.Click(2);
            // The next click waits for this release: the input flags are plain yes or no per
            // frame, so two clicks landing in one frame would count as one.
            Assert.True(RunUntil(host, () => counter.Releases >= i), $"click {i}: {counter.Presses} presses, {counter.Releases} releases");
        }

        // Two spare frames let a doubled press or a late button click show up in the exact counts
        // below.
        host.RunFrame();
        host.RunFrame();
        Assert.Equal(Clicks, counter.Presses);
        Assert.Equal(Clicks, counter.Releases);
        Assert.Equal(Clicks, clicked);
        Assert.Contains("mouse buttons come as events from the X input extension", log.Lines);
    }

    /// <summary>
    /// Tests the condition before each frame, so nothing runs if it already holds, and once more at
    /// the end, so an effect of the last allowed frame still counts.
    /// </summary>
    private static bool RunUntil(DesktopHost host, Func<bool> done)
    {
        for (int frame = 0; frame < FrameLimit && !done(); frame++)
        {
            host.RunFrame();
        }

        return done();
    }

    private sealed class PointerCounter : Behaviour
    {
        public int Presses { get; private set; }

        public int Releases { get; private set; }

        protected override void FrameTick(float dt)
        {
            Presses += Runtime.Input.PointerPressed ? 1 : 0;
            Releases += Runtime.Input.PointerReleased ? 1 : 0;
        }
    }
}
