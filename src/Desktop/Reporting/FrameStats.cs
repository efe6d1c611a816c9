namespace SideRunner.Desktop.Reporting;

/// <summary>
/// Measured frame times and game-thread allocations of a run. Recording a frame allocates nothing, and the space is
/// fixed however long the run: the first <see cref="Capacity"/> times are kept as they are (at most
/// <see cref="MaxKept"/>), and after that the kept times are a uniform sample of the whole run (reservoir sampling),
/// so the percentiles describe every frame, not only the latest. They are sorted only for the report.
/// Allocations count from frame <see cref="QuietFrames"/> on, leaving out each frame that loaded a scene and the
/// <see cref="QuietFrames"/> frames after it, since building a scene allocates by design; a frame doing other
/// one-off work (saving the screenshot, writing the saved game to disk) is left out alone.
/// </summary>
internal sealed class FrameStats
{
    public const int QuietFrames = 120;

    /// <summary>Frame times kept at most: 256 kB, about 18 minutes at 60 fps exactly, a sample beyond.</summary>
    public const int MaxKept = 1 << 16;

    private readonly float[] _milliseconds;
    // Seeded, so a run's report is the same every time it is made.
    private readonly Random _sampler = new(20240601);
    private int _quietUntil = QuietFrames;

    /// <summary><paramref name="capacity"/>: the frames the run is expected to have (kept exactly up to <see cref="MaxKept"/>).</summary>
    public FrameStats(int capacity) => _milliseconds = new float[Math.Clamp(capacity, 1, MaxKept)];

    public int Capacity => _milliseconds.Length;
    public int Frames { get; private set; }
    public double MaxMilliseconds { get; private set; }
    public long CountedBytes { get; private set; }
    public int CountedFrames { get; private set; }
    /// <summary>Counted frames that allocated anything at all.</summary>
    public int AllocatingFrames { get; private set; }

    public double AllocatedBytesPerFrame => CountedFrames == 0 ? 0 : (double)CountedBytes / CountedFrames;

    /// <summary>
    /// Adds one frame: its measured duration, the bytes it allocated, whether a scene was loaded in it and whether
    /// it did one-off work. True when its bytes count.
    /// </summary>
    public bool Add(double milliseconds, long allocatedBytes, bool sceneLoaded, bool oneOff = false)
    {
        int frame = Frames++;
        if (frame < _milliseconds.Length) _milliseconds[frame] = (float)milliseconds;
        else
        {
            // Each of the frames so far stays in the sample with the same chance.
            int slot = _sampler.Next(frame + 1);
            if (slot < _milliseconds.Length) _milliseconds[slot] = (float)milliseconds;
        }
        // At the precision of the kept times, so no percentile reads above the maximum.
        if ((float)milliseconds > MaxMilliseconds) MaxMilliseconds = (float)milliseconds;
        if (sceneLoaded) _quietUntil = Math.Max(_quietUntil, frame + 1 + QuietFrames);
        else if (frame >= _quietUntil && !oneOff)
        {
            CountedBytes += allocatedBytes;
            CountedFrames++;
            if (allocatedBytes > 0) AllocatingFrames++;
            return true;
        }
        return false;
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
