/*
 * Each shape method gives Cover a bounding box and a signed distance function, negative inside the
 * shape. Cover turns the distance at each pixel centre into a coverage, and Blend lays the colour
 * over what the picture already holds, so the order of calls is the order of layers.
 * VerticalGradient has no outline and goes straight to Blend. Pixels are written directly into the
 * picture passed in, and the caller must call its MarkChanged once painting is done.
 */
using System.Numerics;
using SideRunner.Engine.Mathematics;
using SideRunner.Engine.Rendering;

namespace SideRunner.Game.Screens;

/// <summary>
/// Paints smooth shapes into a picture, for the screens' icons. Coordinates are pixels from the top-left corner,
/// y down, as the picture stores its rows; edges are softened over one pixel from each shape's distance field.
/// </summary>
internal sealed class ScreenPainter
{
    private readonly Picture _picture;

    public ScreenPainter(Picture picture) => _picture = picture;

    public Picture Picture => _picture;

    public void Circle(float cx, float cy, float r, Color4 color)
    {
        Cover(cx - r, cy - r, cx + r, cy + r, color, p => Vector2.Distance(p, new Vector2(cx, cy)) - r);
    }

    public void Ellipse(float cx, float cy, float rx, float ry, Color4 color)
    {
        // Scaling by the smaller radius makes this an approximate distance: exact in sign, but too
        // small along the longer axis. With radii 15 and 8, a point one pixel beyond the long end
        // yields about 0.53, so that end looks slightly softer.
        float scale = MathF.Min(rx, ry);
        Cover(cx - rx, cy - ry, cx + rx, cy + ry, color, p =>
        {
            var q = new Vector2((p.X - cx) / rx, (p.Y - cy) / ry);
            return (q.Length() - 1f) * scale;
        });
    }

    public void RoundRect(float x0, float y0, float x1, float y1, float radius, Color4 color)
    {
        var centre = new Vector2((x0 + x1) * 0.5f, (y0 + y1) * 0.5f);
        var half = new Vector2((x1 - x0) * 0.5f, (y1 - y0) * 0.5f);
        // A radius above half the shorter side would make the corner circles overlap; at the limit
        // the shape becomes a capsule.
        radius = MathF.Min(radius, MathF.Min(half.X, half.Y));
        Cover(x0, y0, x1, y1, color, p =>
        {
            // Abs folds the four corners into one, and q is measured from that corner's circle
            // centre. The next line adds the distance outside to the negative depth inside: with
            // half sizes of 20 and a radius of 5, the middle of the right edge has q = (5, -15)
            // and yields 5 + 0 - 5 = 0.
            var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        });
    }

    /// <summary>A stroke with round ends.</summary>
    public void Line(float x0, float y0, float x1, float y1, float width, Color4 color)
    {
        var a = new Vector2(x0, y0);
        var b = new Vector2(x1, y1);
        float h = width * 0.5f;
        Cover(MathF.Min(x0, x1) - h, MathF.Min(y0, y1) - h, MathF.Max(x0, x1) + h, MathF.Max(y0, y1) + h, color, p =>
        {
            var ab = b - a;
            // Clamping the projection to the segment is what rounds the ends. A segment of almost
            // no length is treated as a dot, which avoids dividing by zero.
            float t = ab.LengthSquared() < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            return Vector2.Distance(p, a + ab * t) - h;
        });
    }

    /// <summary>
    /// Part of a ring, from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/>, angles measured from +x
    /// towards +y (clockwise on the picture, since y points down).
    /// </summary>
    public void Arc(float cx, float cy, float r, float width, float fromDegrees, float toDegrees, Color4 color)
    {
        float h = width * 0.5f;
        float span = toDegrees - fromDegrees;
        Cover(cx - r - h, cy - r - h, cx + r + h, cy + r + h, color, p =>
        {
            var d = p - new Vector2(cx, cy);
            float angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI - fromDegrees;
            // The remainder keeps its sign in C#, so 360 is added to bring the angle into 0 to
            // 360. For an arc starting at -20, straight up (-90) becomes -70, then 290.
            angle = ((angle % 360f) + 360f) % 360f;
            // Points beyond the span count as infinitely far, so the ends are cut straight without
            // softening, and a negative span paints nothing.
            if (angle > span) return float.MaxValue;
            return MathF.Abs(d.Length() - r) - h;
        });
    }

    /// <summary>A convex polygon, corners in either winding.</summary>
    public void Polygon(Color4 color, params Vector2[] corners)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        float area = 0f;
        for (int i = 0; i < corners.Length; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % corners.Length];
            // Sums twice the signed area. Its sign tells the winding, which turns every edge
            // normal outward: (0, 0), (10, 0), (10, 10) sums to 100, and the first edge's normal
            // is (0, -1), away from the body.
            area += a.X * b.Y - b.X * a.Y;
            minX = MathF.Min(minX, a.X); minY = MathF.Min(minY, a.Y);
            maxX = MathF.Max(maxX, a.X); maxY = MathF.Max(maxY, a.Y);
        }
        float winding = area >= 0f ? 1f : -1f;
        Cover(minX, minY, maxX, maxY, color, p =>
        {
            // Outside any one edge is outside; near the corners this under-estimates the distance, which only softens them.
            float d = float.MinValue;
            for (int i = 0; i < corners.Length; i++)
            {
                var a = corners[i];
                var edge = corners[(i + 1) % corners.Length] - a;
                var outward = Vector2.Normalize(new Vector2(edge.Y, -edge.X)) * winding;
                d = MathF.Max(d, Vector2.Dot(p - a, outward));
            }
            return d;
        });
    }

    /// <summary>Fills the whole picture, blending from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public void VerticalGradient(Color4 top, Color4 bottom)
    {
        for (int y = 0; y < _picture.Height; y++)
        {
            var c = Color4.Lerp(top, bottom, (y + 0.5f) / _picture.Height);
            for (int x = 0; x < _picture.Width; x++) Blend(x, y, c, 1f);
        }
    }

    private void Cover(float x0, float y0, float x1, float y1, Color4 color, Func<Vector2, float> distance)
    {
        // The box grows by a pixel because softened edges reach past the outline, and is clipped
        // to the picture. A shape wholly outside leaves an empty range.
        int ix0 = Math.Max(0, (int)MathF.Floor(x0) - 1);
        int iy0 = Math.Max(0, (int)MathF.Floor(y0) - 1);
        int ix1 = Math.Min(_picture.Width - 1, (int)MathF.Ceiling(x1) + 1);
        int iy1 = Math.Min(_picture.Height - 1, (int)MathF.Ceiling(y1) + 1);
        for (int y = iy0; y <= iy1; y++)
        {
            for (int x = ix0; x <= ix1; x++)
            {
                // Half a pixel inside gives 1, the outline itself 0.5, and half a pixel outside 0.
                float coverage = Math.Clamp(0.5f - distance(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                if (coverage > 0f) Blend(x, y, color, coverage);
            }
        }
    }

    private void Blend(int x, int y, Color4 color, float coverage)
    {
        var pixels = _picture.Pixels;
        int i = (y * _picture.Width + x) * 4;
        float srcA = color.A * coverage;
        float dstA = pixels[i + 3] / 255f;
        float outA = srcA + dstA * (1f - srcA);
        // Nothing to show; returning also keeps Channel from dividing by zero.
        if (outA <= 0f) return;
        pixels[i] = Channel(color.R, pixels[i], srcA, dstA, outA);
        pixels[i + 1] = Channel(color.G, pixels[i + 1], srcA, dstA, outA);
        pixels[i + 2] = Channel(color.B, pixels[i + 2], srcA, dstA, outA);
        pixels[i + 3] = (byte)MathF.Round(outA * 255f);
    }

    /// <summary>
    /// Pixels hold colour not multiplied by alpha, so the weighted sum is divided by the resulting
    /// alpha. An edge half covering a transparent pixel therefore keeps its full colour at alpha
    /// 0.5.
    /// </summary>
    private static byte Channel(float src, byte dst, float srcA, float dstA, float outA) =>
        (byte)MathF.Round(Math.Clamp((src * srcA + dst / 255f * dstA * (1f - srcA)) / outA, 0f, 1f) * 255f);
}
