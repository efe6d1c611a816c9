using System.Diagnostics;

namespace SideRunner.Desktop.Replay;

/// <summary>
/// Shows a replay in the window at its recorded pace times <c>--speed</c>: each frame is due when the recorded
/// time up to it, divided by the speed, has passed. A window that cannot draw that fast leaves frames undrawn
/// (never unplayed) until it has caught up, so a replay at 4 times runs 4 times as fast on a slow renderer too.
/// </summary>
internal sealed class ReplayPace
{
    private readonly double _speed;
    private long _start;
    private double _due;

    public ReplayPace(float speed) => _speed = speed;

    /// <summary>Before frame <paramref name="recordedSeconds"/> long: whether to draw it (false when more than a frame behind).</summary>
    public bool Draw(float recordedSeconds)
    {
        if (_start == 0) _start = Stopwatch.GetTimestamp();
        double step = recordedSeconds / _speed;
        bool behind = Stopwatch.GetElapsedTime(_start).TotalSeconds > _due + step;
        _due += step;
        return !behind;
    }

    /// <summary>After the frame: the seconds left until the next one is due (0 when it is late already).</summary>
    public double Wait() => Math.Max(0.0, _due - Stopwatch.GetElapsedTime(_start).TotalSeconds);
}
