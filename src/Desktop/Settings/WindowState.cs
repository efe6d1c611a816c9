using System.Numerics;
using Raylib_cs;

namespace SideRunner.Desktop.Settings;

/// <summary>
/// The window's place and fullscreen: the remembered place put back at start (kept on a
/// monitor), fullscreen as a borderless window over the monitor (no mode change), and the place last seen while
/// not fullscreen, to remember for the next run.
/// </summary>
internal sealed class WindowState
{
    public WindowPlace? LastWindowed { get; private set; }

    /// <summary>
    /// Puts the window back where it was (the remembered size unless the command line gave one), then keeps it on
    /// the monitor that shows most of it: shrunk to fit, moved on when more than a few pixels would be off.
    /// </summary>
    public void Restore(WindowPlace? place, bool sizeGiven)
    {
        Vector2 now = Raylib.GetWindowPosition();
        var wanted = new WindowPlace((int)now.X, (int)now.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (place is { } p) wanted = new WindowPlace(p.X, p.Y, sizeGiven ? wanted.Width : p.Width, sizeGiven ? wanted.Height : p.Height);
        var monitors = Monitors();
        var fitted = monitors.Count == 0 ? wanted : WindowPlacement.Fit(wanted, monitors[WindowPlacement.MonitorOf(wanted, monitors)]);
        if (fitted.Width != Raylib.GetScreenWidth() || fitted.Height != Raylib.GetScreenHeight()) Raylib.SetWindowSize(fitted.Width, fitted.Height);
        if (fitted.X != (int)now.X || fitted.Y != (int)now.Y) Raylib.SetWindowPosition(fitted.X, fitted.Y);
    }

    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public void SetFullscreen(bool on)
    {
        if (on == IsFullscreen) return;
        if (on) Remember();
        Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Frames between two looks at the window's place from the frame loop (see <see cref="RememberSometimes"/>).</summary>
    public const int LookEvery = 30;

    /// <summary>
    /// Called every frame: notes the window's place every <see cref="LookEvery"/>th frame. Asking the display where
    /// the window is waits for the display's answer (about as long as a tenth of a frame's drawing under X), and the
    /// place is only wanted when it is saved or before fullscreen, which note it at once themselves.
    /// </summary>
    public void RememberSometimes(int frame)
    {
        if (frame % LookEvery == 0) Remember();
    }

    /// <summary>Notes the window's place; it is kept only while the window is not fullscreen.</summary>
    public void Remember()
    {
        if (IsFullscreen || Raylib.IsWindowMinimized()) return;
        Vector2 at = Raylib.GetWindowPosition();
        LastWindowed = new WindowPlace((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    // The monitors' areas. Raylib knows no work area (what a task bar leaves), so the whole monitor stands for it.
    private static List<WindowPlace> Monitors()
    {
        int count = Raylib.GetMonitorCount();
        var monitors = new List<WindowPlace>(count);
        for (int i = 0; i < count; i++)
        {
            Vector2 at = Raylib.GetMonitorPosition(i);
            int w = Raylib.GetMonitorWidth(i), h = Raylib.GetMonitorHeight(i);
            if (w > 0 && h > 0) monitors.Add(new WindowPlace((int)at.X, (int)at.Y, w, h));
        }
        return monitors;
    }
}
