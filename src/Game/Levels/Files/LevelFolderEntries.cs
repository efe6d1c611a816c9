namespace SideRunner.Game.Levels.Files;

/// <summary>
/// Names in the levels folder that look like level files but are not files: a directory named "013.json" would
/// otherwise be passed over without a word, and the level it stands for silently left out.
/// </summary>
public static class LevelFolderEntries
{
    /// <summary>The full paths of the directories named like a level file, in name order.</summary>
    public static string[] NotFiles(string folder)
    {
        var names = Directory.GetDirectories(folder, "*.json");
        Array.Sort(names, (a, b) => string.CompareOrdinal(Path.GetFileName(a), Path.GetFileName(b)));
        return names;
    }

    public const string NotAFile = "expected a level file, got a directory";
}
