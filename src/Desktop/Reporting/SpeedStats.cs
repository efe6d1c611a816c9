using System.Diagnostics;

namespace SideRunner.Desktop.Reporting;

/// <summary>
/// The run's speed figures beyond frame times: draw calls per frame, how long the frames that loaded a scene took,
/// the time from the process's start to its first finished frame and, in a measuring run, the frame times of the
/// empty frames drawn between the game's. Recording allocates nothing.
/// </summary>
internal sealed class SpeedStats
{
    private const int LoadCapacity = 1024;

    private readonly int[] _drawCalls;
    private readonly float[] _loads = new float[LoadCapacity];
    private int _drawFrames;

    public SpeedStats(int capacity, bool emptyFrames = false)
    {
        // A ring of the latest frames, in the same fixed space as the frame times however long the run.
        _drawCalls = new int[Math.Clamp(capacity, 1, FrameStats.MaxKept)];
        if (emptyFrames) Empty = new FrameStats(capacity);
    }

    /// <summary>Frames that drew (headless runs draw none).</summary>
    public int DrawFrames => _drawFrames;
    public int Loads { get; private set; }
    public double LoadMaxMilliseconds { get; private set; }
    /// <summary>Milliseconds from the process's start to the end of its first frame; null until then.</summary>
    public double? StartupMilliseconds { get; private set; }
    /// <summary>Clear-and-present frames of the same window, timed between the game's frames (--empty-frame); else null.</summary>
    public FrameStats? Empty { get; }

    public void AddDrawCalls(int calls) => _drawCalls[_drawFrames++ % _drawCalls.Length] = calls;

    public void AddLoad(double milliseconds)
    {
        // Kept at the precision of the stored times, so the median can never read above the maximum.
        float kept = (float)milliseconds;
        _loads[Loads++ % _loads.Length] = kept;
        if (kept > LoadMaxMilliseconds) LoadMaxMilliseconds = kept;
    }

    /// <summary>Marks the end of the first frame; later calls change nothing.</summary>
    public void FirstFrameDone()
    {
        if (StartupMilliseconds is not null) return;
        using var process = Process.GetCurrentProcess();
        StartupMilliseconds = Math.Max(0, (DateTime.Now - process.StartTime).TotalMilliseconds);
    }

    public double DrawCallsMedian => Median(_drawCalls, Math.Min(_drawFrames, _drawCalls.Length));

    public double LoadMedianMilliseconds => Median(_loads, Math.Min(Loads, _loads.Length));

    private static double Median(int[] values, int count)
    {
        if (count == 0) return 0;
        var sorted = values[..count];
        Array.Sort(sorted);
        return count % 2 == 1 ? sorted[count / 2] : 0.5 * (sorted[count / 2 - 1] + sorted[count / 2]);
    }

    private static double Median(float[] values, int count)
    {
        if (count == 0) return 0;
        var sorted = values[..count];
        Array.Sort(sorted);
        return count % 2 == 1 ? sorted[count / 2] : 0.5 * (sorted[count / 2 - 1] + (double)sorted[count / 2]);
    }
}
