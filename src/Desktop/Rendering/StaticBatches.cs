using System.Numerics;
using SideRunner.Engine.Rendering;
using Material = SideRunner.Engine.Rendering.Material;

namespace SideRunner.Desktop.Rendering;

/// <summary>
/// What stands still is drawn merged: a mesh renderer whose place, mesh and material have not changed for a few
/// frames joins the batch of its picture and its patch of ground, and the patches are drawn (and culled) whole.
/// A big mesh (a road) is cut up by patch, triangle by triangle, so only the stretch in view is drawn. A level's
/// road pieces, scenery and props settle in the first frames after a load; whatever starts to move, changes
/// colour, hides or goes away leaves its batches, which are rebuilt without it, and is drawn on its own until it
/// settles again. The renderer learns all this from the scene each frame: the game marks nothing.
/// </summary>
internal sealed class StaticBatches : IDisposable
{
    /// <summary>Frames a renderer must stay unchanged before it is merged.</summary>
    public const int SettleFrames = 3;
    /// <summary>Side of a patch of ground whose still things share a batch: small enough to cull, big enough to be few.</summary>
    public const float CellSize = 32f;
    /// <summary>Meshes up to this many vertices go into one batch whole; bigger ones are cut up by patch.</summary>
    public const int WholeMeshVertices = 4096;
    private const int ForgetAfterFrames = 300;

    private readonly Dictionary<MeshRenderer, Tracked> _tracked = new();
    private readonly Dictionary<(Picture? Texture, long Cell), StaticBatch> _byKey = new();
    private readonly List<StaticBatch> _batches = new();
    private readonly List<MeshRenderer> _forget = new();
    // How a big mesh, placed where it stands, falls into patches: kept, so a renderer that leaves and comes back
    // (a changed colour) is cut up again without new arrays.
    private readonly Dictionary<MeshData, PatchCut> _cuts = new();

    private readonly Stack<Piece> _spare = new();
    private readonly StaticBatchBuild _build = new();
    private readonly Dictionary<(Picture? Texture, long Cell), (int Vertices, bool Round)> _planned = new();
    // Meshes of batches let go, kept with their grown buffers for the next scene's batches.
    private readonly Stack<BatchMesh> _spareMeshes = new();
    private const int MaxSpareMeshes = 128;
    private readonly JoinBudget _budget = new();

    public int Count => _batches.Count;

    /// <summary>
    /// Makes ready, when a scene first shows, everything its renderers will need (including those not showing yet):
    /// their records, the batches of where they stand, with room for them all, so that nothing is allocated later
    /// in the scene when something settles, shows or comes back; the room may wait for <see cref="ReservePlanned"/>.
    /// </summary>
    public void Prime(List<MeshRenderer> renderers, bool reserveNow = true)
    {
        // The scene before is gone by the time the next one first shows: its renderers leave their batches now, so
        // those batches can be let go and their meshes used again.
        Forget(0, destroyedOnly: true);
        ReleaseEmpty(renderers);
        int pieces = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.Mesh is not { } mesh || renderer.Material is not { } material) continue;
            if (!_tracked.ContainsKey(renderer)) _tracked.Add(renderer, new Tracked());
            pieces++;
            if (IsCut(mesh, renderer.Transform.LocalToWorldMatrix, out long cell)) continue;
            var key = (material.Texture, cell);
            var planned = _planned.GetValueOrDefault(key);
            _planned[key] = (planned.Vertices + mesh.Vertices.Length, planned.Round || FarMeshes.For(mesh) is not null);
        }
        while (_spare.Count < pieces) _spare.Push(new Piece());
        if (reserveNow) ReservePlanned();
    }

    /// <summary>Gives the batches the last <see cref="Prime"/> planned their room.</summary>
    public void ReservePlanned()
    {
        foreach (var (key, planned) in _planned)
        {
            var batch = BatchFor(key.Texture, key.Cell, 0);
            batch.Mesh.Reserve(batch.VertexCount + planned.Vertices);
            // Only patches with round things get far twins. Their room is counted in the things' own vertices, as a
            // settling thing's room is looked for (RoomIn): a twin is never bigger than what it stands for.
            if (planned.Round)
            {
                batch.Far.Reserve(batch.VertexCount + planned.Vertices);
                batch.Fogged.Reserve(batch.VertexCount + planned.Vertices);
            }
            batch.Pieces.EnsureCapacity(batch.Pieces.Count + 64);
            batch.ReserveOrder(batch.Pieces.Capacity);
            _build.Reserve(batch.Pieces.Capacity);
        }
        _planned.Clear();
        _forget.EnsureCapacity(_tracked.Count);
    }
    public Picture? TextureOf(int index) => _batches[index].Key.Texture;
    /// <summary>
    /// A batch of ground: pieces of flat, level meshes that stretch over patches (the grass under a level). Everything
    /// else stands on it, so it is drawn last and the depth test spares it wherever something covers it.
    /// </summary>
    public bool IsGround(int index) => _batches[index].Ground;
    public BatchMesh MeshOf(int index) => _batches[index].Mesh;
    /// <summary>The batch with far things' coarse twins (see <see cref="FarMeshes"/>); the batch itself when none of its things has one.</summary>
    public BatchMesh FarMeshOf(int index) => _batches[index].HasFar ? _batches[index].Far : _batches[index].Mesh;
    /// <summary>
    /// The batch with the coarsest twins, for a patch wholly past the fog's end seen from above the faces they leave
    /// out (see <see cref="FarMeshes"/>), or null when it has none or the eye at <paramref name="eyeHeight"/> is lower.
    /// </summary>
    public StaticBatch? FoggedOf(int index, float eyeHeight) =>
        _batches[index] is { HasFar: true } batch && eyeHeight > batch.FoggedDroppedTop ? batch : null;

    /// <summary>
    /// Called for each opaque renderer that shows this frame. True when batches draw it; false when the caller must
    /// draw it itself (it changed lately).
    /// </summary>
    public bool Take(MeshRenderer renderer, MeshData mesh, Material material, int transformVersion, in Matrix4x4 world, int frame)
    {
        if (!_tracked.TryGetValue(renderer, out var t))
        {
            t = new Tracked();
            _tracked.Add(renderer, t);
        }
        bool changed = t.TransformVersion != transformVersion || !ReferenceEquals(t.Material, material) || t.MaterialVersion != material.Version
            || !ReferenceEquals(t.Mesh, mesh) || t.MeshVersion != mesh.Version || t.Seen != frame - 1;
        t.Seen = frame;
        if (changed)
        {
            Leave(t);
            t.TransformVersion = transformVersion;
            t.Material = material;
            t.MaterialVersion = material.Version;
            t.Mesh = mesh;
            t.MeshVersion = mesh.Version;
            t.Unchanged = 0;
            return false;
        }
        if (t.Pieces.Count > 0)
        {
            for (int i = 0; i < t.Pieces.Count; i++) t.Pieces[i].Batch.SeenPieces++;
            return true;
        }
        if (++t.Unchanged < SettleFrames) return false;

        t.World = world;
        if (!IsCut(mesh, world, out long cell))
        {
            // A thing that settles where its scene made no room for it (the finish line, placed mid-run) stays with
            // the moving things, whose room covers the whole scene: joining would grow a batch in the middle of a level.
            if (RoomIn(material.Texture, cell, mesh) is not { } batch) return false;
            if (!_budget.Allow(frame, (batch.Dirty ? 0 : batch.VertexCount) + mesh.Vertices.Length)) return false; // see JoinBudget
            Join(t, batch, null, mesh.Vertices.Length);
        }
        else if (!_budget.Allow(frame, mesh.Vertices.Length)) return false;
        else JoinCut(t, mesh, material.Texture, world);
        return true;
    }

    /// <summary>
    /// Primes for a new scene's <paramref name="renderers"/> over the next frames, so no frame takes it all: planned
    /// in the second frame's <see cref="Prepare"/>, given room in the third's; nothing settles before the fourth.
    /// </summary>
    public void PrimeSoon(List<MeshRenderer> renderers)
    {
        _priming = renderers;
        _primingSteps = 3;
    }

    private List<MeshRenderer>? _priming;
    private int _primingSteps;

    /// <summary>After the frame's renderers were offered: drops pieces not seen this frame and rebuilds what changed.</summary>
    public void Prepare(int frame)
    {
        if (_primingSteps > 0 && --_primingSteps == 1) Prime(_priming!, reserveNow: false);
        else if (_primingSteps == 0 && _priming is not null)
        {
            ReservePlanned();
            _priming = null;
        }
        for (int i = 0; i < _batches.Count; i++)
        {
            var batch = _batches[i];
            if (batch.SeenPieces != batch.Pieces.Count) DropUnseen(batch, frame);
            batch.SeenPieces = 0;
            if (batch.Dirty) _build.Rebuild(batch);
        }
    }

    /// <summary>Forgets renderers destroyed or gone for a while (an unloaded scene).</summary>
    public void Sweep(int frame)
    {
        Forget(frame, destroyedOnly: false);
        foreach (var (mesh, cut) in _cuts)
            if (frame - cut.LastUsed > ForgetAfterFrames) _cuts.Remove(mesh);
    }

    // Batches left empty by the scene before and not wanted by this one.
    private void ReleaseEmpty(List<MeshRenderer> renderers)
    {
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.Mesh is not { } mesh || renderer.Material is not { } material || IsCut(mesh, renderer.Transform.LocalToWorldMatrix, out long cell)) continue;
            _planned[(material.Texture, cell)] = default;
        }
        for (int i = _batches.Count - 1; i >= 0; i--)
        {
            var batch = _batches[i];
            if (batch.Pieces.Count > 0 || _planned.ContainsKey(batch.Key)) continue;
            Spare(batch.Mesh);
            Spare(batch.Far);
            Spare(batch.Fogged);
            _byKey.Remove(batch.Key);
            _batches.RemoveAt(i);
        }
        _planned.Clear();
    }

    private BatchMesh SpareOrNew() => _spareMeshes.Count > 0 ? _spareMeshes.Pop() : new BatchMesh();

    private void Spare(BatchMesh mesh)
    {
        if (_spareMeshes.Count < MaxSpareMeshes)
        {
            mesh.Clear();
            _spareMeshes.Push(mesh);
        }
        else
        {
            mesh.Dispose();
        }
    }

    // Renderers destroyed (and, unless destroyedOnly, those gone for a while before frame) leave their batches and are dropped.
    private void Forget(int frame, bool destroyedOnly)
    {
        _forget.Clear();
        foreach (var (renderer, t) in _tracked)
            if (renderer.IsDestroyed || (!destroyedOnly && frame - t.Seen > ForgetAfterFrames)) _forget.Add(renderer);
        for (int i = 0; i < _forget.Count; i++)
        {
            Leave(_tracked[_forget[i]]);
            _tracked.Remove(_forget[i]);
        }
    }

    // A big mesh, or one that stretches over several patches (a road piece), is cut up; a small one joins the patch
    // its middle stands in.
    internal static bool IsCut(MeshData mesh, in Matrix4x4 world, out long cell)
    {
        ViewCulling.Sphere(mesh.Bounds, world, out var centre, out float radius);
        cell = CellOf(centre);
        return mesh.Vertices.Length > WholeMeshVertices || radius > CellSize;
    }

    // Ground pieces get batches of their own, under keys no patch of other things uses.
    private const long GroundLayer = 1L << 62;

    /// <summary>Flat in its own space (no height) and lying level in the world: ground.</summary>
    internal static bool IsGround(MeshData mesh, in Matrix4x4 world)
    {
        var size = mesh.Bounds.Size;
        if (size.Y > 1e-4f * MathF.Max(size.X, size.Z)) return false;
        var up = Vector3.TransformNormal(Vector3.UnitY, world);
        float length = up.Length();
        return length > 1e-6f && up.Y / length > 0.999f;
    }

    internal static long CellOf(Vector3 p) =>
        ((long)(int)MathF.Floor(p.X / CellSize) << 32) ^ (uint)(int)MathF.Floor(p.Z / CellSize);

    // The patch's batch whose buffers already hold the mesh beside what it has; null when none does.
    private StaticBatch? RoomIn(Picture? texture, long cell, MeshData mesh)
    {
        bool far = FarMeshes.For(mesh) is not null;
        for (var key = (texture, cell); _byKey.TryGetValue(key, out var found); key.Item2 += 0x5555_0000_0000L)
        {
            int vertices = found.VertexCount + mesh.Vertices.Length, indices = found.IndexCount + mesh.Triangles.Length;
            if (found.Pieces.Count < found.Pieces.Capacity && found.Mesh.Holds(vertices, indices)
                && (!(far || found.HasFar) || (found.Far.Holds(vertices, indices) && found.Fogged.Holds(vertices, indices)))) return found;
        }
        return null;
    }

    private StaticBatch BatchFor(Picture? texture, long cell, int vertices)
    {
        var key = (texture, cell);
        // A full patch opens another batch under a neighbouring key.
        while (_byKey.TryGetValue(key, out var found))
        {
            if (found.VertexCount + vertices <= BatchMesh.MaxVertices) return found;
            key = (texture, key.Item2 + 0x5555_0000_0000L);
        }
        var batch = new StaticBatch(key, SpareOrNew(), SpareOrNew(), SpareOrNew());
        _byKey.Add(key, batch);
        _batches.Add(batch);
        return batch;
    }

    private void Join(Tracked t, StaticBatch batch, int[]? triangles, int vertices)
    {
        var piece = _spare.Count > 0 ? _spare.Pop() : new Piece();
        piece.Owner = t;
        piece.Batch = batch;
        piece.Triangles = triangles;
        piece.VertexCount = vertices;
        piece.IndexCount = triangles?.Length ?? t.Mesh!.Triangles.Length;
        t.Pieces.Add(piece);
        batch.Pieces.Add(piece);
        batch.VertexCount += vertices;
        batch.IndexCount += piece.IndexCount;
        batch.Dirty = true;
        batch.SeenPieces++;
    }

    private void JoinCut(Tracked t, MeshData mesh, Picture? texture, in Matrix4x4 world)
    {
        if (!_cuts.TryGetValue(mesh, out var cut) || cut.Version != mesh.Version || cut.World != world)
        {
            cut = PatchCut.Make(mesh, world);
            _cuts[mesh] = cut;
        }
        cut.LastUsed = t.Seen;
        bool ground = IsGround(mesh, world);
        for (int i = 0; i < cut.Cells.Length; i++)
        {
            var batch = BatchFor(texture, ground ? cut.Cells[i] ^ GroundLayer : cut.Cells[i], cut.VertexCounts[i]);
            batch.Ground = ground;
            Join(t, batch, cut.Triangles[i], cut.VertexCounts[i]);
        }
    }

    private void Leave(Tracked t)
    {
        for (int i = 0; i < t.Pieces.Count; i++)
        {
            var piece = t.Pieces[i];
            piece.Batch.Pieces.Remove(piece);
            piece.Batch.VertexCount -= piece.VertexCount;
            piece.Batch.IndexCount -= piece.IndexCount;
            piece.Batch.Dirty = true;
            _spare.Push(piece);
        }
        t.Pieces.Clear();
    }

    private void DropUnseen(StaticBatch batch, int frame)
    {
        for (int i = batch.Pieces.Count - 1; i >= 0; i--)
        {
            var piece = batch.Pieces[i];
            if (piece.Owner.Seen == frame) continue;
            // The owner's other pieces go the same way when their batches are looked at, in this same pass.
            batch.Pieces.RemoveAt(i);
            batch.VertexCount -= piece.VertexCount;
            batch.IndexCount -= piece.IndexCount;
            piece.Owner.Pieces.Remove(piece);
            piece.Owner.Unchanged = 0;
            batch.Dirty = true;
            _spare.Push(piece);
        }
    }

    public void Dispose()
    {
        for (int i = 0; i < _batches.Count; i++)
        {
            _batches[i].Mesh.Dispose();
            _batches[i].Far.Dispose();
            _batches[i].Fogged.Dispose();
        }
        while (_spareMeshes.Count > 0) _spareMeshes.Pop().Dispose();
        _batches.Clear();
        _byKey.Clear();
        _tracked.Clear();
        _cuts.Clear();
    }

    internal sealed class Tracked
    {
        public int TransformVersion = -1;
        public Material? Material;
        public int MaterialVersion;
        public MeshData? Mesh;
        public int MeshVersion;
        public int Unchanged;
        public int Seen = int.MinValue;
        public Matrix4x4 World;
        public readonly List<Piece> Pieces = new(1);
    }

    /// <summary>A renderer's share of one batch: its whole mesh, or the triangles of its mesh in that batch's patch.</summary>
    internal sealed class Piece
    {
        public Tracked Owner = null!;
        public StaticBatch Batch = null!;
        public int[]? Triangles;
        public int VertexCount;
        public int IndexCount;
    }
}
