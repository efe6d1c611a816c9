using System.Diagnostics;

namespace SideRunner.Desktop.Running;

/// <summary>
/// Waits out the rest of a frame: sleeps all but the last <see cref="SpinMilliseconds"/>, then spins to the
/// deadline. A sleeping thread wakes late on a busy machine (a millisecond and more), and a frame that ends that
/// late misses the screen's refresh; spinning the last stretch keeps the frames on time at the cost of a little
/// processor time.
/// </summary>
internal static class FramePacer
{
    public const double SpinMilliseconds = 2.0;

    /// <summary>Returns once <paramref name="frameSeconds"/> have passed since <paramref name="frameStart"/> (a <see cref="Stopwatch"/> timestamp).</summary>
    public static void WaitUntil(long frameStart, double frameSeconds)
    {
        long deadline = frameStart + (long)(frameSeconds * Stopwatch.Frequency);
        long sleepUntil = deadline - (long)(SpinMilliseconds / 1000.0 * Stopwatch.Frequency);
        long now = Stopwatch.GetTimestamp();
        if (sleepUntil > now) Thread.Sleep(TimeSpan.FromSeconds((sleepUntil - now) / (double)Stopwatch.Frequency));
        while (Stopwatch.GetTimestamp() < deadline) Thread.SpinWait(16);
    }
}
