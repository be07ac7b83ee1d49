using Wreckway.Desktop.Demo;
using Wreckway.Desktop.Hosting;

namespace Wreckway.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public class FrameHandOverWindowTests
{
    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_handed_over_frame_is_shown_at_the_next_step_and_pictures_stay_as_drawn(bool smoothing)
    {
        var window = new WindowSettings { Width = 640, Height = 360, Antialiasing = smoothing };
        ScreenCapture handedOver;
        using (var host = TestWindows.Open(DemoScene.Register, window: window, handOver: true))
        {
            // The first frame is always shown at once; each later one waits for the next frame's step.
            for (int i = 0; i < 10; i++)
            {
                host.RunFrame();
            }

            Assert.Equal(9, host.FramesShown);

            // A frame that is read back is finished and shown in its own step.
            handedOver = TestWindows.Capture(host, 5);
            Assert.Equal(15, host.FramesShown);
        }

        using var plain = TestWindows.Open(DemoScene.Register, window: window, handOver: false);
        for (int i = 0; i < 10; i++)
        {
            plain.RunFrame();
        }

        Assert.Equal(10, plain.FramesShown);
        Assert.Equal(TestWindows.Capture(plain, 5).Pixels, handedOver.Pixels);
    }
}
