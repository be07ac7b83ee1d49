using System.Runtime.InteropServices;
using Wreckway.Desktop.Rendering;

namespace Wreckway.Desktop.Hosting;

/// <summary>
/// What draws the window's pictures, read once the window's context is current. A software rasteriser
/// (Mesa's llvmpipe under a virtual display, a machine without a graphics driver) fills pixels on the same
/// processor cores the game runs on, which changes what is cheap: see <see cref="FrameSmoothing"/> and the
/// host's frame hand-over.
/// </summary>
internal static unsafe class GraphicsDriver
{
    private const uint Renderer = 0x1F01;

    /// <summary>The driver's own name for its renderer, or "" when it cannot be read.</summary>
    public static string RendererName()
    {
        nint* slot = GladSlots.Find("glad_glGetString");
        nint getString = slot == null ? 0 : *slot;
        if (getString == 0)
        {
            return "";
        }

        byte* name = ((delegate* unmanaged<uint, byte*>)getString)(Renderer);
        return name == null ? "" : Marshal.PtrToStringUTF8((nint)name) ?? "";
    }

    /// <summary>Whether a renderer of this name rasterises on the processor.</summary>
    public static bool IsSoftware(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("swiftshader", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("software", StringComparison.OrdinalIgnoreCase);
}
