using SideRunner.Desktop.CommandLine;
using SideRunner.Desktop.Settings;
using SideRunner.Engine.Storage;
using SideRunner.Game;

namespace SideRunner.Desktop.Replay;

/// <summary>
/// Gets a replay ready to play: the file read through and checked (the version and the content it was
/// recorded with must be this program's), a fresh folder of its own with the recorded saved data and settings
/// in it (never the player's saves: a temporary folder, or a <c>--save-dir</c> that is new or empty), and the
/// options of the recorded run. Disposing removes the temporary folder.
/// </summary>
internal sealed class ReplayStart : IDisposable
{
    private readonly string? _temporaryFolder;

    private ReplayStart(DesktopOptions options, ReplayPlayer player, string? temporaryFolder)
    {
        Options = options;
        Player = player;
        _temporaryFolder = temporaryFolder;
    }

    /// <summary>The options the replay runs with: the recorded run's window, insets and player, and the fresh folder.</summary>
    public DesktopOptions Options { get; }
    public ReplayPlayer Player { get; }

    /// <summary>Null with <paramref name="refusal"/>, one line saying why, when the replay cannot start.</summary>
    public static ReplayStart? Open(DesktopOptions options, out string refusal)
    {
        string path = options.ReplayPath ?? throw new ArgumentException("no --replay", nameof(options));
        ReplayReader? reader = null;
        string? temporary = null;
        try
        {
            reader = ReplayReader.Open(path);
            var header = reader.Header;
            if (!string.Equals(header.Version, GameVersion.Text, StringComparison.Ordinal))
                throw new ReplayFileException($"it was recorded by version {header.Version}; this is version {GameVersion.Text}");
            if (ContentIdentity.Difference(header.Content, ContentIdentity.Of(GameContent.Find())) is { } content)
                throw new ReplayFileException($"it was recorded with other content: {content}");
            var scan = ReplayScan.Of(path);
            if (scan.PlayFrames < 1)
                throw new ReplayFileException(scan.Problem is { } p ? $"it is damaged before its first frame ({p})" : "it holds no frame to play");

            string folder;
            if (options.SaveDir is { } given)
            {
                folder = Path.GetFullPath(given);
                if (Directory.Exists(folder) && Directory.EnumerateFileSystemEntries(folder).Any())
                    throw new ReplayFileException($"--save-dir {given} is not empty: a replay starts in a new or empty folder, never over saved games");
                if (File.Exists(folder)) throw new ReplayFileException($"--save-dir {given} is a file");
            }
            else
            {
                folder = temporary = Directory.CreateTempSubdirectory("side-runner-replay-").FullName;
            }
            Seed(folder, header);

            var played = options with
            {
                SaveDir = folder,
                Frames = options.Until is int until ? Math.Min(until, scan.PlayFrames) : scan.PlayFrames,
                WindowWidth = header.WindowWidth,
                WindowHeight = header.WindowHeight,
                WindowSizeGiven = true,
                SafeArea = header.Insets,
                Autoplay = header.Autoplay,
                ShowFps = false,
            };
            refusal = "";
            return new ReplayStart(played, new ReplayPlayer(path, reader, scan, options.Until), temporary);
        }
        catch (Exception ex) when (ex is ReplayFileException or IOException or UnauthorizedAccessException or DirectoryNotFoundException)
        {
            reader?.Dispose();
            if (temporary is not null) TryDelete(temporary);
            refusal = $"cannot replay {path}: {ex.Message.TrimEnd('.')}.";
            return null;
        }
    }

    // The saved data and settings the recorded run started from, written as the game writes them.
    private static void Seed(string folder, ReplayHeader header)
    {
        Directory.CreateDirectory(folder);
        var store = new JsonFileKeyValueStore(folder);
        header.SavedData.CopyInto(store);
        store.Flush();
        if (store.IsDirty) throw new IOException($"the recorded saved data could not be written into {folder}");
        new SettingsFile(folder).Write(header.Settings.ToSettings(), null);
    }

    public void Dispose()
    {
        if (_temporaryFolder is not null) TryDelete(_temporaryFolder);
    }

    private static void TryDelete(string folder)
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { /* a temporary folder left behind harms nothing */ }
    }
}
