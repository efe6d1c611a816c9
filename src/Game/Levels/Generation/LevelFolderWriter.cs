using System.Text;

namespace SideRunner.Game.Levels.Generation;

/// <summary>
/// Writes generated level files into a folder the user named. It replaces only files the generator made itself
/// (their first comment says so): a hand-made level, any other file, a link or a folder of the same name is
/// refused, and then nothing at all is written. Each file is written whole to a temporary file beside it, then
/// renamed over, so a kill leaves either the old file or the new one.
/// </summary>
public static class LevelFolderWriter
{
    public const string GeneratedMark = "made by the level generator";

    /// <summary>The files that may not be replaced, with why; empty when all may be written.</summary>
    public static IReadOnlyList<string> Refusals(string folder, IEnumerable<GeneratedLevel> levels)
    {
        var refused = new List<string>();
        foreach (var level in levels)
        {
            string path = Path.Combine(folder, level.FileName);
            if (Directory.Exists(path)) refused.Add($"{path}: a folder of that name is there");
            else if (!File.Exists(path)) continue;
            else if (new FileInfo(path).LinkTarget is not null) refused.Add($"{path}: a link of that name is there");
            else if (!MadeByGenerator(path)) refused.Add($"{path}: a file the generator did not make is there (a hand-made level, or something else)");
        }
        return refused;
    }

    public static void Write(string folder, IReadOnlyList<GeneratedLevel> levels)
    {
        Directory.CreateDirectory(folder);
        foreach (var level in levels)
        {
            string path = Path.Combine(folder, level.FileName);
            string temporary = path + ".writing";
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = new UTF8Encoding(false).GetBytes(level.Text);
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
    }

    private static bool MadeByGenerator(string path)
    {
        try
        {
            using var reader = new StreamReader(path, Encoding.UTF8);
            // The mark is in the first comment, on the second line of every generated file.
            for (int i = 0; i < 3; i++)
            {
                string? line = reader.ReadLine();
                if (line is null) return false;
                if (line.Contains(GeneratedMark, StringComparison.Ordinal)) return true;
            }
            return false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
