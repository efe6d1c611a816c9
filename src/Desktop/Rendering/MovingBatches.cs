using SideRunner.Engine.Rendering;

namespace SideRunner.Desktop.Rendering;

/// <summary>
/// The batches filled anew each frame, one per picture: what moves (or changed lately), and, apart, solid things
/// fading near the camera. The scene pass gives them room for a whole scene when it first shows (see
/// <see cref="MovingRoom"/>), so they never grow mid-level.
/// </summary>
internal sealed class MovingBatches : IDisposable
{
    private readonly List<(Picture? Texture, BatchMesh Mesh)> _moving = new();
    private readonly List<(Picture? Texture, BatchMesh Mesh)> _fading = new();

    public IReadOnlyList<(Picture? Texture, BatchMesh Mesh)> Moving => _moving;
    public IReadOnlyList<(Picture? Texture, BatchMesh Mesh)> Fading => _fading;

    public BatchMesh MovingFor(Picture? texture) => BatchOf(_moving, texture);

    public BatchMesh FadingFor(Picture? texture) => BatchOf(_fading, texture);

    public void Clear()
    {
        for (int i = 0; i < _moving.Count; i++) _moving[i].Mesh.Clear();
        for (int i = 0; i < _fading.Count; i++) _fading[i].Mesh.Clear();
    }

    private static BatchMesh BatchOf(List<(Picture? Texture, BatchMesh Mesh)> batches, Picture? texture)
    {
        for (int i = 0; i < batches.Count; i++)
            if (ReferenceEquals(batches[i].Texture, texture)) return batches[i].Mesh;
        var mesh = new BatchMesh();
        mesh.Clear();
        batches.Add((texture, mesh));
        return mesh;
    }

    public void Dispose()
    {
        for (int i = 0; i < _moving.Count; i++) _moving[i].Mesh.Dispose();
        for (int i = 0; i < _fading.Count; i++) _fading[i].Mesh.Dispose();
    }
}
