using SideRunner.Engine.Core;
using SideRunner.Engine.Haptics;
using SideRunner.Engine.Input;
using SideRunner.Engine.Logging;
using SideRunner.Engine.Scenes;
using SideRunner.Engine.Storage;
using SideRunner.Game;
using SideRunner.Desktop.CommandLine;
using SideRunner.Desktop.Input;
using SideRunner.Desktop.Reporting;
using SideRunner.Desktop.Terminal;
using SideRunner.Desktop.Settings;
using SideRunner.Game.Platform;
using SideRunner.Game.Screens;
using SideRunner.Game.Autoplay;

namespace SideRunner.Desktop.Running;

/// <summary>
/// One run of the game: the data folder, log and saved data, the world, the headless or window loop, and the
/// report at the end, also when the run ends by an error.
/// </summary>
internal static class GameRun
{
    public static int Execute(DesktopOptions options, SceneRegistry scenes)
    {
        if (!options.Headless && !DisplayCheck.CanOpenWindow())
        {
            // Said before anything else is set up, so the player sees this one line and nothing more.
            Console.Error.WriteLine("SideRunner: there is no display to open the window on; --headless runs without one.");
            return 1;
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
        string? fatal = null;
        int capacity = options.Frames ?? (options.Headless ? DesktopOptions.DefaultHeadlessFrames : FrameStats.MaxKept);
        var stats = new FrameStats(capacity);
        var speed = new SpeedStats(capacity, options.EmptyFrame && !options.Headless);
        try
        {
            file = new FileLogSink(folder);
            Log.AddSink(file);
            Log.Write($"Saves go to {folder}");
            if (lockProblem is not null) Log.Write(lockProblem);
            services = RunServices.Begin(options, folder);
            if (options.Headless && options.ScreenshotPath is not null)
            {
                Console.Error.WriteLine("--screenshot needs the window: a headless run draws nothing, so no screenshot is saved.");
            }
            var settingsFile = new SettingsFile(folder);
            GameSettings.Current = settingsFile.ReadSettings();
            // Started shown, as if switched on: F3 or the settings switch it off again.
            if (options.ShowFps) GameSettings.Current.FpsOverlay = true;
            GamePause.Reset();
            SettingsApplier.Apply(GameSettings.Current, options, null);

            var keys = new KeyPresses();
            // The built-in player is the pointer, headless or in the window (the devices are then ignored); in the
            // window the mouse, the keys and the pad make one finger.
            IPointerSource pointer = options.Autoplay ? new AutoPlayer() : options.Headless ? new ScriptedPointer()
                : new DesktopPointer(new RaylibDevices(keys), new MainButton().Find, static () => GamePause.IsPaused);
            world = new World(scenes, pointer, new JsonFileKeyValueStore(folder));
            // The level scene is made before the first frame is drawn, and the screens fit the safe area when they are
            // made: the screen is the window's from the start.
            Screen.Set(options.WindowWidth, options.WindowHeight, options.SafeArea?.AreaIn(options.WindowWidth, options.WindowHeight));
            world.LoadSceneNow(GameBootstrap.StartupSceneIndex);
            // The start-up scene hands over to the level scene at the end of its first frame. That frame runs
            // here, of no time and undrawn, so the first frame drawn already shows the start menu, in the window
            // and headless alike.
            long loadStart = System.Diagnostics.Stopwatch.GetTimestamp();
            world.RunFrame(0f);
            speed.AddLoad(System.Diagnostics.Stopwatch.GetElapsedTime(loadStart).TotalMilliseconds);
            SceneLoads.Settle();
            AllocationSites.On = options.AllocSites && options.ReportPath is not null;
            if (options.Headless) HeadlessLoop.Run(world, options, stats, speed, signals);
            else WindowLoop.Run(world, options, stats, speed, settingsFile, keys, signals);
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
        int exitCode = fatal is null ? 0 : 1;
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
