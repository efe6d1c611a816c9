using System.Numerics;
using SideRunner.Engine.Paths;

namespace SideRunner.Engine.Tests.Paths;

internal static class PathFixtures
{
    public static VertexPath Straight(Vector3 direction, float length, float spacing = 0.2f) =>
        new(new BezierPath([Vector3.Zero, Vector3.Normalize(direction) * length]), spacing);

    /// <summary>Anchors on a quarter circle in the ground plane, from +x round to +z.</summary>
    public static BezierPath QuarterCircle(float radius, int anchors = 5) =>
        new(Enumerable.Range(0, anchors)
            .Select(i => MathF.PI * 0.5f * i / (anchors - 1))
            .Select(a => new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * radius)
            .ToArray());

    /// <summary>Forward along +z, a quarter circle curving up, then straight up: the path turns vertical.</summary>
    public static VertexPath IntoVertical()
    {
        const float r = 4f;
        const float k = 0.5523f * r; // Bézier handle length for a quarter circle
        return new VertexPath(BezierPath.FromControlPoints(
        [
            new(0, 0, 0), new(0, 0, k), new(0, r - k, r), new(0, r, r),
            new(0, r + 1, r), new(0, r + 2, r), new(0, r + 3, r),
        ]));
    }
}
