using Arcfall.Engine.Raylib;

namespace Arcfall.Tests.Window;

public class GpuRendererTests
{
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Microsoft Basic Render Driver Software Adapter", true)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.7)", false)] // LLVM alone is a compiler, not the renderer
    [InlineData(null, false)] // not known: treated as a graphics card
    public void A_software_renderer_is_told_by_its_name(string? name, bool software) =>
        Assert.Equal(software, GpuRenderer.IsSoftware(name));

    [Theory]
    [InlineData("on", true)]
    [InlineData("off", false)]
    [InlineData("", null)]
    [InlineData("auto", null)]
    [InlineData("On", null)] // the stored values are exact; anything else leaves it to the renderer
    public void The_Antialias_setting_fixes_multisampling_or_leaves_it_to_the_renderer(string setting, bool? choice) =>
        Assert.Equal(choice, GpuRenderer.Choice(setting));
}
