using Raylib_cs;

namespace Wreckway.Desktop.Rendering;

/// <summary>
/// The two OpenGL calls Raylib does not wrap, taken from the function pointers Raylib's own loader filled in
/// (so they go to the same driver and context). Where the library does not export them, both quietly do
/// nothing useful: <see cref="Flush"/> is skipped and <see cref="ClearDepth"/> clears colour as well.
/// </summary>
internal static unsafe class GlCommands
{
    private const uint DepthBufferBit = 0x00000100;

    // Raylib's loader variables, read at each call: a window opened later loads them afresh.
    private static IntPtr* _flush;
    private static IntPtr* _clear;
    private static bool _resolved;

    /// <summary>
    /// Hands what was drawn so far to the driver without waiting for it: a software rasteriser then fills
    /// those pixels on its own threads while this one goes on with the rest of the frame.
    /// </summary>
    public static void Flush()
    {
        Resolve();
        Rlgl.DrawRenderBatchActive();
        var flush = _flush == null ? IntPtr.Zero : *_flush;
        if (flush != IntPtr.Zero)
        {
            ((delegate* unmanaged<void>)flush)();
        }
    }

    /// <summary>Clears only the depth buffer, for a frame whose every pixel is drawn over anyway.</summary>
    public static void ClearDepth(Color fallback)
    {
        Resolve();
        Rlgl.DrawRenderBatchActive();
        var clear = _clear == null ? IntPtr.Zero : *_clear;
        if (clear != IntPtr.Zero)
        {
            ((delegate* unmanaged<uint, void>)clear)(DepthBufferBit);
        }
        else
        {
            Raylib.ClearBackground(fallback);
        }
    }

    private static void Resolve()
    {
        if (_resolved)
        {
            return;
        }

        _resolved = true;
        _flush = GladSlots.Find("glad_glFlush");
        _clear = GladSlots.Find("glad_glClear");
    }
}
