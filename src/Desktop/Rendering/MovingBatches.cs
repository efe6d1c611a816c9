using SideRunner.Engine.Rendering;

namespace SideRunner.Desktop.Rendering;

/// <summary>
/// The batches filled anew each frame, one per picture: what moves (or changed lately), and, apart, solid things
/// fading near the camera. Given room for a whole scene at once when it first shows, so they never grow mid-level.
/// </summary>
internal sealed class MovingBatches : IDisposable
{
    private readonly List<(Picture? Texture, BatchMesh Mesh)> _moving = new();
    private readonly List<(Picture? Texture, BatchMesh Mesh)> _fading = new();
    private readonly List<(Picture? Texture, int Vertices)> _reserve = new();

    public IReadOnlyList<(Picture? Texture, BatchMesh Mesh)> Moving => _moving;
    public IReadOnlyList<(Picture? Texture, BatchMesh Mesh)> Fading => _fading;

    public BatchMesh MovingFor(Picture? texture) => BatchOf(_moving, texture);

    public BatchMesh FadingFor(Picture? texture) => BatchOf(_fading, texture);

    public void Clear()
    {
        for (int i = 0; i < _moving.Count; i++) _moving[i].Mesh.Clear();
        for (int i = 0; i < _fading.Count; i++) _fading[i].Mesh.Clear();
    }

    /// <summary>Room for all of <paramref name="renderers"/> moving at once, and for the biggest of them to start fading.</summary>
    /// <returns>How many of them are see-through.</returns>
    public int Reserve(List<MeshRenderer> renderers, int maxBatchedVertices)
    {
        int seeThrough = 0;
        int largest = 0;
        _reserve.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            if (renderers[i].Mesh is not { } mesh || renderers[i].Material is not { } material || mesh.Vertices.Length > maxBatchedVertices) continue;
            if (material.Color.A < 0.999f) seeThrough++;
            largest = Math.Max(largest, mesh.Vertices.Length);
            int k = 0;
            while (k < _reserve.Count && !ReferenceEquals(_reserve[k].Texture, material.Texture)) k++;
            if (k == _reserve.Count) _reserve.Add((material.Texture, 0));
            _reserve[k] = (material.Texture, _reserve[k].Vertices + mesh.Vertices.Length);
        }
        for (int k = 0; k < _reserve.Count; k++)
        {
            MovingFor(_reserve[k].Texture).Reserve(_reserve[k].Vertices);
            var fading = FadingFor(_reserve[k].Texture);
            fading.Reserve(_reserve[k].Vertices);
            // Things start to fade one by one in the middle of a level, so the first of each size must not allocate.
            fading.ReserveMesh(largest);
        }
        return seeThrough;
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
