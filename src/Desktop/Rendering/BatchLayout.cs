using System.Numerics;
using SideRunner.Engine.Rendering;

namespace SideRunner.Desktop.Rendering;

/// <summary>
/// Where each mesh of a batch's last fill went, for a batch filled anew every frame (what moves). A fill that adds
/// the same meshes in the same looks at the same places as the one before finds their picture coordinates,
/// colours, looks and indices already written and already on the GPU: only positions and normals are written
/// and sent again. What differs, from the first vertex and index that differ, is written and sent whole.
/// </summary>
internal sealed class BatchLayout
{
    private Entry[] _entries = [];
    private int _count;
    private int _adds;

    /// <summary>Off until <see cref="Reserve"/>: a batch built once (still things) writes everything, as before.</summary>
    public bool On { get; private set; }
    /// <summary>The first vertex whose picture coordinates, colour or look the GPU may not have.</summary>
    public int StaleVertices { get; private set; }
    /// <summary>The first index the GPU may not have.</summary>
    public int StaleIndices { get; private set; }

    /// <summary>Turns the layout on with room for this many meshes a fill, so following it allocates nothing.</summary>
    public void Reserve(int adds)
    {
        On = true;
        if (_entries.Length < adds) Array.Resize(ref _entries, adds);
    }

    public void BeginFill()
    {
        _count = _adds;
        _adds = 0;
    }

    /// <summary>
    /// Notes a whole mesh added at vertex <paramref name="first"/> and index <paramref name="at"/>; true when the
    /// fill before added the same there, so all but its positions and normals are in place.
    /// </summary>
    public bool Repeats(MeshData mesh, uint rgba, Vector4 look, bool keep, int first, int at)
    {
        var entry = new Entry(mesh, mesh.Version, rgba, look, keep, first, at);
        bool same = On && _adds < _count && _entries[_adds].Equals(entry);
        if (!same) Stale(first, at);
        Note(entry);
        return same;
    }

    /// <summary>Something other than a whole mesh was written from <paramref name="first"/> and <paramref name="at"/> on.</summary>
    public void Written(int first, int at)
    {
        Stale(first, at);
        Note(default);
    }

    /// <summary>The batch's own buffers were made anew: this fill repeats nothing of the one before.</summary>
    public void Forget() => _count = 0;

    /// <summary>The GPU now has everything (uploaded).</summary>
    public void Sent()
    {
        StaleVertices = int.MaxValue;
        StaleIndices = int.MaxValue;
    }

    /// <summary>The GPU's copy is gone (buffers made anew): everything must be sent.</summary>
    public void Lost()
    {
        StaleVertices = 0;
        StaleIndices = 0;
    }

    private void Stale(int first, int at)
    {
        StaleVertices = Math.Min(StaleVertices, first);
        StaleIndices = Math.Min(StaleIndices, at);
    }

    private void Note(Entry entry)
    {
        if (!On) return;
        // Past the room reserved, the rest of the fill is simply not followed (its meshes never count as repeats).
        if (_adds < _entries.Length) _entries[_adds] = entry;
        _adds = Math.Min(_adds + 1, _entries.Length);
    }

    private readonly record struct Entry(MeshData? Mesh, int MeshVersion, uint Rgba, Vector4 Look, bool Keep, int First, int At);
}
