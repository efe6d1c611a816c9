using SideRunner.Game.Content;
using SideRunner.Game.Levels.Files;

namespace SideRunner.Game.Levels.Check;

/// <summary>
/// Checks the level files of a folder for what the game relies on: each file reads, builds and runs its first
/// frames without an error, and keeps the rules of <see cref="LevelRules"/> and <see cref="LevelSceneCheck"/>.
/// Prints one line per problem, naming the file and the field, or one line saying all is well.
/// </summary>
public static class LevelChecker
{
    /// <summary>The play order goes back to the third template after the last one, so there must be three.</summary>
    public const int MinimumLevels = 3;

    /// <summary>Checks every *.json of <paramref name="levelsFolder"/>; 0 when there is no problem, 1 otherwise.</summary>
    public static int Run(string levelsFolder, TextWriter output)
    {
        var problems = CheckFolder(levelsFolder, out int checkedCount);
        foreach (var problem in problems) output.WriteLine(problem.ToString());
        if (problems.Count > 0) return 1;
        output.WriteLine($"{checkedCount} levels checked, no problems");
        return 0;
    }

    /// <summary>
    /// Checks the level files of <paramref name="contentDir"/>/levels and the content files beside them (skins,
    /// puzzle); 0 when there is no problem, 1 otherwise.
    /// </summary>
    public static int RunContent(string contentDir, TextWriter output)
    {
        var problems = new List<LevelProblem>(CheckFolder(Path.Combine(contentDir, LevelCatalog.LevelsFolder), out int checkedCount));
        var files = ContentFileCheck.Check(contentDir);
        problems.AddRange(files);
        foreach (var problem in problems) output.WriteLine(problem.ToString());
        if (problems.Count > 0) return 1;
        output.WriteLine($"{checkedCount} levels checked, no problems");
        output.WriteLine($"{Meta.GameAssets.SkinsFile} and {Meta.GameAssets.PuzzleFile} checked, no problems");
        return 0;
    }

    public static IReadOnlyList<LevelProblem> CheckFolder(string levelsFolder, out int checkedCount)
    {
        var problems = new List<LevelProblem>();
        checkedCount = 0;
        string folderName = Path.GetFileName(Path.TrimEndingDirectorySeparator(levelsFolder));
        if (!Directory.Exists(levelsFolder))
        {
            problems.Add(new LevelProblem(levelsFolder, "", "expected a folder of level files"));
            return problems;
        }
        var paths = Directory.GetFiles(levelsFolder, "*.json");
        // The order the game plays them in.
        LevelFileOrder.Sort(paths);
        if (paths.Length < MinimumLevels)
            problems.Add(new LevelProblem(folderName, "", $"expected at least {MinimumLevels} level files (the play order goes back to the third), got {paths.Length}"));

        foreach (string stray in LevelFolderEntries.NotFiles(levelsFolder)) problems.Add(new LevelProblem(Path.GetFileName(stray), "", LevelFolderEntries.NotAFile));
        foreach (string path in paths)
        {
            checkedCount++;
            problems.AddRange(CheckFile(path));
        }
        return problems;
    }

    /// <summary>The problems of one file: the first fault that stops it reading, or every rule it breaks.</summary>
    public static IReadOnlyList<LevelProblem> CheckFile(string path)
    {
        string name = Path.GetFileName(path);
        LevelFile level;
        try
        {
            level = LevelFileReader.ReadFile(path, name);
        }
        catch (ContentException ex)
        {
            return new[] { new LevelProblem(name, ex.Where, ex.Problem) };
        }
        return Check(level);
    }

    /// <summary>Every rule <paramref name="level"/> breaks, read from the file and from a built copy of it.</summary>
    public static IReadOnlyList<LevelProblem> Check(LevelFile level)
    {
        var problems = new List<LevelProblem>();
        string name = Path.GetFileName(level.Source);
        LevelRules.Check(level, (field, message) => problems.Add(new LevelProblem(name, field, message)));
        LevelSceneCheck.Check(level, (field, message) => problems.Add(new LevelProblem(name, field, message)));
        return problems;
    }
}
