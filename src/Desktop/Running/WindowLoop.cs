using SideRunner.Engine.Hosting;
using System.Diagnostics;
using Raylib_cs;
using SideRunner.Engine.Core;
using SideRunner.Engine.Haptics;
using SideRunner.Engine.Input;
using SideRunner.Engine.Logging;
using SideRunner.Desktop.Audio;
using SideRunner.Desktop.CommandLine;
using SideRunner.Desktop.Input;
using SideRunner.Desktop.Rendering;
using SideRunner.Desktop.Replay;
using SideRunner.Desktop.Reporting;
using SideRunner.Desktop.Settings;
using SideRunner.Desktop.Terminal;
using SideRunner.Game.Platform;
using SideRunner.Game.Screens;
using SideRunner.Game.Screens.Overlay;

namespace SideRunner.Desktop.Running;

/// <summary>
/// The window: one world frame per drawn frame, timed by the real clock, until closed, quit from the pause menu
/// or out of frames. Escape opens the pause menu, F11 switches fullscreen, F3 shows and hides the frame-rate overlay, and losing
/// focus pauses the game.
/// </summary>
internal static class WindowLoop
{
    /// <param name="prepare">Makes the world, its first scenes read (what must be ready before the first frame): run on a worker while the window opens.</param>
    public static void Run(Func<World> prepare, DesktopOptions options, FrameStats stats, SpeedStats speed, SettingsFile settingsFile, KeyPresses keys,
        QuitSignals signals, ReplaySession? replay = null, UiFontLoad? font = null)
    {
        // A replay's window follows the recorded sizes and leaves fullscreen alone: the recording says what the game saw.
        bool replaying = replay is ReplayPlayer;
        const string NoWindow = "Could not open a window (is there a display?); --headless runs without one.";
        if (!DisplayCheck.CanOpenWindow()) throw new InvalidOperationException(NoWindow);
        NativeMessages.Quiet();
        bool msaa = Multisampling.Choose(options.Msaa);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        // A measuring run must not wait for the screen's refresh.
        if (options.EmptyFrame || options.FloorFrame || options.ScreenshotFrames.Count > 0) flags &= ~ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(msaa ? flags | ConfigFlags.Msaa4xHint : flags);
        World? made = null;
        StartupPhases.Mark(StartupPhase.OpeningWindow);
        var preparing = StartPreparing(() => made = prepare());
        NativeMessages.OpeningWindow = true;
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, "Side Runner");
        NativeMessages.OpeningWindow = false;
        try
        {
            preparing.Finish();
        }
        catch
        {
            if (Raylib.IsWindowReady()) Raylib.CloseWindow();
            throw;
        }
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException(NoWindow);
        var world = made!;
        StartupPhases.Mark(StartupPhase.WindowOpen);
        string gl = Multisampling.RendererName() ?? "an unknown renderer";
        Log.Write($"Drawing with {gl}, multisampling {(msaa ? "on" : "off")}{(options.Msaa is null ? "" : " (--msaa)")}.");
        var window = new WindowState();
        var settings = GameSettings.Current;
        // The fade at a level's end hides the next level's reading and planning on a worker, so its load frame stays short.
        world.Scenes.Ahead.Mode = SideRunner.Engine.Scenes.LoadAheadMode.Worker;
        try
        {
            // The loop keeps its own pace (see RunFrames), so a frame's work can be timed apart from the waiting.
            Raylib.SetTargetFPS(0);
            // Escape is the pause menu's key here, not Raylib's way out.
            Raylib.SetExitKey(KeyboardKey.Null);
            window.Restore(settingsFile.ReadWindow(), options.WindowSizeGiven);
            window.Remember();
            if (!replaying) window.SetFullscreen(settings.Fullscreen);
            using var renderer = new FrameRenderer(world, font);
            // Opened once the first frame shows (see WindowAudio).
            using var audio = new WindowAudio(world, settings, options);
            void Apply()
            {
                if (!replaying) window.SetFullscreen(settings.Fullscreen);
                audio.Apply();
                window.Remember();
                settingsFile.Write(settings, window.LastWindowed);
            }
            settings.Changed += Apply;
            audio.Apply();
            StartupPhases.Mark(StartupPhase.Ready);
            try
            {
                RunFrames(world, options, stats, speed, renderer, window, settings, keys, audio, signals, replay);
            }
            finally
            {
                settings.Changed -= Apply;
            }

            // Closed by the player before the last planned frame: draw the final state once more to save it.
            if (options.ScreenshotPath is not null && !renderer.Captured && options.ScreenshotFrames.Count == 0)
            {
                renderer.CapturePath = options.ScreenshotPath;
                renderer.Draw();
            }
            window.Remember();
            settings.Fullscreen = window.IsFullscreen;
            settingsFile.Write(settings, window.LastWindowed);
        }
        finally
        {
            world.Scenes.Ahead.Dispose();
            Raylib.CloseWindow();
        }
    }

    private static void RunFrames(World world, DesktopOptions options, FrameStats stats, SpeedStats speed, FrameRenderer renderer,
        WindowState window, GameSettings settings, KeyPresses keys, WindowAudio audio, QuitSignals signals, ReplaySession? replay)
    {
        Action draw = renderer.Draw;
        int? limit = options.Frames;
        var pictures = options.ScreenshotFrames;
        int nextPicture = 0;
        // A picture run ends after its last picture, and goes unpaced: the built-in player's frames are fixed anyway.
        if (pictures.Count > 0 && limit is null) limit = pictures[^1];
        bool paced = pictures.Count == 0;
        var empty = speed.Empty;
        var floor = speed.Floor;
        renderer.RecordDrawn = floor is not null;
        bool measuring = options.EmptyFrame || options.FloorFrame;
        var clock = new FrameClock(options.Autoplay);
        var focus = new FocusPause();
        var follow = replay is ReplayPlayer ? new ReplayWindowSize() : null;
        var pace = replay is ReplayPlayer ? new ReplayPace(options.Speed) : null;
        long previous = Stopwatch.GetTimestamp();
        while (!Raylib.WindowShouldClose() && !GamePause.QuitRequested && !signals.Received && (limit is null || stats.Frames < limit))
        {
            if (AllocationSites.On) AllocationSites.BeginFrame();
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            var runtime = RuntimeWork.Mark();
            int loads = world.ScenesLoaded;
            int writes = world.StoreWrites;
            audio.Changed = false;
            keys.Read();
            long now = Stopwatch.GetTimestamp();
            double seconds = Stopwatch.GetElapsedTime(previous, now).TotalSeconds;
            previous = now;
            var input = ReadWindow(options, window, focus, keys, seconds);
            if (replay is not null && !replay.Before(ref input)) break;
            follow?.Follow(input.Width, input.Height);
            FrameInputApplier.Apply(input, options.SafeArea, settings);
            window.RememberSometimes(stats.Frames);
            bool capture = stats.Frames + 1 == limit && options.ScreenshotPath is not null && pictures.Count == 0;
            if (capture) renderer.CapturePath = options.ScreenshotPath;
            while (nextPicture < pictures.Count && pictures[nextPicture] < stats.Frames + 1) nextPicture++;
            if (nextPicture < pictures.Count && pictures[nextPicture] == stats.Frames + 1)
            {
                capture = true;
                renderer.CapturePath = DesktopOptions.FramePicturePath(options.ScreenshotPath!, pictures[nextPicture++]);
            }
            bool drawn = capture || pace is null || pace.Draw(input.Seconds);
            world.RunFrame(clock.Next(input.Seconds), drawn ? draw : null, input.Seconds);
            if (drawn) StartupPhases.Mark(StartupPhase.FirstDrawn);
            replay?.After(ref input, world);
            audio.AfterFrame(input.Seconds);
            double work = Stopwatch.GetElapsedTime(now).TotalMilliseconds;
            bool loaded = world.ScenesLoaded != loads;
            // A measuring run (--empty-frame, --floor-frame) goes uncapped and counts each frame's own time, not the time since the last.
            bool counted = stats.Add(!measuring ? seconds * 1000.0 : work, GC.GetAllocatedBytesForCurrentThread() - allocated, loaded, oneOff: capture || world.StoreWrites != writes || runtime.HappenedSince || renderer.CachesGrew || audio.Changed);
            if (AllocationSites.On) AllocationSites.EndFrame(counted, stats.Frames);
            speed.AddDrawCalls(renderer.DrawCalls);
            if (!measuring) speed.AddInterval(seconds * 1000.0, loaded);
            if (loaded)
            {
                speed.AddLoad(work);
                SceneLoads.Settle();
            }
            speed.FirstFrameDone();
            // Once the first frame shows, the skins' shop pictures and the puzzle's picture are painted on a worker,
            // so the shop and the puzzle open at once, and the sound device is opened.
            if (stats.Frames == 1)
            {
                SideRunner.Game.Presentation.Looks.RunnerLooks.PaintSkinPicturesAhead(SideRunner.Game.Screens.Puzzle.PuzzlePicture.Picture);
                // (not for a run that ends here: closing would wait for sounds never played)
                if (limit is null || limit > 1) audio.Open();
            }
            if (floor is not null) MeasureFloor(renderer, stats, speed, floor, loaded);
            if (empty is not null)
            {
                long emptyStart = Stopwatch.GetTimestamp();
                renderer.DrawEmpty();
                empty.Add(Stopwatch.GetElapsedTime(emptyStart).TotalMilliseconds, 0, false);
            }
            if (!measuring && paced)
            {
                // A replay keeps the recorded pace, scaled by --speed.
                if (pace is null) WaitForNextFrame(now);
                else if (pace.Wait() is > 0 and var wait) Raylib.WaitTime(wait);
            }
        }
    }

    private static WorkerRun StartPreparing(Action prepare)
    {
        var run = new WorkerRun(prepare, "Scenes ahead");
        // Until it is done the worker is the game thread: the log is its alone.
        NativeMessages.LogFrom(run.ManagedThreadId);
        return run;
    }

    private const int CountFragmentsEvery = 60;

    // The same triangles drawn the simplest way right after the game drew them; merging and uploading them is not
    // part of the floor's time. Every 60th frame, the fragments the game frame shaded are counted (untimed).
    private static void MeasureFloor(FrameRenderer renderer, FrameStats stats, SpeedStats speed, FrameStats floor, bool loaded)
    {
        renderer.BuildFloor();
        speed.AddTriangles(renderer.FloorTriangles);
        long start = Stopwatch.GetTimestamp();
        renderer.DrawFloor();
        floor.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds, 0, loaded);
        if (stats.Frames % CountFragmentsEvery == 0)
        {
            var counts = renderer.CountFragments();
            var floorCounts = renderer.CountFloorFragments();
            if (counts.Covered > 0) speed.AddFragments(counts.PerCoveredPixel, counts.SkyPerCoveredPixel, counts.Covered, floorCounts.PerCoveredPixel);
        }
    }

    // 60 frames a second at most (see FramePacer).
    private static void WaitForNextFrame(long frameStart) => FramePacer.WaitUntil(frameStart, 1.0 / TargetFps);

    private const int TargetFps = 60;
    // Read before the frame, so the frame that follows a key already shows what it did. Fullscreen is kept as
    // the state asked for, so a replay asks for the same.
    private static FrameInput ReadWindow(DesktopOptions options, WindowState window, FocusPause focus, KeyPresses keys, double seconds)
    {
        var actions = WindowActions.None;
        // Escape is a screen key now (back, or the pause menu): the finger acts on it with the focus keys, and the
        // devices' record keeps it. The pause action stays for what other runs recorded.
        if (keys.Fullscreen) actions |= window.IsFullscreen ? WindowActions.FullscreenOff : WindowActions.FullscreenOn;
        if (keys.FpsOverlay) actions |= WindowActions.FpsOverlay;
        // The built-in player is watched, not played: it goes on when the window is left.
        if (focus.JustLeft(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized()) && !options.Autoplay) actions |= WindowActions.LeftWindow;
        return new FrameInput((float)seconds, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), actions);
    }
}
