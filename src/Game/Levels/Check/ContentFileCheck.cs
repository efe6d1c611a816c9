using SideRunner.Game.Content;
using SideRunner.Game.Meta;
using SideRunner.Game.Presentation.Looks;

namespace SideRunner.Game.Levels.Check;

/// <summary>The content files beside the levels, read as the game reads them at start: the skins and the puzzle.</summary>
public static class ContentFileCheck
{
    /// <summary>The first fault of each file, named by file and field; empty when both read.</summary>
    public static IReadOnlyList<LevelProblem> Check(string contentDir)
    {
        var problems = new List<LevelProblem>();
        Read(contentDir, GameAssets.SkinsFile, path => SkinLookCheck.Check(GameAssets.ReadSkins(path), path), problems);
        Read(contentDir, GameAssets.PuzzleFile, path => GameAssets.ReadPazzles(path), problems);
        return problems;
    }

    private static void Read(string contentDir, string name, Action<string> read, List<LevelProblem> problems)
    {
        try
        {
            read(Path.Combine(contentDir, name));
        }
        catch (ContentException ex)
        {
            problems.Add(new LevelProblem(name, ex.Field, ex.Problem));
        }
    }
}
