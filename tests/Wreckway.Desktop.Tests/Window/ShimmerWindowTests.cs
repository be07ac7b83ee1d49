using Wreckway.Desktop.Demo;
using Wreckway.Desktop.Hosting;
using Wreckway.Desktop.Rendering;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Services;

namespace Wreckway.Desktop.Tests.Window;

/// <summary>
/// A camera's heat haze covers the top of the scene alone, under the interface, whichever way the frame is
/// smoothed; a driver that refuses it draws on without it.
/// </summary>
[Collection(WindowCollection.Name)]
public class ShimmerWindowTests
{
    private static readonly Shimmer Strong = new(Reach: 0.5f, Glare: new Rgba(255, 240, 200, 90), Waver: 1f);

    [WindowTheory]
    [InlineData(false, FrameSmoothing.Auto)]
    [InlineData(true, FrameSmoothing.Filter)]
    [InlineData(true, FrameSmoothing.Multisample)]
    public void The_haze_covers_only_the_top_of_the_scene_and_leaves_the_interface_over_it_as_drawn(bool smoothing, FrameSmoothing method)
    {
        var still = Third(smoothing, method, default);
        var wavering = Third(smoothing, method, Strong);

        int band = Strong.Rows(still.Height);
        int changedInBand = 0;
        for (int y = 0; y < still.Height; y++)
        {
            for (int x = 0; x < still.Width; x++)
            {
                if (still.At(x, y) == wavering.At(x, y))
                {
                    continue;
                }

                // The smoothing filter may carry a changed pixel one row on, no further.
                Assert.True(y <= band + 1, $"pixel ({x}, {y}) changed below the band's {band} rows");
                changedInBand++;
            }
        }

        Assert.True(changedInBand > still.Width * band / 4, $"only {changedInBand} pixels of the band took on the haze");

        // The demo panel's solid button lies in the band, and is drawn over the haze untouched.
        for (int y = 142; y < 186; y += 4)
        {
            for (int x = 124; x < 150; x += 4)
            {
                Assert.Equal(still.At(x, y), wavering.At(x, y));
            }
        }
    }

    [WindowFact]
    public void A_haze_the_driver_refuses_says_so_once_and_the_scene_is_drawn_without_it()
    {
        using var host = TestWindows.Open(DemoScene.Register, DemoScene.Name);
        host.RunFrame();
        var sink = new MemoryLogSink();
        using var refused = new ShimmerPass(new Log(sink), "#version 330\nnot a shader at all");
        using var working = new ShimmerPass(new Log(sink));
        for (int frame = 0; frame < 3; frame++)
        {
            refused.Draw(Strong, frame / 60f);
            Assert.False(refused.Drawn);
            working.Draw(Strong, frame / 60f);
            Assert.True(working.Drawn);
            working.Draw(default, frame / 60f);
            Assert.False(working.Drawn);
        }

        Assert.Single(sink.Lines);
        Assert.Contains("the heat haze is not available here (its shader was refused)", sink.Lines[0], StringComparison.Ordinal);
        Assert.True(TestWindows.Capture(host, 2).Width > 0);
    }

    [WindowFact]
    public unsafe void A_picture_drawn_off_screen_at_its_own_size_takes_the_haze_over_its_own_top()
    {
        // A replay kept at its run's size is drawn off screen, then fitted into the window.
        using var host = TestWindows.Open(DemoScene.Register, DemoScene.Name);
        host.RunFrame();
        using var pass = new ShimmerPass(null);
        var target = Raylib_cs.Raylib.LoadRenderTexture(640, 480);
        try
        {
            Raylib_cs.Raylib.BeginDrawing();
            Raylib_cs.Raylib.BeginTextureMode(target);
            Raylib_cs.Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
            pass.Draw(Strong with { Waver = 0f }, 0f);
            Raylib_cs.Raylib.EndTextureMode();
            Raylib_cs.Raylib.EndDrawing();
            Assert.True(pass.Drawn);

            var image = Raylib_cs.Raylib.LoadImageFromTexture(target.Texture);
            try
            {
                // A texture reads back bottom row first: the picture's top half is the image's second half.
                var pixels = (byte*)image.Data;
                int Red(int row) => pixels[((row * image.Width) + (image.Width / 2)) * 4];
                Assert.Equal(0, Red(200));
                Assert.True(Red(300) > 0, "the haze covers less than the top half of the picture");
                Assert.True(Red(470) > Red(300), "the haze is not strongest at the picture's top");
            }
            finally
            {
                Raylib_cs.Raylib.UnloadImage(image);
            }
        }
        finally
        {
            Raylib_cs.Raylib.UnloadRenderTexture(target);
        }
    }

    private static ScreenCapture Third(bool smoothing, FrameSmoothing method, Shimmer shimmer)
    {
        using var host = TestWindows.Open(DemoScene.Register, DemoScene.Name, window: new WindowSettings { Width = 1280, Height = 720, Antialiasing = smoothing }, smoothing: method);
        host.RunFrame();
        Camera.Main(host.Runtime)!.Shimmer = shimmer;
        return TestWindows.Capture(host, 2);
    }
}
