using System.Numerics;
using Source.Core.Controller.Path;

namespace SideRunner.Game.Levels.Builders;

/// <summary>
/// The segments of a level's drawn roads filed by square patches of ground, so that the roads near a place are
/// found without walking every road: each segment is filed under every patch it comes within
/// <see cref="Reach"/> of. Built once per level file, for planning its scenery.
/// </summary>
public sealed class LevelRoadIndex
{
    private const float CellSize = 8f;

    private readonly IReadOnlyList<PathCurve> _paths;
    private readonly Dictionary<long, List<int>> _cells = new();
    private readonly List<int> _segmentPath = new();
    private readonly List<int> _segmentIndex = new();

    /// <param name="paths">The roads, in unplaced (world = local) measuring form.</param>
    /// <param name="reach">How far from a road a place can still be affected by it.</param>
    public LevelRoadIndex(IReadOnlyList<PathCurve> paths, float reach)
    {
        _paths = paths;
        Reach = reach;
        for (int p = 0; p < paths.Count; p++)
        {
            var line = paths[p].Creator.Path;
            for (int i = 0; i + 1 < line.NumPoints; i++)
            {
                var a = line.GetPoint(i);
                var b = line.GetPoint(i + 1);
                int segment = _segmentPath.Count;
                _segmentPath.Add(p);
                _segmentIndex.Add(i);
                int x0 = Cell(MathF.Min(a.X, b.X) - reach), x1 = Cell(MathF.Max(a.X, b.X) + reach);
                int z0 = Cell(MathF.Min(a.Z, b.Z) - reach), z1 = Cell(MathF.Max(a.Z, b.Z) + reach);
                for (int x = x0; x <= x1; x++)
                    for (int z = z0; z <= z1; z++)
                    {
                        long key = Key(x, z);
                        if (!_cells.TryGetValue(key, out var list)) _cells[key] = list = new List<int>();
                        list.Add(segment);
                    }
            }
        }
    }

    public float Reach { get; }

    /// <summary>
    /// For each road within <see cref="Reach"/> of <paramref name="position"/> (across the ground), the distance
    /// along it of its point closest to the position; <paramref name="along"/> gets NaN for the others.
    /// </summary>
    public void Closest(Vector3 position, float[] along)
    {
        var best = Best;
        if (best.Length < _paths.Count) best = Best = new float[_paths.Count];
        for (int p = 0; p < _paths.Count; p++)
        {
            along[p] = float.NaN;
            best[p] = float.PositiveInfinity;
        }
        if (!_cells.TryGetValue(Key(Cell(position.X), Cell(position.Z)), out var segments)) return;
        for (int s = 0; s < segments.Count; s++)
        {
            int segment = segments[s];
            int p = _segmentPath[segment];
            int i = _segmentIndex[segment];
            var line = _paths[p].Creator.Path;
            var a = line.GetPoint(i);
            var ab = line.GetPoint(i + 1) - a;
            float lengthSquared = ab.LengthSquared();
            float f = lengthSquared > 0f ? Math.Clamp(Vector3.Dot(position - a, ab) / lengthSquared, 0f, 1f) : 0f;
            float d = Vector3.DistanceSquared(position, a + ab * f);
            // Filed in road order, so on a tie the earlier segment wins, as in a walk along the whole road.
            if (d < best[p])
            {
                best[p] = d;
                along[p] = line.GetDistance(i) + (line.GetDistance(i + 1) - line.GetDistance(i)) * f;
            }
        }
    }

    private float[] Best { get; set; } = Array.Empty<float>();

    private static int Cell(float v) => (int)MathF.Floor(v / CellSize);

    private static long Key(int x, int z) => ((long)x << 32) ^ (uint)z;
}
