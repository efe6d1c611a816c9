using Raylib_cs;

namespace SideRunner.Desktop.Rendering;

/// <summary>
/// Mipmaps made on the processor, so a big texture gets them off the game thread: each level the rounded 2 × 2
/// average of the one above, as the renderer's own mipmap making does, in Raylib's layout (the levels one after
/// another in one block). For images of 8 bits per channel.
/// </summary>
internal static unsafe class MipChain
{
    /// <summary>Replaces <paramref name="image"/>'s data with itself followed by every smaller level; false (unchanged) for formats it does not know.</summary>
    public static bool Add(ref Image image)
    {
        int channels = image.Format switch
        {
            PixelFormat.UncompressedGrayscale => 1,
            PixelFormat.UncompressedGrayAlpha => 2,
            PixelFormat.UncompressedR8G8B8 => 3,
            PixelFormat.UncompressedR8G8B8A8 => 4,
            _ => 0,
        };
        if (channels == 0 || image.Width <= 0 || image.Height <= 0 || image.Mipmaps > 1 || image.Data is null) return false;
        long total = Size(image.Width, image.Height, channels, out int levels);
        var data = (byte*)Raylib.MemAlloc((uint)total);
        int top = image.Width * image.Height * channels;
        Build(new ReadOnlySpan<byte>(image.Data, top), image.Width, image.Height, channels, new Span<byte>(data, (int)total));
        Raylib.MemFree(image.Data);
        image.Data = data;
        image.Mipmaps = levels;
        return true;
    }

    /// <summary>Bytes of an image of this size with all its levels, and how many levels that is.</summary>
    public static long Size(int width, int height, int channels, out int levels)
    {
        levels = 1;
        long total = (long)width * height * channels;
        for (int w = width, h = height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += (long)w * h * channels;
        }
        return total;
    }

    /// <summary>Writes <paramref name="top"/> and each smaller level after it into <paramref name="into"/> (of <see cref="Size"/> bytes).</summary>
    public static void Build(ReadOnlySpan<byte> top, int width, int height, int channels, Span<byte> into)
    {
        top.CopyTo(into);
        int above = 0;
        int at = top.Length;
        for (int w = width, h = height; w > 1 || h > 1;)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            for (int y = 0; y < nh; y++)
            {
                int y0 = Math.Min(2 * y, h - 1), y1 = Math.Min(2 * y + 1, h - 1);
                for (int x = 0; x < nw; x++)
                {
                    int x0 = Math.Min(2 * x, w - 1), x1 = Math.Min(2 * x + 1, w - 1);
                    for (int c = 0; c < channels; c++)
                    {
                        int sum = into[above + (y0 * w + x0) * channels + c] + into[above + (y0 * w + x1) * channels + c]
                            + into[above + (y1 * w + x0) * channels + c] + into[above + (y1 * w + x1) * channels + c];
                        into[at + (y * nw + x) * channels + c] = (byte)((sum + 2) >> 2);
                    }
                }
            }
            above = at;
            at += nw * nh * channels;
            w = nw;
            h = nh;
        }
    }
}
