/*
 * Checks that GraphicsRenderer.IsSoftwareName sorts renderer names into processor drawing and
 * graphics cards.
 */
using Sitework.Desktop.Window;

namespace Sitework.Desktop.Tests.Window;

public sealed class GraphicsRendererTests
{
    /// <summary>
    /// The Radeon name also contains "LLVM", so matching that word alone would wrongly call the
    /// card software; "unknown" counts as a card.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Mesa X11 swrast", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("GDI Generic Software Rasterizer", true)]
    [InlineData("Microsoft Basic Render Driver", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", false)]
    [InlineData("unknown", false)]
    public void Renderers_that_draw_on_the_processor_are_told_from_graphics_cards(string name, bool software) =>
        Assert.Equal(software, GraphicsRenderer.IsSoftwareName(name));
}
