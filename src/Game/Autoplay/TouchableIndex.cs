using System.Numerics;

namespace SideRunner.Game.Autoplay;

/// <summary>
/// Where the road objects stand, by square cells of the ground, so the built-in player looks only at what lies
/// near the runner instead of at every object of the level each frame. Built once per scene from where the objects
/// stand then. Every few frames it looks for objects that have moved since (walking enemies, bobbing walls): those
/// are kept apart and offered with every look, wherever they are. Looks allocate nothing.
/// </summary>
public sealed class TouchableIndex
{
    /// <summary>Side of a cell: big enough that a look covers few, small enough that each holds few objects.</summary>
    public const float CellSize = 16f;
    /// <summary>Looks between two searches for objects that moved.</summary>
    public const int SweepEvery = 8;

    private readonly Dictionary<long, (int Start, int Count)> _cells = new();
    private readonly List<int> _movers = new();
    private readonly List<int> _gates = new();
    private IReadOnlyList<Touchable> _touchables = Array.Empty<Touchable>();
    private int[] _byCell = Array.Empty<int>();
    private long[] _keys = Array.Empty<long>();
    private int[] _versions = Array.Empty<int>();
    private Vector3[] _centres = Array.Empty<Vector3>();
    private bool[] _moving = Array.Empty<bool>();
    private int _looks;

    /// <summary>Half the diagonal of the largest volume when the index was built.</summary>
    public float LargestExtent { get; private set; }
    /// <summary>The start gates, by their places in the list of touchables.</summary>
    public IReadOnlyList<int> StartGates => _gates;
    /// <summary>Objects found to move, offered with every look.</summary>
    public int MoverCount => _movers.Count;

    public void Build(IReadOnlyList<Touchable> touchables)
    {
        _touchables = touchables;
        int n = touchables.Count;
        _byCell = new int[n];
        _keys = new long[n];
        _versions = new int[n];
        _centres = new Vector3[n];
        _moving = new bool[n];
        _cells.Clear();
        _movers.Clear();
        _gates.Clear();
        _movers.Capacity = Math.Max(_movers.Capacity, n);
        LargestExtent = 0f;
        _looks = 0;
        for (int i = 0; i < n; i++)
        {
            var trigger = touchables[i].Trigger;
            _byCell[i] = i;
            _centres[i] = trigger.WorldCenter;
            _keys[i] = KeyOf(_centres[i]);
            _versions[i] = trigger.Transform.Version;
            LargestExtent = MathF.Max(LargestExtent, trigger.WorldHalfExtents.Length());
            if (touchables[i].Kind == TouchableKind.StartGate) _gates.Add(i);
        }
        // Sorted by cell, and by place in the list within a cell (the sort is stable through the index keys).
        var keys = (long[])_keys.Clone();
        Array.Sort(keys, _byCell);
        for (int start = 0; start < n;)
        {
            int end = start;
            while (end < n && keys[end] == keys[start]) end++;
            Array.Sort(_byCell, start, end - start);
            _cells[keys[start]] = (start, end - start);
            start = end;
        }
    }

    /// <summary>
    /// Fills <paramref name="result"/> with the places in the list of touchables, in list order, of every object whose
    /// centre stood within <paramref name="radius"/> of <paramref name="at"/> on the ground (a square around it, so a
    /// few more), and of every object that moves.
    /// </summary>
    public void Near(Vector3 at, float radius, List<int> result)
    {
        result.Clear();
        // Room for all of them, so the list never grows while looking.
        result.EnsureCapacity(_touchables.Count);
        int x0 = Cell(at.X - radius), x1 = Cell(at.X + radius);
        int z0 = Cell(at.Z - radius), z1 = Cell(at.Z + radius);
        for (int x = x0; x <= x1; x++)
        {
            for (int z = z0; z <= z1; z++)
            {
                if (!_cells.TryGetValue(Key(x, z), out var cell)) continue;
                for (int k = cell.Start; k < cell.Start + cell.Count; k++)
                {
                    int i = _byCell[k];
                    if (!_moving[i]) result.Add(i);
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

    // A centre this close to where it was indexed has not moved (rounding in a turn on the spot).
    private const float StillDistance = 1e-3f;

    private static int Cell(float v) => (int)MathF.Floor(v / CellSize);

    private static long Key(int x, int z) => ((long)x << 32) ^ (uint)z;

    private static long KeyOf(Vector3 p) => Key(Cell(p.X), Cell(p.Z));
}
