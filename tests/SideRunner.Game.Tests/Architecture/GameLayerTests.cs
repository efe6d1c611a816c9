using System.Text.RegularExpressions;

namespace SideRunner.Game.Tests.Architecture;

/// <summary>
/// The game's folders lean one way: the content helpers, the run core, the platform and the saved data at the
/// bottom, then the run's components, their looks and the screens, then the levels (files, builders, the
/// scene, the checker, the report) and the built-in player on top. A folder names no namespace above it.
/// </summary>
public sealed class GameLayerTests
{
    private static readonly string[] Bottom = { "Content", "Texts", "Core", "Platform", "Meta" };
    private static readonly string[] Run = { "Gameplay", "Presentation" };

    public static TheoryData<string, string> Rules() => new()
    {
        // Nothing below the levels knows them or the built-in player.
        { "Content|Texts|Core|Platform|Meta|Gameplay|Presentation|Screens", "Levels|Autoplay" },
        { "Content|Texts|Core|Platform|Meta", "Gameplay|Presentation|Screens" },
        { "Gameplay|Presentation", "Screens" },
        { "Content|Texts", "Meta|Core|Platform" },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void A_folder_names_no_namespace_of_a_folder_above_it(string folders, string above)
    {
        var forbidden = new Regex($@"\bSideRunner\.Game\.({above})\b");
        var found = new List<string>();
        foreach (string folder in folders.Split('|'))
        {
            string dir = Path.Combine(GameSourceDir(), folder);
            if (!Directory.Exists(dir)) continue;
            foreach (string file in Directory.EnumerateFiles(dir, "*.cs", SearchOption.AllDirectories))
            {
                int lineNumber = 0;
                foreach (string line in File.ReadLines(file))
                {
                    lineNumber++;
                    if (forbidden.IsMatch(line)) found.Add($"{Path.GetRelativePath(GameSourceDir(), file)}:{lineNumber}: {line.Trim()}");
                }
            }
        }
        Assert.True(found.Count == 0, string.Join(Environment.NewLine, found));
    }

    [Fact]
    public void The_rules_cover_the_folders_they_name()
    {
        foreach (string folder in Bottom.Concat(Run).Append("Screens").Append("Levels").Append("Autoplay"))
            Assert.True(Directory.Exists(Path.Combine(GameSourceDir(), folder)), $"src/Game/{folder} is gone: the layer rules need updating");
    }

    private static string GameSourceDir()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "SideRunner.sln"))) return Path.Combine(dir.FullName, "src", "Game");
        throw new DirectoryNotFoundException("SideRunner.sln not found above " + AppContext.BaseDirectory);
    }
}
