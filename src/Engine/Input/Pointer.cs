using System.Numerics;
using SideRunner.Engine.Core;

namespace SideRunner.Engine.Input;

/// <summary>
/// The pointer as the game reads it during a frame (button 0 is the finger). Set once per frame by the world;
/// the screen origin is the lower-left corner, y up.
///
/// The game sees at most one edge a frame, so a press and release that both fall between two frames (a fast
/// click, a touchpad tap) is a press in that frame and a release in the next, never lost; edges a source reports
/// faster than that wait their turn, a few at most.
/// </summary>
public static class Pointer
{
    // Edges seen by the source and not yet shown to the game. They alternate, so a count says which comes next.
    private const int MaxPendingEdges = 4;

    private static ref PointerSample _sample => ref Now.Sample;
    private static ref int _pendingEdges => ref Now.PendingEdges;

    private static Finger Now => WorldState.Current.Finger;

    public static bool GetButtonDown(int button) => button == 0 && _sample.WentDown;
    public static bool GetButton(int button) => button == 0 && _sample.Held;
    public static bool GetButtonUp(int button) => button == 0 && _sample.WentUp;
    public static Vector3 Position => new(_sample.Position.X, _sample.Position.Y, 0f);
    public static PointerSample Current => _sample;

    internal static void Set(PointerSample source)
    {
        bool heldAfterPending = _sample.Held ^ (_pendingEdges % 2 == 1);
        _pendingEdges += EdgesIn(source, heldAfterPending);
        // A burst beyond the cap drops whole press-release pairs, so the state still ends where the source is.
        while (_pendingEdges > MaxPendingEdges) _pendingEdges -= 2;

        if (_pendingEdges == 0)
        {
            _sample = new PointerSample(source.Held, false, false, source.Position);
            return;
        }
        _pendingEdges--;
        bool held = !_sample.Held;
        _sample = new PointerSample(held, held, !held, source.Position);
    }

    /// <summary>Forgets the last frame's state and any edges still waiting (a new world).</summary>
    internal static void Reset()
    {
        _sample = default;
        _pendingEdges = 0;
    }

    // How many edges the source's report stands for, from the state the game will be in once the waiting ones are shown.
    private static int EdgesIn(PointerSample source, bool held)
    {
        if (!source.WentDown && !source.WentUp) return 0;
        if (source.WentDown && source.WentUp)
        {
            // Up-down-up from held or down-up-down from released: three; otherwise a pair.
            return source.Held == held ? 2 : 3;
        }
        bool edgeFits = source.WentDown ? !held : held;
        return edgeFits ? 1 : 0;
    }

    internal sealed class Finger
    {
        public PointerSample Sample;
        public int PendingEdges;
    }
}
