/*
 * Checks that a picture given a paint function runs it only when pixels are first needed, and
 * refuses a result of the wrong length.
 */
using SideRunner.Engine.Rendering;

namespace SideRunner.Engine.Tests.Rendering;

public class PictureTests
{
    [Fact]
    public void A_painted_picture_is_painted_once_when_its_pixels_are_first_read()
    {
        int paints = 0;
        var picture = new Picture("late", 2, 1, () =>
        {
            paints++;
            return [1, 2, 3, 4, 5, 6, 7, 8];
        });
        Assert.Equal(0, paints);
        Assert.Equal((2, 1), (picture.Width, picture.Height));

        Assert.Equal(5, picture.Pixels[4]);
        picture.SetPixel(0, 0, 9, 9, 9);
        Assert.Equal(1, paints);
        Assert.Equal(9, picture.Pixels[0]);
    }

    [Fact]
    public void Paint_of_the_wrong_size_is_refused_with_the_pictures_name()
    {
        // A 2 by 2 picture at 4 bytes a pixel needs 16 bytes, the number expected in the message.
        var picture = new Picture("short", 2, 2, () => new byte[3]);
        var error = Assert.Throws<InvalidOperationException>(() => picture.Pixels);
        Assert.Contains("short", error.Message);
        Assert.Contains("16", error.Message);
    }
}
