using SideRunner.Game;
using SideRunner.Game.Content;
using SideRunner.Desktop.Audio;
using SideRunner.Desktop.CommandLine;
using SideRunner.Desktop.Reporting;
using SideRunner.Desktop.Running;

namespace SideRunner.Desktop;

/// <summary>The desktop program: reads the command line, then runs the game in a window or headless.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        StartupPhases.Mark(StartupPhase.Main);
        // Here, not in Run: runs in tests leave the user's cache alone.
        StartupProfile.Start(args);
        // Done before the first frame (see GameRun), on a worker while the start goes on.
        SideRunner.Engine.Hosting.TypeCheckCache.FillAhead();
        return Run(args);
    }

    /// <summary>Everything Main does, returning the exit code: 0 normal end, 1 ended by an error, 2 bad options.</summary>
    public static int Run(string[] args)
    {
        if (LevelCommands.Wants(args)) return LevelCommands.Run(args, Console.Out, Console.Error);
        if (!DesktopOptions.TryParse(args, out var options, out string error))
        {
            Console.Error.WriteLine($"SideRunner: {error}");
            return 2;
        }
        if (options.Help)
        {
            Console.Out.Write(DesktopOptions.HelpText);
            return 0;
        }
        if (options.Version)
        {
            Console.Out.WriteLine(GameVersion.Line);
            return 0;
        }
        if (options.CheckLevels) return GameBootstrap.CheckLevels();
        if (options.ExportSoundsDir is { } soundsDir) return ExportSounds(soundsDir);
        // In the window the content is read while the window opens; a file it cannot read still ends the start
        // with its line.
        if (!options.Headless) return GameRun.Execute(options, () => GameBootstrap.CreateScenes(options.Autoplay));
        SideRunner.Engine.Scenes.SceneRegistry scenes;
        try
        {
            scenes = GameBootstrap.CreateScenes(options.Autoplay);
        }
        catch (Exception ex) when (ex is ContentException or DirectoryNotFoundException)
        {
            // A broken content file stops the start with its own message; the saved game is not touched.
            Console.Error.WriteLine($"SideRunner: cannot start: {ex.Message}");
            return 1;
        }
        return GameRun.Execute(options, scenes);
    }

    private static int ExportSounds(string folder)
    {
        try
        {
            var files = SoundExport.Write(folder);
            Console.Out.WriteLine($"Wrote {files.Count} sounds (the effects and the music loops) to {Path.GetFullPath(folder)}.");
            return 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"SideRunner: cannot write the sounds to {folder}: {ex.Message}");
            return 1;
        }
    }
}
