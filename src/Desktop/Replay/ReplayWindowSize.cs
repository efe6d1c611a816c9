using Raylib_cs;

namespace SideRunner.Desktop.Replay;

/// <summary>
/// Keeps a replay's window at the recorded size, so the picture is laid out as the game saw it. The window is
/// asked once per recorded change: a window manager that will not give that size is not asked every frame.
/// </summary>
internal sealed class ReplayWindowSize
{
    private int _width = -1;
    private int _height = -1;

    public void Follow(int width, int height)
    {
        if (width == _width && height == _height) return;
        _width = width;
        _height = height;
        if (Raylib.GetScreenWidth() != width || Raylib.GetScreenHeight() != height) Raylib.SetWindowSize(width, height);
    }
}
