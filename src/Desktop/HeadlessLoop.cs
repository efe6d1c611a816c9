/*
 * Steps the world a set number of times, back to back, and records each frame's wall time, the
 * bytes this thread allocated and whether a scene was loaded.
 */
using System.Diagnostics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Hosting;
using SideRunner.Engine.Input;

namespace SideRunner.Desktop;

/// <summary>Frames without a window and without Raylib: a fixed 1/60 s each, run back to back.</summary>
internal static class HeadlessLoop
{
    public static void Run(World world, DesktopOptions options, FrameStats stats)
    {
        Screen.Set(options.WindowWidth, options.WindowHeight);
        int frames = options.Frames ?? DesktopOptions.DefaultHeadlessFrames;
        for (int i = 0; i < frames; i++)
        {
            // Both counters are read before the timestamp, so reading them is not part of the
            // measured time.
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            int loads = world.ScenesLoaded;
            long start = Stopwatch.GetTimestamp();
            world.RunFrame(HeadlessHost.DefaultFrameDuration);
            double milliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            stats.Add(milliseconds, GC.GetAllocatedBytesForCurrentThread() - allocated, world.ScenesLoaded != loads);
        }
    }
}
