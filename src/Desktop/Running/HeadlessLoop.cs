using System.Diagnostics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Hosting;
using SideRunner.Engine.Input;
using SideRunner.Desktop.CommandLine;
using SideRunner.Desktop.Reporting;

namespace SideRunner.Desktop.Running;

/// <summary>
/// Frames without a window and without Raylib: a fixed 1/60 s each, run back to back. Without the built-in
/// player, the pointer taps the middle of the screen on the first frame of every scene, which starts the run.
/// </summary>
internal static class HeadlessLoop
{
    public static void Run(World world, DesktopOptions options, FrameStats stats, SpeedStats speed, QuitSignals signals)
    {
        Screen.Set(options.WindowWidth, options.WindowHeight, options.SafeArea?.AreaIn(options.WindowWidth, options.WindowHeight));
        int frames = options.Frames ?? DesktopOptions.DefaultHeadlessFrames;
        var tapper = world.PointerSource as ScriptedPointer;
        int seenLoads = world.ScenesLoaded - 1;
        for (int i = 0; i < frames && !signals.Received; i++)
        {
            if (tapper is not null)
            {
                if (tapper.Held) tapper.Release();
                else if (world.ScenesLoaded != seenLoads)
                {
                    seenLoads = world.ScenesLoaded;
                    tapper.Press(options.WindowWidth * 0.5f, options.WindowHeight * 0.5f);
                }
            }
            if (AllocationSites.On) AllocationSites.BeginFrame();
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            var runtime = RuntimeWork.Mark();
            int loads = world.ScenesLoaded;
            int writes = world.StoreWrites;
            long start = Stopwatch.GetTimestamp();
            world.RunFrame(HeadlessHost.DefaultFrameDuration);
            double milliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            bool counted = stats.Add(milliseconds, GC.GetAllocatedBytesForCurrentThread() - allocated, world.ScenesLoaded != loads, oneOff: world.StoreWrites != writes || runtime.HappenedSince);
            if (AllocationSites.On) AllocationSites.EndFrame(counted);
            if (world.ScenesLoaded != loads)
            {
                speed.AddLoad(milliseconds);
                SceneLoads.Settle();
            }
            if (i == 0) speed.FirstFrameDone();
        }
    }
}
