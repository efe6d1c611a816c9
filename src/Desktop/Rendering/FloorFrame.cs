using SideRunner.Engine.Rendering;

namespace SideRunner.Desktop.Rendering;

/// <summary>
/// The floor a game frame is measured against: the same triangles the frame drew, merged into one mesh per picture
/// in the order they were drawn (the ground, the sky and what blends each after what came before them, as the game
/// draws them), uploaded before the timing starts, then drawn with the same shader under the same sky, particles and
/// interface. What a game frame costs beyond this is the game's own overhead (walking the scene, batching,
/// draw calls), whatever the machine's load.
/// </summary>
internal sealed class FloorFrame : IDisposable
{
    private readonly List<(Picture? Texture, BatchMesh Mesh)> _meshes = new(64);
    private readonly List<(Picture? Texture, BatchMesh Mesh)> _used = new(64);
    private readonly BatchMesh _alone = new();

    /// <summary>The merged meshes of the last <see cref="Build"/>, one per picture (more only past a mesh's size).</summary>
    public IReadOnlyList<(Picture? Texture, BatchMesh Mesh)> Meshes => _used;

    public int Triangles { get; private set; }
    /// <summary>Index of the first mesh drawn after the sky (what was drawn after it, see-through things); -1: no sky.</summary>
    public int SkyAt { get; private set; } = -1;
    // Meshes before the sky (or a break) are not added to after it: the solid ones stay in front of it, the see-through
    // ones over it, and the ground after what stands on it, so the floor shades no more fragments than the game.
    private int _groupStart;

    /// <summary>Merges what <paramref name="drawn"/> holds and uploads it.</summary>
    public void Build(DrawnFrame drawn)
    {
        for (int i = 0; i < _used.Count; i++) _used[i].Mesh.Clear();
        _used.Clear();
        Triangles = 0;
        SkyAt = -1;
        _groupStart = 0;
        for (int i = 0; i < drawn.Count; i++)
        {
            var entry = drawn[i];
            if (entry.Kind == DrawnFrame.EntryKind.Batch)
            {
                Add(entry.Texture, entry.Batch!, entry.Indices);
            }
            else if (entry.Kind == DrawnFrame.EntryKind.Alone && entry.Renderer is { Mesh: { } mesh, Material: { } material })
            {
                _alone.Clear();
                _alone.Add(mesh, entry.World, material);
                Add(entry.Texture, _alone, _alone.IndexCount);
            }
            else if (entry.Kind == DrawnFrame.EntryKind.Sky)
            {
                SkyAt = _groupStart = _used.Count;
            }
            else if (entry.Kind == DrawnFrame.EntryKind.Break)
            {
                _groupStart = _used.Count;
            }
        }
        for (int i = 0; i < _used.Count; i++)
        {
            _used[i].Mesh.Upload();
            Triangles += _used[i].Mesh.IndexCount / 3;
        }
    }

    private void Add(Picture? texture, BatchMesh batch, int indices)
    {
        if (batch.IsEmpty || indices <= 0) return;
        int k = _used.Count - 1;
        while (k >= _groupStart && !ReferenceEquals(_used[k].Texture, texture)) k--;
        if (k < _groupStart || !_used[k].Mesh.HasRoomFor(batch))
        {
            var mesh = Spare();
            _used.Add((texture, mesh));
            k = _used.Count - 1;
        }
        _used[k].Mesh.Append(batch, indices);
    }

    private BatchMesh Spare()
    {
        // Meshes are kept across frames with their buffers, in the order they were first wanted.
        int index = _used.Count;
        if (index == _meshes.Count)
        {
            // Whole-sized at once: a mesh that grew as the level went on would allocate in the middle of the run.
            var made = new BatchMesh();
            made.Reserve(BatchMesh.MaxVertices);
            _meshes.Add((null, made));
        }
        var mesh = _meshes[index].Mesh;
        mesh.Clear();
        return mesh;
    }

    public void Dispose()
    {
        for (int i = 0; i < _meshes.Count; i++) _meshes[i].Mesh.Dispose();
        _alone.Dispose();
    }
}
