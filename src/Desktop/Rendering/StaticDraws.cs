using System.Numerics;
using SideRunner.Engine.Rendering;

namespace SideRunner.Desktop.Rendering;

/// <summary>
/// Draws the patches of still things (<see cref="StaticBatches"/>) that the camera sees: nearest first, and the
/// ground after everything that stands on it, so that what is hidden fails the depth test before it is shaded;
/// each patch with the twins its distance asks for (see <see cref="FarMeshes"/>). Patches of one picture go
/// together (nearest first among them): a change of picture costs the software renderer more than the order saves.
/// </summary>
internal sealed class StaticDraws
{
    private readonly List<(int Picture, float Distance, int Index)> _order = new();
    private readonly List<(int Picture, float Distance, int Index)> _groundOrder = new();
    // Pictures in the order first met, so the order of the groups is the same run after run.
    private readonly List<Picture?> _pictures = new(16);
    private static readonly Comparison<(int Picture, float Distance, int Index)> ByPictureNearestFirst = (a, b) =>
        a.Picture != b.Picture ? a.Picture.CompareTo(b.Picture) : a.Distance != b.Distance ? a.Distance.CompareTo(b.Distance) : a.Index.CompareTo(b.Index);
    // Squared, as the order keeps distances: patches wholly past the fog's end are drawn with the coarsest twins.
    private float _foggedFrom = float.PositiveInfinity;

    /// <summary>Forgets the pictures met, when a new scene shows (its pictures may all be new).</summary>
    public void Reset() => _pictures.Clear();

    /// <summary>Orders the patches in view from <paramref name="eye"/>, for <see cref="DrawStanding"/> and <see cref="DrawGround"/>.</summary>
    public void Order(StaticBatches batches, in ViewCulling view, Vector3 eye, float fogEnd)
    {
        _order.EnsureCapacity(batches.Count);
        _groundOrder.EnsureCapacity(batches.Count);
        _order.Clear();
        _groundOrder.Clear();
        for (int i = 0; i < batches.Count; i++)
        {
            var mesh = batches.MeshOf(i);
            var bounds = mesh.WorldBounds;
            if (mesh.IsEmpty || !view.Sees(bounds)) continue;
            var nearest = Vector3.Clamp(eye, bounds.Min, bounds.Max);
            (batches.IsGround(i) ? _groundOrder : _order).Add((PictureNumber(batches.TextureOf(i)), Vector3.DistanceSquared(nearest, eye), i));
        }
        _order.Sort(ByPictureNearestFirst);
        _groundOrder.Sort(ByPictureNearestFirst);
        _foggedFrom = fogEnd > FarMeshes.Distance ? fogEnd * fogEnd : float.PositiveInfinity;
    }

    /// <summary>Everything but the ground, between <see cref="BatchDrawing.Begin"/> and its end; returns the draws made.</summary>
    public int DrawStanding(StaticBatches batches, in PixelFootprint pixels, float eyeHeight, in BatchPictures pictures, DrawnFrame drawn) =>
        Draw(_order, batches, pixels, eyeHeight, pictures, drawn);

    /// <summary>The ground, after what stands on it and what moves; returns the draws made.</summary>
    public int DrawGround(StaticBatches batches, in PixelFootprint pixels, float eyeHeight, in BatchPictures pictures, DrawnFrame drawn) =>
        Draw(_groundOrder, batches, pixels, eyeHeight, pictures, drawn);

    private int PictureNumber(Picture? picture)
    {
        for (int i = 0; i < _pictures.Count; i++)
            if (ReferenceEquals(_pictures[i], picture)) return i;
        _pictures.Add(picture);
        return _pictures.Count - 1;
    }

    private int Draw(List<(int Picture, float Distance, int Index)> order, StaticBatches batches, in PixelFootprint pixels, float eyeHeight,
        in BatchPictures pictures, DrawnFrame drawn)
    {
        int draws = 0;
        for (int k = 0; k < order.Count; k++)
        {
            int i = order[k].Index;
            float distance = order[k].Distance;
            BatchMesh batch;
            int indices;
            if (distance > _foggedFrom && batches.FoggedOf(i, eyeHeight) is { } fogged)
            {
                // Biggest first: what would fit in a pixel this far off comes last and is left out.
                batch = fogged.Fogged;
                indices = fogged.FoggedIndices(pixels.PixelRadius(batch.WorldBounds));
                if (indices == 0) continue;
            }
            else
            {
                batch = distance > FarMeshes.Distance * FarMeshes.Distance ? batches.FarMeshOf(i) : batches.MeshOf(i);
                indices = batch.IndexCount;
            }
            BatchDrawing.Bind(pictures.IdOf(batches.TextureOf(i)));
            batch.DrawBound(indices);
            drawn.AddBatch(batches.TextureOf(i), batch, indices);
            draws++;
        }
        return draws;
    }
}
