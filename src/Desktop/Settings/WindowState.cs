using System.Numerics;
using Raylib_cs;

namespace SideRunner.Desktop.Settings;

/// <summary>
/// The window's place and fullscreen: the remembered place put back at start (when it still lies on a
/// monitor), fullscreen as a borderless window over the monitor (no mode change), and the place last seen while
/// not fullscreen, to remember for the next run.
/// </summary>
internal sealed class WindowState
{
    public WindowPlace? LastWindowed { get; private set; }

    public void Restore(WindowPlace? place, bool sizeGiven)
    {
        if (place is not { } p) return;
        if (!sizeGiven) Raylib.SetWindowSize(p.Width, p.Height);
        if (OnAMonitor(p)) Raylib.SetWindowPosition(p.X, p.Y);
    }

    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public void SetFullscreen(bool on)
    {
        if (on == IsFullscreen) return;
        if (on) Remember();
        Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Notes the window's place; called every frame, it is kept only while the window is not fullscreen.</summary>
    public void Remember()
    {
        if (IsFullscreen || Raylib.IsWindowMinimized()) return;
        Vector2 at = Raylib.GetWindowPosition();
        LastWindowed = new WindowPlace((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    // A window put where no monitor is any more (one was unplugged) could not be found by the player.
    private static bool OnAMonitor(WindowPlace p)
    {
        int count = Raylib.GetMonitorCount();
        for (int i = 0; i < count; i++)
        {
            Vector2 at = Raylib.GetMonitorPosition(i);
            int w = Raylib.GetMonitorWidth(i), h = Raylib.GetMonitorHeight(i);
            if (p.X + 40 > at.X && p.X < at.X + w - 40 && p.Y >= at.Y && p.Y < at.Y + h - 40) return true;
        }
        return false;
    }
}
