using System.Collections;

namespace SideRunner.Engine.Routines;

/// <summary>
/// Iterators of one routine made ahead, while the scene is built, for a routine started at events mid-level (a
/// touch, a hit, the level's end), so starting it then makes no garbage. An iterator runs none of its code before
/// its first step, so one made early runs exactly as one made at the start would. Each is used once; when the
/// stock is used up, a fresh one is made on the spot.
/// </summary>
public sealed class RoutineStock
{
    private readonly Func<IEnumerator> _make;
    private readonly IEnumerator?[] _stock;
    private int _next;

    public RoutineStock(Func<IEnumerator> make, int count = 1)
    {
        ArgumentNullException.ThrowIfNull(make);
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        _make = make;
        _stock = new IEnumerator?[count];
        for (int i = 0; i < count; i++) _stock[i] = make();
    }

    /// <summary>Iterators not yet taken.</summary>
    public int Left => _stock.Length - _next;

    /// <summary>A fresh iterator of the routine: one made ahead while any is left.</summary>
    public IEnumerator Take()
    {
        if (_next >= _stock.Length) return _make();
        var steps = _stock[_next]!;
        _stock[_next++] = null;
        return steps;
    }
}
