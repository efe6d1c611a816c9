namespace SideRunner.Desktop.Reporting;

/// <summary>
/// Measured frame times and game-thread allocations of a run. Recording a frame allocates nothing: times go into a
/// preallocated ring (the most recent <see cref="Capacity"/> frames) and are sorted only for the report.
/// Allocations count from frame <see cref="QuietFrames"/> on, leaving out each frame that loaded a scene and the
/// <see cref="QuietFrames"/> frames after it, since building a scene allocates by design; a frame doing other
/// one-off work (saving the screenshot, writing the saved game to disk) is left out alone.
/// </summary>
internal sealed class FrameStats
{
    public const int QuietFrames = 120;

    private readonly float[] _milliseconds;
    private int _quietUntil = QuietFrames;

    public FrameStats(int capacity) => _milliseconds = new float[Math.Max(1, capacity)];

    public int Capacity => _milliseconds.Length;
    public int Frames { get; private set; }
    public double MaxMilliseconds { get; private set; }
    public long CountedBytes { get; private set; }
    public int CountedFrames { get; private set; }
    /// <summary>Counted frames that allocated anything at all.</summary>
    public int AllocatingFrames { get; private set; }

    public double AllocatedBytesPerFrame => CountedFrames == 0 ? 0 : (double)CountedBytes / CountedFrames;

    /// <summary>Adds one frame: its measured duration, the bytes it allocated, whether a scene was loaded in it and whether it did one-off work.</summary>
    public void Add(double milliseconds, long allocatedBytes, bool sceneLoaded, bool oneOff = false)
    {
        int frame = Frames++;
        _milliseconds[frame % _milliseconds.Length] = (float)milliseconds;
        if (milliseconds > MaxMilliseconds) MaxMilliseconds = milliseconds;
        if (sceneLoaded) _quietUntil = Math.Max(_quietUntil, frame + 1 + QuietFrames);
        else if (frame >= _quietUntil && !oneOff)
        {
            CountedBytes += allocatedBytes;
            CountedFrames++;
            if (allocatedBytes > 0) AllocatingFrames++;
        }
    }

    /// <summary>The frame time below which the given fraction of the kept frames lie (nearest rank); 0 with no frames.</summary>
    public double Percentile(double fraction)
    {
        int count = Math.Min(Frames, _milliseconds.Length);
        if (count == 0) return 0;
        var sorted = new float[count];
        Array.Copy(_milliseconds, sorted, count);
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(Math.Clamp(fraction, 0, 1) * count);
        return sorted[Math.Clamp(rank - 1, 0, count - 1)];
    }
}
