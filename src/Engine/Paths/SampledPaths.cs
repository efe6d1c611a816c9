using System.Runtime.CompilerServices;

namespace SideRunner.Engine.Paths;

/// <summary>
/// The sampled form of each curve, made once: a curve and its samples never change, so every placed path of the
/// same curve (each load of the same level) shares them. Kept only while the curve itself is alive.
/// </summary>
public static class SampledPaths
{
    private static readonly ConditionalWeakTable<BezierPath, List<(float Spacing, VertexPath Path)>> Made = new();

    public static VertexPath Get(BezierPath curve, float spacing)
    {
        var list = Made.GetOrCreateValue(curve);
        lock (list)
        {
            for (int i = 0; i < list.Count; i++)
                if (list[i].Spacing == spacing) return list[i].Path;
            var path = new VertexPath(curve, spacing);
            list.Add((spacing, path));
            return path;
        }
    }
}
