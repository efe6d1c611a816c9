using System.Numerics;
using SideRunner.Engine.Rendering;

namespace SideRunner.Desktop.Rendering;

/// <summary>
/// What the last frame's 3D pass drew, in the order it drew it: batches (still uploaded until the next frame),
/// meshes drawn alone with their places, and where the sky went. Kept only in a measuring run, so the same
/// content can be drawn again the simplest way (<see cref="FloorFrame"/>) or counted (<see cref="FragmentCounter"/>).
/// </summary>
internal sealed class DrawnFrame
{
    // Room for far more draws than a frame makes, so recording never grows the list in the middle of a run.
    private readonly List<Entry> _entries = new(1024);

    public bool Recording { get; set; }
    public int Count => _entries.Count;
    public Entry this[int index] => _entries[index];

    public void Clear() => _entries.Clear();

    public void AddBatch(Picture? texture, BatchMesh batch) => AddBatch(texture, batch, batch.IndexCount);

    /// <summary>A batch of which only the first <paramref name="indices"/> indices were drawn.</summary>
    public void AddBatch(Picture? texture, BatchMesh batch, int indices)
    {
        if (Recording) _entries.Add(new Entry(EntryKind.Batch, texture, batch, null, default, indices));
    }

    public void AddAlone(MeshRenderer renderer, in Matrix4x4 world)
    {
        if (Recording) _entries.Add(new Entry(EntryKind.Alone, renderer.Material?.Texture, null, renderer, world, 0));
    }

    public void AddSky()
    {
        if (Recording) _entries.Add(new Entry(EntryKind.Sky, null, null, null, default, 0));
    }

    /// <summary>What follows must be drawn after what came before (the ground after what stands on it): not merged with it.</summary>
    public void AddBreak()
    {
        if (Recording) _entries.Add(new Entry(EntryKind.Break, null, null, null, default, 0));
    }

    public enum EntryKind { Batch, Alone, Sky, Break }

    public readonly record struct Entry(EntryKind Kind, Picture? Texture, BatchMesh? Batch, MeshRenderer? Renderer, Matrix4x4 World, int Indices);
}
