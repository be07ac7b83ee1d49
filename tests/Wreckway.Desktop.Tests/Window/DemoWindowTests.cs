/*
 * Opens the demo scene in a real window and checks the picture, the projection from world to
 * screen, the tracked screen size and the screenshot run. Each test opens its own host and
 * disposes of it, and the direct Raylib calls rely on that host's window being open. Colours are
 * compared in two ways: Near allows a fixed difference per channel, while Residual ignores how
 * brightly a surface is lit.
 */
using Wreckway.Desktop.Demo;
using Wreckway.Desktop.Hosting;
using Wreckway.Engine.Rendering;

namespace Wreckway.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public class DemoWindowTests
{
    [WindowFact]
    public void The_demo_scene_draws_a_full_picture()
    {
        using var host = TestWindows.Open(DemoScene.Register);
        var picture = TestWindows.Capture(host, 20);
        Assert.Equal(1280, picture.Width);
        Assert.Equal(720, picture.Height);
        Assert.Equal(DemoScene.Name, host.Runtime.ActiveSceneName);
        Assert.True(host.PartsDrawn > 100, $"{host.PartsDrawn} parts drawn");

        // Sampling every 8th pixel both ways gives 160 x 90 = 14,400 samples, enough to tell a
        // drawn scene from a flat fill without reading the whole picture.
        var colours = new HashSet<Rgba>();
        for (int y = 0; y < picture.Height; y += 8)
        {
            for (int x = 0; x < picture.Width; x += 8)
            {
                colours.Add(picture.At(x, y));
            }
        }

        Assert.True(colours.Count > 200, $"only {colours.Count} colours: the picture looks blank");

        // The top edge has faded into the sky; the bottom middle is road.
        Assert.True(Near(picture.At(640, 2), DemoScene.Sky, 40), $"top {picture.At(640, 2)}");
        Assert.True(Near(picture.At(400, 700), new Rgba(60, 62, 68), 30), $"road {picture.At(400, 700)}");

        // The interface panel sits top-left (dark), its button in the accent colour.
        var panel = picture.At(60, 240);
        Assert.True(panel.R < 50 && panel.G < 50 && panel.B < 60, $"panel {panel}");
        var button = picture.At(140, 150);
        Assert.True(button.R > 200 && button.G > 100 && button.B < 80, $"button {button}");
    }

    [WindowFact]
    public void Each_car_centre_converted_to_the_screen_lands_on_that_cars_colour()
    {
        using var host = TestWindows.Open(DemoScene.Register);
        var picture = TestWindows.Capture(host, 10);
        var camera = Camera.Main(host.Runtime)!;
        var cars = new (string Name, Rgba Colour)[]
        {
            ("Player Car", DemoScene.PlayerColour),
            ("Red Car", DemoScene.RedColour),
            ("Blue Car", DemoScene.BlueColour),
        };
        foreach (var (name, colour) in cars)
        {
            var car = host.Runtime.Objects.Find(name)!;
            var screen = camera.WorldToScreen(car.Transform.Position);
            var seen = picture.AtScreen(screen.X, screen.Y);
            foreach (var (other, otherColour) in cars)
            {
                if (other != name)
                {
                    // The relative check catches a centre that lands on the wrong car; the
                    // absolute one below catches a centre that lands on no car, where one colour
                    // would still be the closest.
                    Assert.True(Residual(seen, colour) < Residual(seen, otherColour), $"{name} at {screen} shows {seen}, closer to {other}");
                }
            }

            Assert.True(Residual(seen, colour) < 30f, $"{name} at {screen} shows {seen}, expected a shade of {colour}");
        }
    }

    [WindowFact]
    public void The_runtime_screen_follows_the_render_size()
    {
        using var host = TestWindows.Open(DemoScene.Register);
        host.RunFrame();
        // The expected size is asked of Raylib and not written as 960 x 600, because display
        // scaling can make the render size differ from the window size.
        Assert.Equal(Raylib_cs.Raylib.GetRenderWidth(), host.Runtime.Screen.Width);
        Assert.Equal(Raylib_cs.Raylib.GetRenderHeight(), host.Runtime.Screen.Height);
        Raylib_cs.Raylib.SetWindowSize(960, 600);
        // A resize or a display switch gets two frames to take effect before the runtime's size is
        // compared again.
        host.RunFrame();
        host.RunFrame();
        Assert.Equal(Raylib_cs.Raylib.GetRenderWidth(), host.Runtime.Screen.Width);
        Assert.Equal(Raylib_cs.Raylib.GetRenderHeight(), host.Runtime.Screen.Height);

        // What F11 does: the whole display, and back.
        Raylib_cs.Raylib.ToggleBorderlessWindowed();
        host.RunFrame();
        host.RunFrame();
        Assert.Equal(Raylib_cs.Raylib.GetRenderWidth(), host.Runtime.Screen.Width);
        Raylib_cs.Raylib.ToggleBorderlessWindowed();
        var picture = TestWindows.Capture(host, 2);
        Assert.Equal(Raylib_cs.Raylib.GetRenderWidth(), host.Runtime.Screen.Width);
        Assert.Equal(host.Runtime.Screen.Width, picture.Width);
    }

    [WindowFact]
    public void A_screenshot_run_writes_the_last_frame_and_stops()
    {
        // The GUID gives each run a folder of its own, so the recursive delete at the end removes
        // nothing but this test's output.
        string path = Path.Combine(Path.GetTempPath(), $"wreckway-shot-{Guid.NewGuid():N}", "demo.png");

        // The command line refuses a folder that is not there; the window writes into one that is.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        try
        {
            // The inner using closes the window before the file is read back.
            using (var host = TestWindows.Open(DemoScene.Register, screenshot: path, frames: 5))
            {
                int frames = 0;
                while (host.RunFrame())
                {
                    frames++;
                    // Without this guard a frame limit that failed to stop the run would hang the
                    // test instead of failing it.
                    Assert.True(frames < 10, "the frame limit did not stop the run");
                }

                Assert.Equal(5, host.FrameCount);
            }

            var bytes = File.ReadAllBytes(path);
            Assert.True(bytes.Length > 10_000);
            // The first four bytes of the PNG signature show that the file really is a PNG and not
            // just long enough.
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, bytes[..4]);
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
        }
    }

    private static bool Near(Rgba a, Rgba b, int tolerance) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;

    /// <summary>How far a seen colour is from the nearest lit shade of <paramref name="colour"/> (0 = exactly a shade).</summary>
    private static float Residual(Rgba seen, Rgba colour)
    {
        var s = new Vec3(seen.R, seen.G, seen.B);
        var c = new Vec3(colour.R, colour.G, colour.B);
        // k is the brightness that brings the colour closest to the seen one: (100, 20, 20)
        // against (200, 40, 40) gives k = 0.5 and a residual of 0. The lower clamp matters for
        // dark pixels, since with k = 0 black would match every colour exactly; at 0.2 it is about
        // 42 away from this one. The colour itself must not be black, as its squared length is the
        // divisor.
        float k = Math.Clamp(Vec3.Dot(s, c) / Vec3.Dot(c, c), 0.2f, 1.3f);
        return Vec3.Distance(s, c * k);
    }
}
