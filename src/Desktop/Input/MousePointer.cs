using System.Numerics;
using Raylib_cs;
using SideRunner.Engine.Input;

namespace SideRunner.Desktop.Input;

/// <summary>
/// The left mouse button as the finger; Raylib measures from the top-left, the game from the lower-left. The
/// button's presses and releases come from the X server's own events when it sends them (see
/// <see cref="XRawButtons"/>), so a click shorter than a frame is a press and a release; else from Raylib's state.
/// </summary>
internal sealed class MousePointer : IPointerSource, IDisposable
{
    // A few clicks a frame at most; more would be a burst the game could not tell apart anyway.
    private const int MaxEdges = 8;
    private readonly XRawButtons? _raw = XRawButtons.TryOpen();
    private readonly ButtonEdges _edges = new();
    private readonly bool[] _frame = new bool[MaxEdges];

    public PointerSample Read()
    {
        var p = Raylib.GetMousePosition();
        var position = new Vector2(p.X, Raylib.GetScreenHeight() - p.Y);
        if (_raw is not null)
        {
            _raw.Read(_frame, out int count);
            // Until the server has shown that it sends the button's events, Raylib's state is all there is.
            if (_raw.Proven)
            {
                bool over = Raylib.IsCursorOnScreen();
                if (count > 0 && _raw.TryCursor(out int x, out int y))
                {
                    // Where the press happened, which Raylib may not have heard yet.
                    var window = Raylib.GetWindowPosition();
                    float wx = x - window.X, wy = y - window.Y;
                    over = wx >= 0 && wy >= 0 && wx < Raylib.GetScreenWidth() && wy < Raylib.GetScreenHeight();
                    position = new Vector2(wx, Raylib.GetScreenHeight() - wy);
                }
                var (held, down, up) = _edges.Take(_frame.AsSpan(0, count), over);
                return new PointerSample(held, down, up, position);
            }
        }
        return new PointerSample(
            Raylib.IsMouseButtonDown(MouseButton.Left),
            Raylib.IsMouseButtonPressed(MouseButton.Left),
            Raylib.IsMouseButtonReleased(MouseButton.Left),
            position);
    }

    public void Dispose() => _raw?.Dispose();
}
