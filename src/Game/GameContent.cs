namespace SideRunner.Game;

/// <summary>Finds the content folder (level files, skins, puzzle): beside the program, else above it (running from the source tree).</summary>
public static class GameContent
{
    public const string FolderName = "content";

    public static string Find()
    {
        string beside = Path.Combine(AppContext.BaseDirectory, FolderName);
        if (Directory.Exists(Path.Combine(beside, "levels"))) return beside;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, FolderName);
            if (Directory.Exists(Path.Combine(candidate, "levels"))) return candidate;
        }
        throw new DirectoryNotFoundException($"The game's content folder (with levels/) was not found beside {AppContext.BaseDirectory} or above it.");
    }
}
