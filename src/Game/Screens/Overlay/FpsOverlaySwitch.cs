namespace SideRunner.Game.Screens.Overlay;

/// <summary>
/// Whether the frame-rate overlay is shown. Off unless the host starts it shown (<c>--fps</c>); the desktop's
/// F3 flips it. It lasts for the run, across level loads.
/// </summary>
public static class FpsOverlaySwitch
{
    public static bool Shown { get; set; }

    public static void Toggle() => Shown = !Shown;
}
