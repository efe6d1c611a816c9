namespace SideRunner.Desktop.Running;

/// <summary>
/// Tells when the window has just lost the player: it lost the focus it had, or was minimised. Only the change
/// counts, so a window that never had focus (a virtual display without a window manager) is not kept paused.
/// </summary>
internal sealed class FocusPause
{
    private bool _focused;
    private bool _minimised;

    public bool JustLeft(bool focused, bool minimised)
    {
        bool left = (_focused && !focused) || (!_minimised && minimised);
        _focused = focused;
        _minimised = minimised;
        return left;
    }
}
