using SideRunner.Desktop.Rendering;

namespace SideRunner.Desktop.Tests.Rendering;

public class UiFontAtlasCropTests
{
    [Theory]
    // The interface font's glyphs (and their padding) end at row 924 of the 2048 square.
    [InlineData(2048, 924, 1024)]
    [InlineData(2048, 1024, 1024)]
    [InlineData(2048, 1025, 2048)]
    // Glyphs down to the last row keep the whole atlas.
    [InlineData(2048, 2048, 2048)]
    [InlineData(2048, 2100, 2048)]
    [InlineData(512, 3, 4)]
    public void The_atlas_keeps_the_rows_its_glyphs_use_down_to_a_power_of_two(int atlasHeight, int used, int expected)
    {
        Assert.Equal(expected, UiFontLoad.CroppedHeight(atlasHeight, used));
    }
}
