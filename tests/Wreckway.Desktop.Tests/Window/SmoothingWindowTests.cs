/*
 * Draws the demo scene with and without antialiasing and compares the number of distinct colours
 * in the pictures, once for each smoothing method. FirstAndThird opens a window per setting and
 * reads back frames one and three; Colours counts what it finds there.
 */
using Wreckway.Desktop.Demo;
using Wreckway.Desktop.Hosting;
using Wreckway.Engine.Rendering;

namespace Wreckway.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public class SmoothingWindowTests
{
    [WindowTheory]
    [InlineData(FrameSmoothing.Multisample)]
    [InlineData(FrameSmoothing.Filter)]
    public void Smoothing_blends_the_edges_from_the_second_frame_and_leaves_the_first_as_drawn(FrameSmoothing method)
    {
        var (plainFirst, plainThird) = FirstAndThird(antialiasing: false, method);
        var (smoothFirst, smoothThird) = FirstAndThird(antialiasing: true, method);

        // The first frame goes straight to the window, so it is shown without waiting for the smoothing buffer.
        Assert.Equal(plainFirst.Pixels, smoothFirst.Pixels);

        // Blended edges add in-between colours wherever two surfaces meet.
        int plain = Colours(plainThird);
        int smooth = Colours(smoothThird);
        // With 1000 plain colours, more than 1500 are needed; a small rise would not pass.
        Assert.True(smooth > plain * 3 / 2, $"{smooth} colours smoothed against {plain} without: the edges were not smoothed");
    }

    private static (ScreenCapture First, ScreenCapture Third) FirstAndThird(bool antialiasing, FrameSmoothing method)
    {
        // Disposed on return, so the plain window is closed before the smoothed one opens.
        using var host = TestWindows.Open(DemoScene.Register, window: new WindowSettings { Width = 1280, Height = 720, Antialiasing = antialiasing }, smoothing: method);
        var first = TestWindows.Capture(host, 1);
        // Runs two more frames after the first and keeps the later, hence the third.
        var third = TestWindows.Capture(host, 2);
        return (first, third);
    }

    private static int Colours(ScreenCapture picture)
    {
        var colours = new HashSet<Rgba>();
        for (int y = 0; y < picture.Height; y++)
        {
            for (int x = 0; x < picture.Width; x++)
            {
                colours.Add(picture.At(x, y));
            }
        }

        return colours.Count;
    }
}
