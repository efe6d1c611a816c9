using SideRunner.Engine.Rendering;

namespace SideRunner.Desktop.Rendering;

/// <summary>One batch of <see cref="StaticBatches"/>: the still things of one picture in one patch, drawn as one mesh.</summary>
internal sealed class StaticBatch((Picture? Texture, long Cell) key, BatchMesh mesh, BatchMesh far, BatchMesh fogged)
{
    public (Picture? Texture, long Cell) Key { get; } = key;
    public List<StaticBatches.Piece> Pieces { get; } = new();
    public BatchMesh Mesh { get; } = mesh;
    /// <summary>The same things with coarse twins for the round ones, drawn when the patch is far off.</summary>
    public BatchMesh Far { get; } = far;
    /// <summary>
    /// The same with the coarsest twins, drawn when the patch lies wholly past the fog's end: biggest first, so
    /// what is under a pixel there is left out by drawing fewer of its indices (see <see cref="FoggedIndices"/>).
    /// </summary>
    public BatchMesh Fogged { get; } = fogged;
    /// <summary>Bounding radius of each piece in <see cref="Fogged"/>, biggest first, and where its indices end.</summary>
    public float[] FoggedRadii = [];
    public int[] FoggedEnds = [];
    public int FoggedPieces;
    /// <summary>The highest of the downward faces the fogged twins leave out: drawn only for an eye above it.</summary>
    public float FoggedDroppedTop = float.NegativeInfinity;
    public bool HasFar;
    public bool Ground;
    public bool Dirty;
    public int SeenPieces;
    public int VertexCount;
    public int IndexCount;

    /// <summary>Indices of <see cref="Fogged"/> to draw when a piece needs <paramref name="pixelRadius"/> to reach a pixel.</summary>
    public int FoggedIndices(float pixelRadius)
    {
        int kept = FoggedPieces;
        while (kept > 0 && FoggedRadii[kept - 1] < pixelRadius) kept--;
        return kept == FoggedPieces ? Fogged.IndexCount : kept == 0 ? 0 : FoggedEnds[kept - 1];
    }

    /// <summary>Room to order this many pieces, made when a scene first shows.</summary>
    public void ReserveOrder(int pieces)
    {
        if (FoggedRadii.Length >= pieces) return;
        FoggedRadii = new float[pieces];
        FoggedEnds = new int[pieces];
    }
}
