using System.Runtime.CompilerServices;
using SideRunner.Engine.Rendering;

namespace SideRunner.Engine.Paths;

/// <summary>
/// Road meshes made once for each sampled path, size and set of widths: a level loaded again builds the same
/// roads, so it gets the same meshes (and the renderer keeps them on the GPU). A width provider is asked for its
/// widths at every sample to find a match, which costs far less than building. Meshes given out are shared and
/// must not be changed.
/// </summary>
public static class RoadMeshes
{
    private static readonly ConditionalWeakTable<VertexPath, List<Entry>> Made = new();

    public static MeshData Get(VertexPath path, IRoadWidthProvider width, float thickness, float margin, float lift, float tolerance = 0)
    {
        var list = Made.GetOrCreateValue(path);
        lock (list)
        {
            for (int i = 0; i < list.Count; i++)
                if (list[i].Matches(path, width, thickness, margin, lift, tolerance)) return list[i].Mesh;
            var entry = new Entry(path, width, thickness, margin, lift, tolerance, RoadMeshGenerator.Build(path, width, thickness, margin, lift, tolerance));
            list.Add(entry);
            return entry.Mesh;
        }
    }

    private sealed class Entry
    {
        private readonly float _thickness;
        private readonly float _margin;
        private readonly float _lift;
        private readonly float _tolerance;
        private readonly float[] _rights;
        private readonly float[] _lefts;

        public Entry(VertexPath path, IRoadWidthProvider width, float thickness, float margin, float lift, float tolerance, MeshData mesh)
        {
            _tolerance = tolerance;
            _thickness = thickness;
            _margin = margin;
            _lift = lift;
            Mesh = mesh;
            _rights = new float[path.NumPoints];
            _lefts = new float[path.NumPoints];
            for (int i = 0; i < path.NumPoints; i++) width.GetHalfWidths(path.GetDistance(i), out _rights[i], out _lefts[i]);
        }

        public MeshData Mesh { get; }

        public bool Matches(VertexPath path, IRoadWidthProvider width, float thickness, float margin, float lift, float tolerance)
        {
            if (thickness != _thickness || margin != _margin || lift != _lift || tolerance != _tolerance) return false;
            for (int i = 0; i < path.NumPoints; i++)
            {
                width.GetHalfWidths(path.GetDistance(i), out float right, out float left);
                if (right != _rights[i] || left != _lefts[i]) return false;
            }
            return true;
        }
    }
}
