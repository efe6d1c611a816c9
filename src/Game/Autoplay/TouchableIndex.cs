using System.Numerics;

namespace SideRunner.Game.Autoplay;

/// <summary>
/// Where the road objects stand, by square cells of the ground, so the built-in player looks only at what lies
/// near the runner instead of at every object of the level each frame. Built once per scene from where the objects
/// stand then, each in every cell its volume reaches into. Every few frames it looks for objects that have moved since (walking enemies, bobbing walls): those
/// are kept apart and offered with every look, wherever they are. Looks allocate nothing.
/// </summary>
public sealed class TouchableIndex
{
    /// <summary>Side of a cell: a look covers a few hundred, each holding a few objects.</summary>
    public const float CellSize = 8f;
    /// <summary>Looks between two searches for objects that moved.</summary>
    public const int SweepEvery = 8;
    // A level larger than this many cells gets larger cells instead.
    private const int MaxCells = 1 << 18;
    // A centre this close to where it was indexed has not moved (rounding in a turn on the spot).
    private const float StillDistance = 1e-3f;

    private readonly List<int> _movers = new();
    private readonly List<int> _gates = new();
    private IReadOnlyList<Touchable> _touchables = Array.Empty<Touchable>();
    // The cells in rows along x, each row nz long; cell c holds _items[_starts[c] .. _starts[c + 1]).
    private int[] _starts = new int[1];
    private int[] _items = Array.Empty<int>();
    private int _nx;
    private int _nz;
    private float _minX;
    private float _minZ;
    private float _cell = CellSize;
    private int[] _versions = Array.Empty<int>();
    private Vector3[] _centres = Array.Empty<Vector3>();
    private bool[] _moving = Array.Empty<bool>();
    private int[] _stamps = Array.Empty<int>();
    private int _stamp;
    private int _looks;

    /// <summary>The start gates, by their places in the list of touchables.</summary>
    public IReadOnlyList<int> StartGates => _gates;
    /// <summary>Objects found to move, offered with every look.</summary>
    public int MoverCount => _movers.Count;

    /// <summary>Indexes each object in every cell its volume reaches into, as they stand now.</summary>
    public void Build(IReadOnlyList<Touchable> touchables)
    {
        _touchables = touchables;
        int n = touchables.Count;
        _versions = new int[n];
        _centres = new Vector3[n];
        _moving = new bool[n];
        _stamps = new int[n];
        var reach = new float[n];
        _movers.Clear();
        _gates.Clear();
        _movers.Capacity = Math.Max(_movers.Capacity, n);
        _looks = 0;
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        for (int i = 0; i < n; i++)
        {
            var trigger = touchables[i].Trigger;
            _centres[i] = trigger.WorldCenter;
            _versions[i] = trigger.Transform.Version;
            reach[i] = trigger.WorldHalfExtents.Length();
            minX = MathF.Min(minX, _centres[i].X - reach[i]);
            maxX = MathF.Max(maxX, _centres[i].X + reach[i]);
            minZ = MathF.Min(minZ, _centres[i].Z - reach[i]);
            maxZ = MathF.Max(maxZ, _centres[i].Z + reach[i]);
            if (touchables[i].Kind == TouchableKind.StartGate) _gates.Add(i);
        }
        if (n == 0) minX = minZ = maxX = maxZ = 0f;
        _minX = minX;
        _minZ = minZ;
        _cell = CellSize;
        while ((long)Count(maxX - minX) * Count(maxZ - minZ) > MaxCells) _cell *= 2f;
        _nx = Count(maxX - minX);
        _nz = Count(maxZ - minZ);
        _starts = new int[_nx * _nz + 1];
        // Two passes over the same cells: count, then fill.
        for (int pass = 0; pass < 2; pass++)
        {
            var next = pass == 1 ? (int[])_starts.Clone() : null;
            if (pass == 1) _items = new int[_starts[^1]];
            for (int i = 0; i < n; i++)
            {
                Range(_centres[i].X, reach[i], _minX, _nx, out int x0, out int x1);
                Range(_centres[i].Z, reach[i], _minZ, _nz, out int z0, out int z1);
                for (int x = x0; x <= x1; x++)
                    for (int z = z0; z <= z1; z++)
                    {
                        int c = x * _nz + z;
                        if (next is null) _starts[c + 1]++;
                        else _items[next[c]++] = i;
                    }
            }
            if (pass == 0)
                for (int c = 0; c < _nx * _nz; c++) _starts[c + 1] += _starts[c];
        }
    }

    /// <summary>
    /// Fills <paramref name="result"/> with the places in the list of touchables, in list order, of every object whose
    /// volume, as it was indexed, reached within <paramref name="radius"/> of <paramref name="at"/> on the ground (a
    /// square around it, so a few more), and of every object that moves.
    /// </summary>
    public void Near(Vector3 at, float radius, List<int> result)
    {
        result.Clear();
        // Room for all of them, so the list never grows while looking.
        result.EnsureCapacity(_touchables.Count);
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_stamps);
            _stamp = 1;
        }
        Range(at.X, radius, _minX, _nx, out int x0, out int x1);
        Range(at.Z, radius, _minZ, _nz, out int z0, out int z1);
        for (int x = x0; x <= x1; x++)
        {
            for (int z = z0; z <= z1; z++)
            {
                int c = x * _nz + z;
                for (int k = _starts[c]; k < _starts[c + 1]; k++)
                {
                    int i = _items[k];
                    if (_moving[i] || _stamps[i] == _stamp) continue;
                    _stamps[i] = _stamp;
                    result.Add(i);
                }
            }
        }
        for (int m = 0; m < _movers.Count; m++) result.Add(_movers[m]);
        result.Sort();
    }

    /// <summary>
    /// Called once a frame: every <see cref="SweepEvery"/> frames, objects whose centre moved join the movers (one
    /// that only turned on the spot, like a spinning crystal, stays where it is indexed).
    /// </summary>
    public void Sweep()
    {
        if (_looks++ % SweepEvery != 0) return;
        for (int i = 0; i < _touchables.Count; i++)
        {
            if (_moving[i] || _touchables[i].Owner.IsDestroyed) continue;
            var trigger = _touchables[i].Trigger;
            int version = trigger.Transform.Version;
            if (version == _versions[i]) continue;
            _versions[i] = version;
            if (Vector3.DistanceSquared(trigger.WorldCenter, _centres[i]) <= StillDistance * StillDistance) continue;
            _moving[i] = true;
            _movers.Add(i);
        }
    }

    private int Count(float span) => Math.Max(1, (int)MathF.Floor(span / _cell) + 1);

    // The cells from v - r to v + r along one side, clamped to the grid (empty when wholly outside it).
    private void Range(float v, float r, float min, int count, out int first, out int last)
    {
        first = Math.Max(0, (int)MathF.Floor((v - r - min) / _cell));
        last = Math.Min(count - 1, (int)MathF.Floor((v + r - min) / _cell));
    }
}
