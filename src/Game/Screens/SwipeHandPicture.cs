using SideRunner.Engine.Mathematics;
using SideRunner.Engine.Rendering;

namespace SideRunner.Game.Screens;

/// <summary>A hand with its index finger pointing up, white with a dark outline: the start menu's swipe hint.</summary>
public static class SwipeHandPicture
{
    private const int Size = 128;
    private static Picture? _hand;

    public static Picture Hand => _hand ??= Paint();

    private static Picture Paint()
    {
        var p = new ScreenPainter(new Picture("Swipe hand", Size, Size));
        var outline = Color4.FromBytes(40, 44, 60);
        var skin = Color4.FromBytes(255, 255, 255);
        var shade = Color4.FromBytes(214, 220, 232);
        // Outline first, every part a little larger, then the same parts in white over it.
        Shape(p, outline, 4f);
        Shape(p, skin, 0f);
        // Knuckle creases of the folded fingers and the nail of the pointing one.
        p.Line(66, 74, 66, 84, 2.5f, shade);
        p.Line(80, 76, 80, 86, 2.5f, shade);
        p.RoundRect(48, 14, 60, 26, 5, shade);
        p.Picture.MarkChanged();
        return p.Picture;
    }

    private static void Shape(ScreenPainter p, Color4 color, float grow)
    {
        float g = grow;
        // The pointing finger, the palm, three folded fingers and the thumb across.
        p.RoundRect(44 - g, 8 - g, 64 + g, 80 + g, 10 + g, color);
        p.RoundRect(40 - g, 62 - g, 100 + g, 118 + g, 18 + g, color);
        p.RoundRect(60 - g, 58 - g, 78 + g, 86 + g, 9 + g, color);
        p.RoundRect(74 - g, 62 - g, 92 + g, 88 + g, 9 + g, color);
        p.RoundRect(86 - g, 68 - g, 102 + g, 92 + g, 8 + g, color);
        p.Line(46, 90, 26, 72, 16 + 2f * g, color);
    }
}
