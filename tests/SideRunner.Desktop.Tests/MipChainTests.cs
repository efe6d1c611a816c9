using SideRunner.Desktop.Rendering;

namespace SideRunner.Desktop.Tests;

/// <summary>Mipmaps made on the processor for the font's atlas: each level the rounded 2 × 2 average of the one above.</summary>
public class MipChainTests
{
    [Fact]
    public void Each_level_averages_the_one_above_down_to_one_pixel()
    {
        // 4 x 2 pixels of gray and alpha.
        byte[] pixels = [0, 255, 10, 255, 20, 0, 30, 0, 40, 255, 50, 255, 61, 0, 70, 0];
        long size = MipChain.Size(4, 2, 2, out int levels);
        Assert.Equal(3, levels); // 4 x 2, 2 x 1, 1 x 1
        Assert.Equal(16 + 4 + 2, size);
        var data = new byte[size];

        MipChain.Build(pixels, 4, 2, 2, data);

        Assert.Equal(pixels, data[..16]);
        // (0 + 10 + 40 + 50) / 4 = 25 with alpha 255; (20 + 30 + 61 + 70) / 4 = 45.25, rounded 45, with alpha 0.
        Assert.Equal(new byte[] { 25, 255, 45, 0 }, data[16..20]);
        Assert.Equal(new byte[] { 35, 128 }, data[20..22]);
    }

    [Theory]
    [InlineData(2048, 2048, 12)]
    [InlineData(5, 3, 3)]
    [InlineData(1, 1, 1)]
    public void A_chain_goes_down_to_one_pixel_halving_each_side_rounded_down(int width, int height, int expected)
    {
        MipChain.Size(width, height, 1, out int levels);
        Assert.Equal(expected, levels);
    }
}
