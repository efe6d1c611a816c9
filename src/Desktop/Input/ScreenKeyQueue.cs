namespace SideRunner.Desktop.Input;

/// <summary>
/// The screen keys (the focus keys, back and the main-button key) in the order they were pressed, handed on one a
/// frame: Tab, Tab, Enter typed faster than the frames come (a busy machine, a fast typist) still moves twice and
/// then presses, rather than pressing wherever one step left the focus. A burst beyond the room is dropped.
/// </summary>
internal sealed class ScreenKeyQueue
{
    /// <summary>A press of the main-button key, alongside the focus keys' flags.</summary>
    public const NavKeys Confirm = (NavKeys)128;
    private readonly NavKeys[] _keys = new NavKeys[16];
    private int _first, _count;

    public int Count => _count;

    public void Add(NavKeys key)
    {
        if (_count == _keys.Length) return;
        _keys[(_first + _count) % _keys.Length] = key;
        _count++;
    }

    /// <summary>The oldest key waiting: a focus key or back in <paramref name="nav"/>, or the main-button key.</summary>
    public bool TryTake(out NavKeys nav, out bool confirm)
    {
        nav = NavKeys.None;
        confirm = false;
        if (_count == 0) return false;
        var key = _keys[_first];
        _first = (_first + 1) % _keys.Length;
        _count--;
        if (key == Confirm) confirm = true;
        else nav = key;
        return true;
    }

    public void Clear() => _first = _count = 0;
}
