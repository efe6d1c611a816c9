using SideRunner.Engine.Hosting;
using System.Diagnostics;
using Raylib_cs;
using SideRunner.Engine.Core;
using SideRunner.Engine.Haptics;
using SideRunner.Engine.Input;
using SideRunner.Engine.Logging;
using SideRunner.Desktop.Audio;
using SideRunner.Desktop.CommandLine;
using SideRunner.Desktop.Rendering;
using SideRunner.Desktop.Reporting;
using SideRunner.Desktop.Terminal;

namespace SideRunner.Desktop.Running;

/// <summary>The window: one world frame per drawn frame, timed by the real clock, until closed or out of frames.</summary>
internal static class WindowLoop
{
    public static void Run(World world, DesktopOptions options, FrameStats stats, SpeedStats speed)
    {
        const string NoWindow = "Could not open a window (is there a display?); --headless runs without one.";
        if (!DisplayCheck.CanOpenWindow()) throw new InvalidOperationException(NoWindow);
        NativeMessages.Quiet();
        bool msaa = Multisampling.Choose(options.Msaa);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        // A measuring run must not wait for the screen's refresh.
        if (options.EmptyFrame) flags &= ~ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(msaa ? flags | ConfigFlags.Msaa4xHint : flags);
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, "Side Runner");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException(NoWindow);
        string gl = Multisampling.RendererName() ?? "an unknown renderer";
        Log.Write($"Drawing with {gl}, multisampling {(msaa ? "on" : "off")}{(options.Msaa is null ? "" : " (--msaa)")}.");
        try
        {
            // The loop keeps its own pace (see RunFrames), so a frame's work can be timed apart from the waiting.
            Raylib.SetTargetFPS(0);
            using var renderer = new FrameRenderer(world);
            using var sounds = ClickSounds.TryOpen();
            if (sounds is not null) Haptics.AddOutput(sounds);
            try
            {
                RunFrames(world, options, stats, speed, renderer);
            }
            finally
            {
                if (sounds is not null) Haptics.RemoveOutput(sounds);
            }

            // Closed by the player before the last planned frame: draw the final state once more to save it.
            if (options.ScreenshotPath is not null && !renderer.Captured)
            {
                renderer.CapturePath = options.ScreenshotPath;
                renderer.Draw();
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static void RunFrames(World world, DesktopOptions options, FrameStats stats, SpeedStats speed, FrameRenderer renderer)
    {
        Action draw = renderer.Draw;
        int? limit = options.Frames;
        var empty = speed.Empty;
        long previous = Stopwatch.GetTimestamp();
        while (!Raylib.WindowShouldClose() && (limit is null || stats.Frames < limit))
        {
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            int loads = world.ScenesLoaded;
            int writes = world.StoreWrites;
            Screen.Set(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            long now = Stopwatch.GetTimestamp();
            double seconds = Stopwatch.GetElapsedTime(previous, now).TotalSeconds;
            previous = now;
            bool capture = stats.Frames + 1 == limit && options.ScreenshotPath is not null;
            if (capture) renderer.CapturePath = options.ScreenshotPath;
            // The built-in player runs on fixed 1/60 s frames, as headless does, so frame N of its run is the same
            // moment of play in the window and headless, whatever the machine's speed.
            world.RunFrame(options.Autoplay ? HeadlessHost.DefaultFrameDuration : (float)seconds, draw);
            double work = Stopwatch.GetElapsedTime(now).TotalMilliseconds;
            bool loaded = world.ScenesLoaded != loads;
            // A measuring run (--empty-frame) goes uncapped and counts each frame's own time, not the time since the last.
            stats.Add(empty is null ? seconds * 1000.0 : work, GC.GetAllocatedBytesForCurrentThread() - allocated, loaded, oneOff: capture || world.StoreWrites != writes);
            speed.AddDrawCalls(renderer.DrawCalls);
            if (loaded) speed.AddLoad(work);
            speed.FirstFrameDone();
            if (empty is not null)
            {
                long emptyStart = Stopwatch.GetTimestamp();
                renderer.DrawEmpty();
                empty.Add(Stopwatch.GetElapsedTime(emptyStart).TotalMilliseconds, 0, false);
            }
            else
            {
                WaitForNextFrame(now);
            }
        }
    }

    // 60 frames a second at most: sleep most of what is left of the frame, then spin the last bit.
    private static void WaitForNextFrame(long frameStart)
    {
        const double Frame = 1.0 / TargetFps;
        double left = Frame - Stopwatch.GetElapsedTime(frameStart).TotalSeconds;
        if (left > 0) Raylib.WaitTime(left);
    }

    private const int TargetFps = 60;
}
