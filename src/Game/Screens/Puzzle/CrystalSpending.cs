using System.Numerics;
using SideRunner.Engine.Timing;

namespace SideRunner.Game.Screens.Puzzle;

/// <summary>
/// Sends a price from the crystal counter to a target, crystal by crystal, spread evenly over one second:
/// crystal i leaves at i / count seconds. When a frame is longer than that spacing, every crystal due by then
/// leaves in that frame, so a price of hundreds still leaves in one second rather than one crystal a frame.
/// </summary>
public struct CrystalSpending
{
    public const float Duration = 1f;

    private CristallSystem? _system;
    private Vector3 _target;
    private int _count;
    private int _sent;
    private float _start;

    public CrystalSpending(CristallSystem? system, Vector3 target, int count)
    {
        _system = system;
        _target = target;
        _count = Math.Max(0, count);
        _sent = 0;
        _start = Time.GameTime;
    }

    /// <summary>Sends the crystals due by now; true once every crystal has left and the second is over.</summary>
    public bool Step()
    {
        float elapsed = Time.GameTime - _start;
        int due = _count == 0 ? 0 : Math.Min(_count, (int)MathF.Floor(elapsed * _count / Duration) + 1);
        while (_sent < due)
        {
            _system?.CristallToSkinAnim(_target);
            _sent++;
        }
        // Nothing to send waits for nothing; otherwise the last crystal's share of the second runs out first.
        return _count == 0 || (_sent >= _count && elapsed >= Duration - 1e-4f);
    }
}
