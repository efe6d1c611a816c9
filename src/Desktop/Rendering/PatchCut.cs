/*
 * Sorts triangles by the cell their world-space middle falls in: one pass gathers triangle starts
 * per cell, the next writes each cell's indices. The result holds only for the mesh version and
 * world matrix stored with it.
 */
using System.Numerics;
using SideRunner.Engine.Rendering;

namespace SideRunner.Desktop.Rendering;

/// <summary>A big mesh's triangles sorted into patches by where their middles stand, with the vertices each patch uses.</summary>
internal sealed class PatchCut
{
    public int Version;
    public Matrix4x4 World;
    public int LastUsed;
    /// <summary>
    /// Entry k here, in Triangles and in VertexCounts describes the same patch.
    /// </summary>
    public long[] Cells = Array.Empty<long>();
    public int[][] Triangles = Array.Empty<int[]>();
    public int[] VertexCounts = Array.Empty<int>();

    public static PatchCut Make(MeshData mesh, in Matrix4x4 world)
    {
        var byCell = new Dictionary<long, List<int>>();
        var v = mesh.Vertices;
        var tri = mesh.Triangles;
        for (int t = 0; t < tri.Length; t += 3)
        {
            // A triangle goes whole to one cell, so its corners may lie outside it.
            var middle = Vector3.Transform((v[tri[t]] + v[tri[t + 1]] + v[tri[t + 2]]) / 3f, world);
            long cell = StaticBatches.CellOf(middle);
            if (!byCell.TryGetValue(cell, out var list)) byCell[cell] = list = new List<int>();
            list.Add(t);
        }
        var cut = new PatchCut { Version = mesh.Version, World = world };
        cut.Cells = new long[byCell.Count];
        cut.Triangles = new int[byCell.Count][];
        cut.VertexCounts = new int[byCell.Count];
        var used = new bool[v.Length];
        int k = 0;
        foreach (var (cell, starts) in byCell)
        {
            var indices = new int[starts.Count * 3];
            int count = 0;
            // Marks start afresh per patch, so a vertex shared by two patches counts in both.
            Array.Clear(used);
            for (int i = 0; i < starts.Count; i++)
            {
                for (int c = 0; c < 3; c++)
                {
                    int index = tri[starts[i] + c];
                    // Still points into the whole mesh's vertices, corner order kept.
                    indices[i * 3 + c] = index;
                    // Two triangles sharing an edge give 6 indices but count 4.
                    if (!used[index]) { used[index] = true; count++; }
                }
            }
            cut.Cells[k] = cell;
            cut.Triangles[k] = indices;
            cut.VertexCounts[k] = count;
            k++;
        }
        return cut;
    }
}
