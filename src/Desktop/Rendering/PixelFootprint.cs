using System.Numerics;
using SideRunner.Engine.Rendering;

namespace SideRunner.Desktop.Rendering;

/// <summary>
/// At most how many pixels across a thing can show at its distance, for the window's height and the camera's field
/// of view, so what would fit inside one pixel can be left out: such a thing can cover at most one pixel's centre,
/// and it is drawn again before it could grow over one. The bound is taken at the thing's nearest depth and holds
/// off the view's axis too (a point's place on the screen moves faster there, by up to the corner's secant), so it
/// never says less than the thing shows. A bigger window has smaller pixels and keeps more.
/// </summary>
internal struct PixelFootprint
{
    private Vector3 _eye;
    private Vector3 _forward;
    // Pixels a unit-long stretch spans at depth 1, off-axis growth included.
    private float _pixelsAtUnitDepth;

    public void Set(Vector3 eye, Vector3 forward, float fieldOfView, float aspect, int screenHeight)
    {
        _eye = eye;
        _forward = forward;
        float tanV = MathF.Tan(fieldOfView * 0.5f * MathF.PI / 180f);
        float tanH = tanV * aspect;
        _pixelsAtUnitDepth = screenHeight <= 0 || tanV <= 0f ? 0f : screenHeight / (2f * tanV) * MathF.Sqrt(1f + tanV * tanV + tanH * tanH);
    }

    /// <summary>True when a sphere fits inside one pixel wherever it shows (never without a window height).</summary>
    public readonly bool UnderAPixel(Vector3 centre, float radius) => _pixelsAtUnitDepth > 0f && MostPixels(centre, radius) < 1f;

    /// <summary>The most pixels a sphere can span on the screen; infinite when it reaches the eye's plane.</summary>
    public readonly float MostPixels(Vector3 centre, float radius) =>
        Across(2f * radius, Vector3.Dot(centre - _eye, _forward) - radius);

    /// <summary>
    /// The most pixels a thing of <paramref name="radius"/> lying anywhere in <paramref name="box"/> can span: as if it
    /// stood at the box's nearest depth.
    /// </summary>
    public readonly float MostPixels(Bounds box, float radius)
    {
        var half = box.Size * 0.5f;
        float depth = Vector3.Dot(box.Center - _eye, _forward)
            - (half.X * MathF.Abs(_forward.X) + half.Y * MathF.Abs(_forward.Y) + half.Z * MathF.Abs(_forward.Z));
        return Across(2f * radius, depth);
    }

    /// <summary>The least radius a thing in <paramref name="box"/> needs to span a whole pixel (0 when the box reaches the eye's plane).</summary>
    public readonly float PixelRadius(Bounds box)
    {
        float span = MostPixels(box, 1f);
        return float.IsPositiveInfinity(span) || span <= 0f ? 0f : 1f / span;
    }

    private readonly float Across(float size, float depth) =>
        depth <= 1e-4f ? float.PositiveInfinity : size * _pixelsAtUnitDepth / depth;
}
