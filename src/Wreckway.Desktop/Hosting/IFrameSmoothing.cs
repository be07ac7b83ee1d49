namespace Wreckway.Desktop.Hosting;

/// <summary>A way of smoothing the frame's edges: the frame is drawn into it, then resolved into the window.</summary>
internal interface IFrameSmoothing : IDisposable
{
    /// <summary>
    /// Directs the frame's drawing into the smoothing's own buffer, made (again) at the window's drawing size;
    /// call right after BeginDrawing. <paramref name="frame"/> counts from 1: the first frame goes straight to the
    /// window, so setting the buffer up never holds the first picture back.
    /// </summary>
    void Begin(int frame, int width, int height);

    /// <summary>Puts the smoothed frame into the window; call after the last drawing and before reading the screen back.</summary>
    void Resolve();
}
