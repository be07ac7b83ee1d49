/*
 * Checks the figures the overlay works out from frame times passed to AddFrame: the rate is one
 * over the average time, stays zero before any frame, and covers a limited run of recent frames.
 */
using Wreckway.Desktop.Rendering;

namespace Wreckway.Desktop.Tests.Hosting;

public class DebugOverlayTests
{
    [Fact]
    public void Frames_per_second_come_from_the_frame_times()
    {
        var overlay = new DebugOverlay();
        Assert.Equal(0f, overlay.FramesPerSecond);
        for (int i = 0; i < 10; i++)
        {
            overlay.AddFrame(0.02f);
        }

        Assert.Equal(50f, overlay.FramesPerSecond, 2);
        Assert.Equal(0.02f, overlay.AverageFrameTime, 4);
    }

    [Fact]
    public void Only_the_recent_frames_count_and_nonsense_times_are_ignored()
    {
        var overlay = new DebugOverlay();
        for (int i = 0; i < 500; i++)
        {
            overlay.AddFrame(0.1f);
        }

        // These must push out all the slow frames: a single 0.1 s frame left in the average would
        // pull 120 down to about 110.
        for (int i = 0; i < 120; i++)
        {
            overlay.AddFrame(1f / 120f);
        }

        overlay.AddFrame(float.NaN);
        overlay.AddFrame(-1f);
        overlay.AddFrame(0f);
        Assert.Equal(120f, overlay.FramesPerSecond, 1);
    }
}
