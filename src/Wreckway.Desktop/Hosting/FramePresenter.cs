using Raylib_cs;
using Wreckway.Desktop.Rendering;
using Wreckway.Engine.Services;
using static Raylib_cs.Raylib;

namespace Wreckway.Desktop.Hosting;

/// <summary>
/// Puts each drawn frame on screen: chooses how its edges are smoothed, and whether it is shown at once or handed
/// to a software rasteriser to fill while the game steps the next one, and reads frames back when asked.
/// </summary>
internal sealed class FramePresenter : IDisposable
{
    private readonly Log _log;
    private IFrameSmoothing? _smoothing;
    private bool _handOver;

    public FramePresenter(Log log) => _log = log;

    /// <summary>Whether the last frame drawn was handed over and waits to be shown.</summary>
    public bool FramePending { get; private set; }

    /// <summary>How many frames have been put on screen: one fewer than drawn while a frame is handed over.</summary>
    public int FramesShown { get; private set; }

    /// <summary>Whether a screenshot asked for could not be written.</summary>
    public bool CaptureFailed { get; private set; }

    /// <summary>The graphics driver's name for its renderer, read when the window opened ("" before).</summary>
    public string Renderer { get; private set; } = "";

    /// <summary>The frame read back by the last capture, or null.</summary>
    public ScreenCapture? LastCapture { get; private set; }

    /// <summary>
    /// Picks how frames are smoothed and shown once the window's context is up: a software rasteriser shares the
    /// processor with the game, so there smoothing is a filter (multisampling would cost every triangle four
    /// coverage tests and a resolve of four times the pixels), and each frame is handed to the rasteriser to fill
    /// while the game steps the next one, shown only after that step (with a graphics card the driver already
    /// queues frames, and holding one back would only add a frame of delay behind a display's refresh).
    /// </summary>
    public void Choose(bool antialiasing, FrameSmoothing asked, bool? handOver)
    {
        string renderer = GraphicsDriver.RendererName();
        Renderer = renderer;
        bool software = GraphicsDriver.IsSoftware(renderer);
        _handOver = handOver ?? software;
        var method = asked == FrameSmoothing.Auto ? (software ? FrameSmoothing.Filter : FrameSmoothing.Multisample) : asked;
        if (antialiasing && SmoothingBuffer.Supported)
        {
            _smoothing = method == FrameSmoothing.Filter ? new EdgeFilter(_log) : new SmoothingBuffer(_log);
        }

        if (software)
        {
            string smoothing = _smoothing is EdgeFilter ? "edges are smoothed by a filter" : "edges are not filtered";
            string handing = _handOver ? ", and each frame is filled while the game steps the next" : "";
            _log.Write($"drawing with {renderer}, which rasterises on the processor: {smoothing}{handing}");
        }
    }

    /// <summary>Shows the frame handed over last time, now that this frame's game step has run while it was filled.</summary>
    public void ShowPending()
    {
        if (FramePending)
        {
            FramePending = false;
            Finish(false, null);
        }
    }

    /// <summary>Starts drawing a frame, into the smoothing's buffer where there is one.</summary>
    public void Begin(int frame)
    {
        BeginDrawing();
        _smoothing?.Begin(frame, GetRenderWidth(), GetRenderHeight());
    }

    /// <summary>
    /// Ends the frame drawn since <see cref="Begin"/>: hands it over to be shown after the next step, or shows it
    /// now. A frame that is read back, the last one, and the first (never held back) are shown at once.
    /// </summary>
    public void End(int frame, bool last, bool capture, string? screenshotPath)
    {
        if (_handOver && frame > 1 && !last && !capture)
        {
            GlCommands.Flush();
            FramePending = true;
        }
        else
        {
            Finish(capture, screenshotPath);
        }
    }

    public void Dispose()
    {
        _smoothing?.Dispose();
        _smoothing = null;
    }

    /// <summary>Smooths, reads back if asked, and shows the frame drawn since BeginDrawing.</summary>
    private void Finish(bool capture, string? path)
    {
        _smoothing?.Resolve();
        if (capture)
        {
            Capture(path);
        }

        EndDrawing();
        FramesShown++;
    }

    private unsafe void Capture(string? path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        try
        {
            if (image.Data is null)
            {
                return;
            }

            ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var bytes = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            LastCapture = new ScreenCapture(image.Width, image.Height, bytes);
            if (path is not null)
            {
                if (!ExportImage(image, path))
                {
                    _log.Warn($"could not write the screenshot to {path}");
                    CaptureFailed = true;
                }
            }
        }
        finally
        {
            UnloadImage(image);
        }
    }
}
