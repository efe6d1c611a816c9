/*
 * Collects presses, moves and releases made between frames into state that Read hands over as one
 * sample.
 */
using System.Numerics;

namespace SideRunner.Engine.Input;

/// <summary>A pointer driven by a test or the built-in player: press, move and release at given positions.</summary>
public sealed class ScriptedPointer : IPointerSource
{
    private bool _held;
    private bool _pendingDown;
    private bool _pendingUp;
    private Vector2 _position;

    public bool Held => _held;
    public Vector2 Position => _position;

    public void Press(float x, float y)
    {
        _position = new Vector2(x, y);
        // Pressing again while held only moves the pointer; no second edge is recorded.
        if (!_held) _pendingDown = true;
        _held = true;
    }

    public void MoveTo(float x, float y) => _position = new Vector2(x, y);

    public void MoveBy(float dx, float dy) => _position += new Vector2(dx, dy);

    public void Release()
    {
        // Press and Release before one Read report both edges with Held false, which Pointer shows
        // over two frames.
        if (_held) _pendingUp = true;
        _held = false;
    }

    public PointerSample Read()
    {
        var sample = new PointerSample(_held, _pendingDown, _pendingUp, _position);
        // Edges are reported once; held state and position carry over.
        _pendingDown = false;
        _pendingUp = false;
        return sample;
    }
}
