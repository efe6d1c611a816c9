using System.Numerics;

namespace SideRunner.Desktop.Rendering;

/// <summary>
/// Fills a still batch's meshes from its pieces: the things as they are, their far twins, and for a patch past the
/// fog's end the coarsest twins, biggest first, upright ones without the faces that look straight down.
/// </summary>
internal sealed class StaticBatchBuild
{
    private readonly List<(float Radius, int Piece)> _order = new();
    private static readonly Comparison<(float Radius, int Piece)> BiggestFirst = (a, b) => b.Radius.CompareTo(a.Radius);

    /// <summary>Room to order a batch of this many pieces without growing.</summary>
    public void Reserve(int pieces) => _order.EnsureCapacity(pieces);

    public void Rebuild(StaticBatch batch)
    {
        batch.Dirty = false;
        batch.Mesh.Clear();
        batch.Far.Clear();
        batch.Fogged.Clear();
        batch.HasFar = false;
        batch.FoggedPieces = 0;
        batch.FoggedDroppedTop = float.NegativeInfinity;
        var pieces = batch.Pieces;
        for (int i = 0; i < pieces.Count; i++)
            batch.HasFar |= pieces[i].Triangles is null && FarMeshes.For(pieces[i].Owner.Mesh!) is not null;
        for (int i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            var t = piece.Owner;
            batch.Mesh.Add(t.Mesh!, t.World, t.Material!, piece.Triangles);
            if (batch.HasFar) batch.Far.Add(piece.Triangles is null ? FarMeshes.For(t.Mesh!) ?? t.Mesh! : t.Mesh!, t.World, t.Material!, piece.Triangles);
        }
        batch.Mesh.Upload();
        if (!batch.HasFar) return;
        batch.Far.Upload();
        BuildFogged(batch);
        batch.Fogged.Upload();
    }

    internal void BuildFogged(StaticBatch batch)
    {
        var pieces = batch.Pieces;
        _order.Clear();
        for (int i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            // A share of a cut-up mesh (a road) is never small.
            float radius = float.MaxValue;
            if (piece.Triangles is null) ViewCulling.Sphere(piece.Owner.Mesh!.Bounds, piece.Owner.World, out _, out radius);
            _order.Add((radius, i));
        }
        _order.Sort(BiggestFirst);
        batch.ReserveOrder(_order.Count);
        for (int k = 0; k < _order.Count; k++)
        {
            var piece = pieces[_order[k].Piece];
            var t = piece.Owner;
            var mesh = t.Mesh!;
            if (piece.Triangles is null)
            {
                if (FarMeshes.ForFoggedFromAbove(mesh) is { } above && FarMeshes.Upright(t.World))
                {
                    mesh = above.Mesh;
                    batch.FoggedDroppedTop = MathF.Max(batch.FoggedDroppedTop, Vector3.Transform(new Vector3(0f, above.DroppedTop, 0f), t.World).Y);
                }
                else mesh = FarMeshes.ForFogged(mesh) ?? mesh;
            }
            batch.Fogged.Add(mesh, t.World, t.Material!, piece.Triangles);
            batch.FoggedRadii[k] = _order[k].Radius;
            batch.FoggedEnds[k] = batch.Fogged.IndexCount;
        }
        batch.FoggedPieces = _order.Count;
    }
}
