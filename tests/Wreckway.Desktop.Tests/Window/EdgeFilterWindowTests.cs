/*
 * Runs two edge filters side by side in an open window, one given text that is no shader and one
 * with its default shader. The refused one must stay unbound, yet its Begin and Resolve must
 * remain callable on every frame.
 */
using Wreckway.Desktop.Demo;
using Wreckway.Desktop.Hosting;
using Wreckway.Engine.Services;

namespace Wreckway.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public class EdgeFilterWindowTests
{
    [WindowFact]
    public void A_filter_the_driver_refuses_says_so_once_and_leaves_the_frames_to_the_window()
    {
        using var host = TestWindows.Open(DemoScene.Register);
        host.RunFrame();
        var sink = new MemoryLogSink();
        using var refused = new EdgeFilter(new Log(sink), "#version 330\nnot a shader at all");
        using var working = new EdgeFilter(new Log(sink));

        for (int frame = 2; frame <= 4; frame++)
        {
            refused.Begin(frame, 640, 360);
            Assert.False(refused.Bound);
            refused.Resolve();

            working.Begin(frame, 640, 360);
            Assert.True(working.Bound);
            working.Resolve();
            Assert.False(working.Bound);
        }

        // Both filters log to the same sink, so a single line after three frames shows that the
        // refusal is not repeated and that the working filter reports nothing.
        Assert.Single(sink.Lines);
        Assert.Contains("the edge filter's shader was refused", sink.Lines[0], StringComparison.Ordinal);

        // The window goes on drawing as before.
        Assert.True(TestWindows.Capture(host, 2).Width > 0);
    }
}
