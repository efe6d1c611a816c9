/*
 * Paints small pictures in code, each on the first read of its property, and keeps it in a static
 * field so that later reads return the same instance. A paint method usually lays shapes on a new
 * Picture through ScreenPainter, back to front, and calls MarkChanged after the last one.
 * PaintNeutral instead joins halves of Human and Cyborg, painting them first if needed, and
 * PaintRays computes its pixels one by one. Coordinates are pixels with y growing downwards.
 * Changing a returned picture changes it for everyone who holds it.
 */
using System.Numerics;
using SideRunner.Engine.Mathematics;
using SideRunner.Engine.Rendering;

namespace SideRunner.Game.Screens;

/// <summary>The screens' icons, painted in code once and shared: side faces, crystal, retry, lock, needle, puzzle art.</summary>
public static class ScreenPictures
{
    /// <summary>
    /// Side of the square icons in pixels. The shapes use absolute coordinates meant for 64, so
    /// another value would move the canvas edges without scaling the drawings.
    /// </summary>
    private const int IconSize = 64;

    private static Picture? _human;
    private static Picture? _cyborg;
    private static Picture? _neutral;
    private static Picture? _crystal;
    private static Picture? _retry;
    private static Picture? _lock;
    private static Picture? _needle;
    private static Picture? _silhouette;
    private static Picture? _backdrop;
    private static Picture? _rays;

    public static Picture Human => _human ??= PaintHuman();
    public static Picture Cyborg => _cyborg ??= PaintCyborg();
    /// <summary>Half human, half robot: the side picture before a side is chosen.</summary>
    public static Picture Neutral => _neutral ??= PaintNeutral();
    public static Picture Crystal => _crystal ??= PaintCrystal();
    public static Picture Retry => _retry ??= PaintRetry();
    public static Picture Lock => _lock ??= PaintLock();
    /// <summary>An upward needle whose hub, the point it turns about, is <see cref="NeedlePivotY"/> up from its foot.</summary>
    public static Picture Needle => _needle ??= PaintNeedle();
    /// <summary>
    /// The hub is drawn at y = 116 in a picture 128 high, which leaves 12 below it. Keep this in
    /// step with PaintNeedle, or the needle turns about a point off its hub.
    /// </summary>
    public const float NeedlePivotY = 12f / 128f;
    /// <summary>Stands in for a skin's picture until the shop fills it in.</summary>
    public static Picture Silhouette => _silhouette ??= PaintSilhouette();
    /// <summary>A soft disc behind a skin, until the shop gives the skin's own backdrop.</summary>
    public static Picture Backdrop => _backdrop ??= PaintBackdrop();
    /// <summary>A golden sunburst fading out from its middle, behind a reward.</summary>
    public static Picture Rays => _rays ??= PaintRays();

    private static Color4 Rgb(byte r, byte g, byte b, byte a = 255) => Color4.FromBytes(r, g, b, a);

    private static Picture PaintHuman()
    {
        var p = new ScreenPainter(new Picture("Human face", IconSize, IconSize));
        var skin = Rgb(255, 214, 172);
        var hair = Rgb(110, 66, 38);
        // The hair goes down as a full circle and the face then covers its middle, leaving a rim;
        // the fringe must follow the face to lie over it.
        p.Circle(32, 31, 27, hair);
        p.Circle(9.5f, 36, 5.5f, skin);
        p.Circle(54.5f, 36, 5.5f, skin);
        p.Ellipse(32, 37, 22, 23, skin);
        // Fringe over the forehead.
        p.Ellipse(24, 17, 15, 8, hair);
        p.Ellipse(41, 16, 13, 7, hair);
        p.Circle(24, 36, 3.4f, Rgb(52, 40, 36));
        p.Circle(40, 36, 3.4f, Rgb(52, 40, 36));
        p.Circle(25.2f, 34.8f, 1.1f, Color4.White);
        p.Circle(41.2f, 34.8f, 1.1f, Color4.White);
        p.Circle(17, 45, 4.5f, Rgb(255, 120, 120, 80));
        p.Circle(47, 45, 4.5f, Rgb(255, 120, 120, 80));
        // With y growing downwards, 25 to 155 degrees is the lower part of the circle, so the
        // mouth smiles.
        p.Arc(32, 41, 9, 2.8f, 25, 155, Rgb(150, 60, 50));
        p.Picture.MarkChanged();
        return p.Picture;
    }

    private static Picture PaintCyborg()
    {
        var p = new ScreenPainter(new Picture("Cyborg face", IconSize, IconSize));
        var dark = Rgb(58, 66, 88);
        var steel = Rgb(164, 178, 198);
        var glow = Rgb(90, 232, 255);
        p.Line(32, 5, 32, 15, 3.5f, dark);
        p.Circle(32, 5.5f, 4.5f, Rgb(255, 84, 84));
        p.Circle(7.5f, 37, 5, dark);
        p.Circle(56.5f, 37, 5, dark);
        p.RoundRect(8, 13, 56, 60, 12, dark);
        p.RoundRect(10.5f, 15.5f, 53.5f, 57.5f, 10, steel);
        p.RoundRect(10.5f, 15.5f, 53.5f, 24, 6, Rgb(196, 208, 224));
        p.RoundRect(15, 27, 49, 42, 7, Rgb(24, 30, 46));
        // Translucent discs under the solid eyes leave a halo 2.7 pixels wide around them.
        p.Circle(24.5f, 34.5f, 6.5f, Rgb(90, 232, 255, 70));
        p.Circle(39.5f, 34.5f, 6.5f, Rgb(90, 232, 255, 70));
        p.Circle(24.5f, 34.5f, 3.8f, glow);
        p.Circle(39.5f, 34.5f, 3.8f, glow);
        p.RoundRect(21, 46, 43, 53, 3, Rgb(40, 48, 66));
        for (int i = 0; i < 4; i++) p.Line(25.5f + i * 4.3f, 47.5f, 25.5f + i * 4.3f, 51.5f, 1.6f, Rgb(120, 220, 255));
        p.Picture.MarkChanged();
        return p.Picture;
    }

    private static Picture PaintNeutral()
    {
        // Read through the properties, so the shared faces are reused, not painted again. Both
        // must be IconSize square, as one index serves source and target.
        var human = Human;
        var cyborg = Cyborg;
        var picture = new Picture("Neutral face", IconSize, IconSize);
        for (int y = 0; y < IconSize; y++)
        {
            for (int x = 0; x < IconSize; x++)
            {
                var from = x < IconSize / 2 ? human : cyborg;
                // Four bytes a pixel, row by row: x = 32, y = 1 gives (64 + 32) * 4 = 384.
                int i = (y * IconSize + x) * 4;
                for (int c = 0; c < 4; c++) picture.Pixels[i + c] = from.Pixels[i + c];
            }
        }
        var p = new ScreenPainter(picture);
        // Hides the seam between the halves; drawn before the copy, it would be overwritten.
        p.Line(32, 3, 32, 61, 2f, Rgb(255, 255, 255, 220));
        picture.MarkChanged();
        return picture;
    }

    private static Picture PaintCrystal()
    {
        var p = new ScreenPainter(new Picture("Crystal", IconSize, IconSize));
        var top = new Vector2(32, 5);
        var left = new Vector2(7, 24);
        var right = new Vector2(57, 24);
        var bottom = new Vector2(32, 60);
        p.Polygon(Rgb(54, 70, 170), new Vector2(32, 2), new Vector2(61, 24), new Vector2(32, 63), new Vector2(3, 24));
        // The darker shape beneath stays visible as an outline. The facets that follow leave this
        // colour showing at the upper right and in the middle of the lower half.
        p.Polygon(Rgb(110, 170, 255), top, right, bottom, left);
        p.Polygon(Rgb(190, 230, 255), top, new Vector2(44, 24), new Vector2(20, 24));
        p.Polygon(Rgb(150, 200, 255), left, top, new Vector2(20, 24));
        p.Polygon(Rgb(80, 130, 240), new Vector2(44, 24), right, bottom);
        p.Polygon(Rgb(130, 120, 250), left, new Vector2(20, 24), bottom);
        p.Line(22, 14, 27, 10, 2f, Rgb(255, 255, 255, 200));
        p.Picture.MarkChanged();
        return p.Picture;
    }

    private static Picture PaintRetry()
    {
        var p = new ScreenPainter(new Picture("Retry", IconSize, IconSize));
        var white = Color4.White;
        // Most of a circle, open at the upper right, with the arrowhead on its upper end.
        p.Arc(32, 33, 19, 7.5f, -20, 280, white);
        // The arc's top is at y = 33 - 19 = 14, so the arrowhead is centred on that height and
        // points right, into the gap.
        p.Polygon(white, new Vector2(31, 3), new Vector2(46, 14), new Vector2(31, 25));
        p.Picture.MarkChanged();
        return p.Picture;
    }

    private static Picture PaintLock()
    {
        var p = new ScreenPainter(new Picture("Lock", IconSize, IconSize));
        var metal = Rgb(214, 222, 236);
        // The upper half circle ends at x = 20 and x = 44. The two lines carry those ends down to
        // y = 32, behind the body, which starts at 30 and is drawn later.
        p.Arc(32, 28, 12, 6, 180, 360, metal);
        p.Line(20, 28, 20, 32, 6, metal);
        p.Line(44, 28, 44, 32, 6, metal);
        p.RoundRect(13, 30, 51, 59, 7, Rgb(255, 196, 64));
        p.RoundRect(13, 30, 51, 37, 4, Rgb(255, 222, 120));
        p.Circle(32, 43, 4.5f, Rgb(96, 64, 24));
        p.Line(32, 44, 32, 52, 3.5f, Rgb(96, 64, 24));
        p.Picture.MarkChanged();
        return p.Picture;
    }

    private static Picture PaintNeedle()
    {
        var p = new ScreenPainter(new Picture("Needle", 32, 128));
        var red = Rgb(240, 64, 64);
        p.Polygon(Rgb(120, 20, 30), new Vector2(16, 0), new Vector2(29, 44), new Vector2(3, 44));
        p.Polygon(red, new Vector2(16, 4), new Vector2(26, 42), new Vector2(6, 42));
        p.RoundRect(12, 36, 20, 116, 4, red);
        p.Circle(16, 116, 11, Rgb(60, 60, 72));
        p.Circle(16, 116, 7, Rgb(250, 250, 250));
        p.Picture.MarkChanged();
        return p.Picture;
    }

    private static Picture PaintSilhouette()
    {
        var p = new ScreenPainter(new Picture("Skin placeholder", IconSize, IconSize));
        var shade = Rgb(255, 255, 255, 110);
        p.Circle(32, 21, 12, shade);
        // Runs past the bottom edge, which cuts it into shoulders. Its top at y = 38 clears the
        // head's lowest point at 33, so the translucent shapes do not overlap.
        p.Ellipse(32, 58, 22, 20, shade);
        p.Picture.MarkChanged();
        return p.Picture;
    }

    private static Picture PaintBackdrop()
    {
        var p = new ScreenPainter(new Picture("Skin backdrop", IconSize, IconSize));
        // Radii shrink from 30 to 10 in steps of 4, so six faint layers cover the middle and one
        // the rim.
        for (int i = 0; i < 6; i++) p.Circle(32, 32, 30 - i * 4, Rgb(255, 255, 255, 22));
        p.Picture.MarkChanged();
        return p.Picture;
    }

    private static Picture PaintRays()
    {
        const int size = 128;
        const int rays = 14;
        var picture = new Picture("Rays", size, size);
        float c = (size - 1) * 0.5f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = x - c, dy = y - c;
                float r = MathF.Sqrt(dx * dx + dy * dy) / c;
                if (r >= 1f) continue;
                // Wedges with soft edges, brightest near the middle.
                float turn = (MathF.Atan2(dy, dx) / MathF.Tau + 1f) * rays;
                // The fraction of turn is the place within one of the 14 sectors: wedge is 1 at
                // the sector's borders and 0 halfway. As turn runs from 7 to 21, both whole, the
                // rays meet without a seam where the angle wraps.
                float wedge = MathF.Abs(turn - MathF.Floor(turn) - 0.5f) * 2f;
                float ray = Math.Clamp((wedge - 0.45f) * 6f, 0f, 1f);
                float glow = MathF.Max(0f, 1f - r * 1.6f);
                // Rays and glow weaken outwards, and the last factor fades the final quarter of
                // the radius to nothing. At r = 0.5 on a full ray, 0.275 + 0.12 = 0.395, an alpha
                // of 100. Near the centre the sum can pass 1, hence the clamp before the byte
                // cast.
                float a = (ray * 0.55f * (1f - r) + glow * 0.6f) * Math.Clamp((1f - r) * 4f, 0f, 1f);
                picture.SetPixel(x, y, 255, 214, 90, (byte)Math.Clamp(a * 255f, 0f, 255f));
            }
        }
        picture.MarkChanged();
        return picture;
    }
}
