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

    public SpeedStats(int capacity, bool emptyFrames = false, bool floorFrames = false)
    {
        // A ring of the latest frames, in the same fixed space as the frame times however long the run.
        _drawCalls = new int[Math.Clamp(capacity, 1, FrameStats.MaxKept)];
        if (emptyFrames) Empty = new FrameStats(capacity);
        if (floorFrames)
        {
            Floor = new FrameStats(capacity);
            _fragments = new float[FragmentCapacity];
            _skyFragments = new float[FragmentCapacity];
            _covered = new float[FragmentCapacity];
            _floorFragments = new float[FragmentCapacity];
            _triangles = new int[Math.Clamp(capacity, 1, FrameStats.MaxKept)];
        }
    }

    private const int FragmentCapacity = 4096;
    private readonly float[]? _fragments;
    private readonly float[]? _skyFragments;
    private readonly float[]? _floorFragments;
    private readonly float[]? _covered;
    private readonly int[]? _triangles;
    private int _triangleFrames;

    /// <summary>Triangles a frame drew (the floor frame's merged meshes hold exactly those), in a floor measuring run.</summary>
    public void AddTriangles(int triangles)
    {
        if (_triangles is not null) _triangles[_triangleFrames++ % _triangles.Length] = triangles;
    }

    public double TrianglesMedian => _triangles is null ? 0 : Median(_triangles, Math.Min(_triangleFrames, _triangles.Length));

    /// <summary>
    /// The same frames drawn the simplest way, timed between the game's (--floor-frame): their visible triangles as
    /// merged meshes with the same shader and interface; else null.
    /// </summary>
    public FrameStats? Floor { get; }
    /// <summary>Frames whose shaded fragments were counted.</summary>
    public int FragmentSamples { get; private set; }

    /// <summary>
    /// One counted frame: lit fragments and sky fragments per covered pixel, the covered share, and the lit fragments
    /// per covered pixel its floor frame shaded (a fair floor shades no more than the game).
    /// </summary>
    public void AddFragments(double perCoveredPixel, double skyPerCoveredPixel, double covered, double floorPerCoveredPixel = 0)
    {
        if (_fragments is null || _skyFragments is null || _covered is null || _floorFragments is null) return;
        int at = FragmentSamples++ % FragmentCapacity;
        _fragments[at] = (float)perCoveredPixel;
        _skyFragments[at] = (float)skyPerCoveredPixel;
        _covered[at] = (float)covered;
        _floorFragments[at] = (float)floorPerCoveredPixel;
    }

    public double FloorFragmentsMedian => _floorFragments is null ? 0 : Median(_floorFragments, Math.Min(FragmentSamples, FragmentCapacity));

    public double FragmentsMedian => _fragments is null ? 0 : Median(_fragments, Math.Min(FragmentSamples, FragmentCapacity));
    public double SkyFragmentsMedian => _skyFragments is null ? 0 : Median(_skyFragments, Math.Min(FragmentSamples, FragmentCapacity));
    public double CoveredMedian => _covered is null ? 0 : Median(_covered, Math.Min(FragmentSamples, FragmentCapacity));

    /// <summary>Frames that drew (headless runs draw none).</summary>
    public int DrawFrames => _drawFrames;
    public int Loads { get; private set; }
    public double LoadMaxMilliseconds { get; private set; }
    /// <summary>Milliseconds from the process's start to the end of its first frame; null until then.</summary>
    public double? StartupMilliseconds { get; private set; }
    /// <summary>Milliseconds from the process's start to each <see cref="StartupPhase"/>, once the first frame is done.</summary>
    public double?[] StartupPhaseMilliseconds { get; } = new double?[Enum.GetValues<StartupPhase>().Length];
    /// <summary>Clear-and-present frames of the same window, timed between the game's frames (--empty-frame); else null.</summary>
    public FrameStats? Empty { get; }

    public void AddDrawCalls(int calls) => _drawCalls[_drawFrames++ % _drawCalls.Length] = calls;

    /// <summary>One 60th of a second: the window's frame.</summary>
    public const double FrameMilliseconds = 1000.0 / 60.0;
    /// <summary>How late a frame may come from the pacing alone (its sleep) without counting as dropped.</summary>
    public const double PacingSlackMilliseconds = 1.0;
    /// <summary>Frames after a load whose drops are put down to it: the load's own, the first draws of the new scene, its batches settling.</summary>
    public const int AfterLoadFrames = 10;
    private int _sinceLoad = int.MaxValue;
    private int _droppedThisLoad;

    /// <summary>Refreshes a paced window missed: a frame that took from n - 1 to n refreshes' time missed n - 1. Null until intervals are given.</summary>
    public int? DroppedFrames { get; private set; }
    /// <summary>The most frames dropped at one scene load (in its frame and the <see cref="AfterLoadFrames"/> after).</summary>
    public int WorstLoadDroppedFrames { get; private set; }

    /// <summary>The time since the frame before, in a window kept at 60 frames a second.</summary>
    public void AddInterval(double milliseconds, bool loaded)
    {
        // As a screen refreshing 60 times a second sees it: a frame that takes longer than one refresh (give or take
        // the pacing's millisecond) shows at the next one after it, and each refresh it missed is a dropped frame.
        int dropped = Math.Max(0, (int)Math.Ceiling((milliseconds - PacingSlackMilliseconds) / FrameMilliseconds) - 1);
        DroppedFrames = (DroppedFrames ?? 0) + dropped;
        if (loaded)
        {
            _sinceLoad = 0;
            _droppedThisLoad = 0;
        }
        if (_sinceLoad > AfterLoadFrames) return;
        _sinceLoad++;
        _droppedThisLoad += dropped;
        WorstLoadDroppedFrames = Math.Max(WorstLoadDroppedFrames, _droppedThisLoad);
    }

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
        long end = Stopwatch.GetTimestamp();
        StartupMilliseconds = Math.Max(0, (DateTime.Now - process.StartTime).TotalMilliseconds);
        foreach (var phase in Enum.GetValues<StartupPhase>())
            StartupPhaseMilliseconds[(int)phase] = StartupPhases.Milliseconds(phase, StartupMilliseconds.Value, end);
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
