using SideRunner.Engine.Core;
using SideRunner.Engine.Hosting;
using SideRunner.Engine.Haptics;
using SideRunner.Engine.Input;
using SideRunner.Engine.Logging;
using SideRunner.Engine.Scenes;
using SideRunner.Engine.Storage;
using SideRunner.Game;
using SideRunner.Game.Content;
using SideRunner.Desktop.CommandLine;
using SideRunner.Desktop.Input;
using SideRunner.Desktop.Reporting;
using SideRunner.Desktop.Rendering;
using SideRunner.Desktop.Terminal;
using SideRunner.Desktop.Settings;
using SideRunner.Game.Platform;
using SideRunner.Game.Screens;
using SideRunner.Game.Autoplay;
using SideRunner.Desktop.Replay;

namespace SideRunner.Desktop.Running;

/// <summary>
/// One run of the game: the data folder, log and saved data, the world, the headless or window loop, and the
/// report at the end, also when the run ends by an error.
/// </summary>
internal static class GameRun
{
    /// <summary>Runs the game; <paramref name="script"/> (tests) gives a headless run's input.</summary>
    public static int Execute(DesktopOptions options, SceneRegistry scenes, IHeadlessInput? script = null) => Execute(options, () => scenes, script);

    /// <summary>
    /// Runs the game with the scenes <paramref name="readScenes"/> gives: read while the window opens in the window,
    /// at once headless. A content file it cannot read ends the run with its own line, before the first frame.
    /// </summary>
    public static int Execute(DesktopOptions options, Func<SceneRegistry> readScenes, IHeadlessInput? script = null)
    {
        // Held until the run ends, so the window's own connection finds the display as this check left it.
        using var display = options.Headless ? null : DisplayCheck.Hold();
        if (!options.Headless && display is null)
        {
            // Said before anything else is set up, so the player sees this one line and nothing more.
            Console.Error.WriteLine("SideRunner: there is no display to open the window on; --headless runs without one.");
            return 1;
        }
        // A replay is checked and given its own fresh folder before anything else, so a refusal is one line.
        string refusal = "";
        using var replay = options.ReplayPath is null ? null : ReplayStart.Open(options, out refusal);
        if (options.ReplayPath is not null)
        {
            if (replay is null)
            {
                Console.Error.WriteLine($"SideRunner: {refusal}");
                return 1;
            }
            options = replay.Options;
        }
        string folder = DataFolder.Resolve(options.SaveDir);
        using var folderLock = SaveFolderClaim.Take(folder, out string? lockProblem);
        if (folderLock is null && lockProblem is null) return 1;
        using var signals = new QuitSignals();
        int linesAtStart = Log.LinesWritten;
        var console = new TerminalLogSink(Console.Out, TerminalLogSink.ConsoleWantsColor(), options.Verbose);
        Log.AddSink(console);
        FileLogSink? file = null;
        RunServices? services = null;
        World? world = null;
        ReplaySession? session = replay?.Player;
        JsonFileKeyValueStore? store = null;
        // The window's devices hold a connection to the display of their own (the mouse's raw button events).
        RaylibDevices? raylibDevices = null;
        string? fatal = null;
        string? unreadable = null;
        int capacity = options.Frames ?? (options.Headless ? DesktopOptions.DefaultHeadlessFrames : FrameStats.MaxKept);
        var stats = new FrameStats(capacity);
        var speed = new SpeedStats(capacity, options.EmptyFrame && !options.Headless, options.FloorFrame && !options.Headless);
        try
        {
            file = new FileLogSink(folder);
            Log.AddSink(file);
            Log.Write($"Saves go to {folder}");
            if (lockProblem is not null) Log.Write(lockProblem);
            services = RunServices.Begin(options, folder);
            // The window's font is read and rasterised on a worker while the content and scenes are read and the
            // window opens.
            if (!options.Headless) NativeMessages.Quiet(); // before the worker's first Raylib call
            var font = options.Headless ? null : UiFontLoad.Start();
            if (options.Headless && options.ScreenshotPath is not null)
            {
                Console.Error.WriteLine("--screenshot needs the window: a headless run draws nothing, so no screenshot is saved.");
            }
            var settingsFile = new SettingsFile(folder);
            GameSettings.Current = settingsFile.ReadSettings();
            // Started shown, as if switched on: F3 or the settings switch it off again.
            if (options.ShowFps) GameSettings.Current.FpsOverlay = true;
            store = new JsonFileKeyValueStore(folder);
            GamePause.Reset();
            SettingsApplier.Apply(GameSettings.Current, options, null);

            var keys = new KeyPresses();
            // The built-in player is the pointer, headless or in the window (the devices are then ignored); in the
            // window the mouse, the keys and the pad make one finger. A replay gives what the recorded run's had.
            IInputDevices? devices = replay is not null ? (replay.Player.RecordsDevices ? replay.Player.Devices : null)
                : script?.Devices ?? (options.Headless || options.Autoplay ? null : raylibDevices = new RaylibDevices(keys));
            DeviceTap? tap = options.RecordPath is not null && devices is not null ? new DeviceTap(devices) : null;
            IPointerSource pointer = devices is not null ? new DesktopPointer(tap ?? devices, new MainButton(), static () => GamePause.IsPaused)
                : replay is not null ? replay.Player.Pointer : options.Autoplay ? new AutoPlayer() : new ScriptedPointer();
            if (options.RecordPath is not null) session = ReplayRecorder.Start(options, store, GameSettings.Current, tap);
            World Prepare()
            {
                SceneRegistry scenes;
                try
                {
                    scenes = readScenes();
                }
                catch (Exception ex) when (ex is ContentException or DirectoryNotFoundException)
                {
                    unreadable = ex.Message;
                    throw;
                }
                // Headless nothing is drawn: what only changes how things look is left out of the frames.
                var ready = world = new World(scenes, pointer, store) { LeavesOutLooks = options.Headless };
                // The level scene is made before the first frame is drawn, and the screens fit the safe area when they are
                // made: the screen is the window's from the start.
                Screen.Set(options.WindowWidth, options.WindowHeight, options.SafeArea?.AreaIn(options.WindowWidth, options.WindowHeight));
                ready.LoadSceneNow(GameBootstrap.StartupSceneIndex);
                // The start-up scene hands over to the level scene at the end of its first frame. That frame runs
                // here, of no time and undrawn, so the first frame drawn already shows the start menu, in the window
                // and headless alike.
                long loadStart = System.Diagnostics.Stopwatch.GetTimestamp();
                var startup = new FrameInput(0f, options.WindowWidth, options.WindowHeight);
                session?.Before(ref startup);
                ready.RunFrame(0f);
                session?.After(ref startup, ready);
                speed.AddLoad(System.Diagnostics.Stopwatch.GetElapsedTime(loadStart).TotalMilliseconds);
                SceneLoads.Settle();
                // The runtime's cache of type checks at its full size before the first frame (waiting for the
                // worker Main started, if it is still at it): grown mid-level, it made a frame allocate up to 96 KB.
                TypeCheckCache.Fill();
                AllocationSites.On = options.AllocSites && options.ReportPath is not null;
                return ready;
            }
            if (options.Headless)
            {
                HeadlessLoop.Run(Prepare(), options, stats, speed, signals, session, script);
            }
            else
            {
                // In the window the content and the scenes are read while the window opens (see WindowLoop), on a
                // worker that takes this thread's state as the world's.
                var state = WorldState.Current;
                WindowLoop.Run(() => state.RunHere(Prepare), options, stats, speed, settingsFile, keys, signals, session, font);
            }
        }
        catch (Exception) when (unreadable is not null)
        {
            // A broken content file stops the start with its own message; the saved game is not touched.
            fatal = unreadable;
            Console.Error.WriteLine($"SideRunner: cannot start: {unreadable}");
            Log.Write($"{TerminalLogSink.FileOnly} [fatal] cannot start: {unreadable}");
        }
        catch (ReplayFileException ex)
        {
            fatal = ex.Message;
            Log.Write($"[fatal] {fatal}");
        }
        catch (Exception ex)
        {
            fatal = $"{ex.GetType().Name}: {ex.Message}";
            Log.Write($"[fatal] {fatal}");
            // The stack is for whoever reads the log file, not for the player's terminal.
            Log.Write($"{TerminalLogSink.FileOnly} {ex}");
        }

        AllocationSites.On = false;
        var sections = RunReport.ReadSections();
        if (world is not null) EndScene(world);
        int exceptions = world?.ErrorCount ?? 0;
        world?.Dispose();
        raylibDevices?.Dispose();
        int exitCode = fatal is null ? 0 : 1;
        if (session is not null)
        {
            var (name, section) = session.Finish(EndState.From(stats.Frames, sections, store));
            sections.Add((name, section));
            if (exitCode == 0) exitCode = session.ExitCode;
        }
        if (options.ReportPath is not null)
        {
            try
            {
                RunReport.Write(options.ReportPath, options.Headless ? "headless" : "window", stats, exceptions, Log.LinesWritten - linesAtStart, fatal, sections, speed,
                    options.AllocSites ? AllocationSites.Totals() : null);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"Could not write the report to {options.ReportPath}: {ex.Message}");
                exitCode = 1;
            }
        }

        services?.Dispose();
        Log.RemoveSink(console);
        if (file is not null)
        {
            Log.RemoveSink(file);
            file.Dispose();
        }
        return exitCode;
    }

    // Destroys what is left so its components see their end, and cameras and canvases leave the global lists
    // (which matters when runs follow one another in one process, as in tests).
    private static void EndScene(World world)
    {
        try
        {
            foreach (var root in world.ActiveScene.Roots.ToArray()) root.Destroy();
        }
        catch (Exception ex)
        {
            Log.Write($"[exception] ending the scene: {ex.Message}");
        }
    }
}
