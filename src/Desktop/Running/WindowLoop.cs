using SideRunner.Engine.Hosting;
using System.Diagnostics;
using Raylib_cs;
using SideRunner.Engine.Core;
using SideRunner.Engine.Haptics;
using SideRunner.Engine.Input;
using SideRunner.Desktop.Audio;
using SideRunner.Desktop.CommandLine;
using SideRunner.Desktop.Rendering;
using SideRunner.Desktop.Reporting;
using SideRunner.Desktop.Terminal;

namespace SideRunner.Desktop.Running;

/// <summary>The window: one world frame per drawn frame, timed by the real clock, until closed or out of frames.</summary>
internal static class WindowLoop
{
    public static void Run(World world, DesktopOptions options, FrameStats stats)
    {
        const string NoWindow = "Could not open a window (is there a display?); --headless runs without one.";
        if (!DisplayCheck.CanOpenWindow()) throw new InvalidOperationException(NoWindow);
        NativeMessages.Quiet();
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, "Side Runner");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException(NoWindow);
        try
        {
            Raylib.SetTargetFPS(60);
            using var renderer = new FrameRenderer(world);
            using var sounds = ClickSounds.TryOpen();
            if (sounds is not null) Haptics.AddOutput(sounds);
            try
            {
                RunFrames(world, options, stats, renderer);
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

    private static void RunFrames(World world, DesktopOptions options, FrameStats stats, FrameRenderer renderer)
    {
        Action draw = renderer.Draw;
        int? limit = options.Frames;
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
            stats.Add(seconds * 1000.0, GC.GetAllocatedBytesForCurrentThread() - allocated, world.ScenesLoaded != loads, oneOff: capture || world.StoreWrites != writes);
        }
    }
}
