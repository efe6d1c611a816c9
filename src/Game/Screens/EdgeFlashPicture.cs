using SideRunner.Engine.Rendering;

namespace SideRunner.Game.Screens;

/// <summary>White at the edges fading to nothing a fifth of the way in: tinted red, the flash of a hurt.</summary>
public static class EdgeFlashPicture
{
    private const int Size = 64;
    private static readonly Lazy<Picture> Shared = new(() => new Picture("Edge flash", Size, Size, Paint));

    public static Picture Picture => Shared.Value;

    private static byte[] Paint()
    {
        var pixels = new byte[Size * Size * 4];
        const float reach = Size * 0.2f;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float edge = MathF.Min(MathF.Min(x, Size - 1 - x), MathF.Min(y, Size - 1 - y));
                float a = MathF.Max(0f, 1f - edge / reach);
                int i = (y * Size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)MathF.Round(255f * a * a);
            }
        }
        return pixels;
    }
}
