using System.Numerics;
using Raylib_cs;
using SideRunner.Engine.Input;

namespace SideRunner.Desktop.Input;

/// <summary>The left mouse button as the finger; Raylib measures from the top-left, the game from the lower-left.</summary>
internal sealed class MousePointer : IPointerSource
{
    public PointerSample Read()
    {
        var p = Raylib.GetMousePosition();
        return new PointerSample(
            Raylib.IsMouseButtonDown(MouseButton.Left),
            Raylib.IsMouseButtonPressed(MouseButton.Left),
            Raylib.IsMouseButtonReleased(MouseButton.Left),
            new Vector2(p.X, Raylib.GetScreenHeight() - p.Y));
    }
}
