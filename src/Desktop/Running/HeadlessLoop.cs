using System.Diagnostics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Hosting;
using SideRunner.Engine.Input;
using SideRunner.Desktop.CommandLine;
using SideRunner.Desktop.Input;
using SideRunner.Desktop.Replay;
using SideRunner.Desktop.Reporting;
using SideRunner.Game.Platform;

namespace SideRunner.Desktop.Running;

/// <summary>
/// Frames without a window and without Raylib: a fixed 1/60 s each, run back to back. Without the built-in
/// player, the pointer taps the middle of the screen on the first frame of every scene, which starts the run.
/// </summary>
internal static class HeadlessLoop
{
    public static void Run(World world, DesktopOptions options, FrameStats stats, SpeedStats speed, QuitSignals signals, ReplaySession? replay = null,
        IHeadlessInput? script = null)
    {
        Screen.Set(options.WindowWidth, options.WindowHeight, options.SafeArea?.AreaIn(options.WindowWidth, options.WindowHeight));
        int frames = options.Frames ?? DesktopOptions.DefaultHeadlessFrames;
        var tapper = script is null ? world.PointerSource as ScriptedPointer : null;
        int seenLoads = world.ScenesLoaded - 1;
        var clock = new FrameClock(options.Autoplay);
        var settings = GameSettings.Current;
        for (int i = 0; i < frames && !signals.Received; i++)
        {
            var input = new FrameInput(HeadlessHost.DefaultFrameDuration, options.WindowWidth, options.WindowHeight);
            if (script is not null) input = script.Next(i + 1, world, input);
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
            if (replay is not null && !replay.Before(ref input)) break;
            FrameInputApplier.Apply(input, options.SafeArea, settings);
            world.RunFrame(clock.Next(input.Seconds), null, input.Seconds);
            replay?.After(ref input, world);
            double milliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            bool counted = stats.Add(milliseconds, GC.GetAllocatedBytesForCurrentThread() - allocated, world.ScenesLoaded != loads, oneOff: world.StoreWrites != writes || runtime.HappenedSince);
            if (AllocationSites.On) AllocationSites.EndFrame(counted, stats.Frames);
            // No collection after a load here, unlike the window: no frame is drawn that could wait on one later,
            // and a frame in which one runs is left out of the byte count anyway.
            if (world.ScenesLoaded != loads) speed.AddLoad(milliseconds);
            if (i == 0) speed.FirstFrameDone();
        }
    }
}
