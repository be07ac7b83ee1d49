/*
 * Checks which renderer strings IsSoftware classes as software rasterisers; graphics card names
 * and an empty string must give false.
 */
using Wreckway.Desktop.Hosting;

namespace Wreckway.Desktop.Tests.Hosting;

public class GraphicsDriverTests
{
    /// <summary>
    /// The radeonsi row mentions LLVM just as the llvmpipe row does, so matching on LLVM alone
    /// would misjudge a real card.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.7, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("Apple Software Renderer", true)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.7, DRM 3.49)", false)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("", false)]
    public void A_renderer_counts_as_software_only_when_it_rasterises_on_the_processor(string renderer, bool software)
    {
        Assert.Equal(software, GraphicsDriver.IsSoftware(renderer));
    }
}
