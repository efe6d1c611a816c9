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
    /// <summary>The same with the coarsest twins, drawn when the patch lies wholly past the fog's end.</summary>
    public BatchMesh Fogged { get; } = fogged;
    public bool HasFar;
    public bool Ground;
    public bool Dirty;
    public int SeenPieces;
    public int VertexCount;
    public int IndexCount;
}
