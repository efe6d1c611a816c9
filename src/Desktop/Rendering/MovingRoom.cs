using SideRunner.Engine.Rendering;

namespace SideRunner.Desktop.Rendering;

/// <summary>
/// How much room a scene's batches of moving things need, worked out when the scene first shows: the vertices of
/// every batched renderer per picture (all of them moving at once), the biggest such mesh, and the see-through ones.
/// </summary>
internal sealed class MovingRoom
{
    private readonly List<(Picture? Texture, int Vertices)> _perPicture = new();

    public IReadOnlyList<(Picture? Texture, int Vertices)> PerPicture => _perPicture;
    public int Largest { get; private set; }
    public int SeeThrough { get; private set; }

    public void Measure(List<MeshRenderer> renderers, int maxBatchedVertices)
    {
        _perPicture.Clear();
        Largest = 0;
        SeeThrough = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            if (renderers[i].Mesh is not { } mesh || renderers[i].Material is not { } material || mesh.Vertices.Length > maxBatchedVertices) continue;
            if (material.Color.A < 0.999f) SeeThrough++;
            Largest = Math.Max(Largest, mesh.Vertices.Length);
            int k = 0;
            while (k < _perPicture.Count && !ReferenceEquals(_perPicture[k].Texture, material.Texture)) k++;
            if (k == _perPicture.Count) _perPicture.Add((material.Texture, 0));
            _perPicture[k] = (material.Texture, _perPicture[k].Vertices + mesh.Vertices.Length);
        }
    }
}
