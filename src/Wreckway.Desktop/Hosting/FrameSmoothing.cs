namespace Wreckway.Desktop.Hosting;

/// <summary>How the window smooths edges when smoothing is on.</summary>
public enum FrameSmoothing
{
    /// <summary>A filter on a software rasteriser, multisampling on a graphics card.</summary>
    Auto,

    /// <summary>4x multisampling: the finest, and nearly free on a graphics card.</summary>
    Multisample,

    /// <summary>A filter over the finished picture: one pass over its pixels, much cheaper on a software rasteriser.</summary>
    Filter,
}
