using System.Runtime.InteropServices;

namespace SideRunner.Desktop.Running;

/// <summary>
/// Whether a window can open at all. Raylib's InitWindow does not stop when it finds no display, it crashes
/// further on, so on Linux we first try the X display ourselves.
/// </summary>
internal sealed partial class DisplayCheck : IDisposable
{
    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    private IntPtr _display;

    private DisplayCheck(IntPtr display) => _display = display;

    public static bool CanOpenWindow()
    {
        using var check = Hold();
        return check is not null;
    }

    /// <summary>
    /// Checks the display and keeps the connection open until disposed; null when there is none to open. An X
    /// server left with no client resets itself (a virtual display does, as nothing else is connected), and the
    /// next connection waits for that: 25-60 ms of the start when the check's own connection closed before the
    /// window's opened.
    /// </summary>
    public static DisplayCheck? Hold()
    {
        if (!OperatingSystem.IsLinux()) return new DisplayCheck(IntPtr.Zero);
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            return display == IntPtr.Zero ? null : new DisplayCheck(display);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    public void Dispose()
    {
        if (_display == IntPtr.Zero) return;
        XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }
}
