using System.Text.RegularExpressions;
using SideRunner.Desktop.CommandLine;

namespace SideRunner.Desktop.Tests.CommandLine;

/// <summary>
/// The options are listed twice, in --help and in the README's Options table; these keep the two lists, and the
/// parser, in agreement as options come and go. An option is compared with its value's placeholder ("--frames N").
/// </summary>
public partial class OptionsTableTests
{
    // "  --frames N          stop after N frames": an option at the start of a help line, its placeholder, then
    // the text after two spaces or more. Continuation lines start with spaces and no option.
    [GeneratedRegex(@"^ {2,}(--[a-z0-9][a-z0-9-]*)(?: (\S+))?(?: {2,}|$)")]
    private static partial Regex HelpLine();

    // "| `--frames N` | stop after N frames |"
    [GeneratedRegex(@"^\|\s*`(--[a-z0-9][a-z0-9-]*)(?: ([^`]+))?`\s*\|")]
    private static partial Regex TableRow();

    private static SortedSet<string> HelpOptions()
    {
        var options = new SortedSet<string>(StringComparer.Ordinal);
        foreach (string line in DesktopOptions.HelpText.Split('\n'))
        {
            var match = HelpLine().Match(line.TrimEnd('\r'));
            if (match.Success) options.Add(Entry(match));
        }
        return options;
    }

    private static SortedSet<string> ReadmeOptions()
    {
        var options = new SortedSet<string>(StringComparer.Ordinal);
        bool inSection = false;
        foreach (string raw in File.ReadLines(ReadmePath()))
        {
            string line = raw.Trim();
            if (line.StartsWith("## ", StringComparison.Ordinal))
            {
                inSection = line == "## Options";
                continue;
            }
            if (!inSection) continue;
            var match = TableRow().Match(line);
            if (match.Success) options.Add(Entry(match));
        }
        return options;
    }

    private static string Entry(Match match) =>
        match.Groups[2].Success ? $"{match.Groups[1].Value} {match.Groups[2].Value.Trim()}" : match.Groups[1].Value;

    private static string ReadmePath()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "README.md");
            if (File.Exists(candidate) && File.Exists(Path.Combine(dir.FullName, "SideRunner.sln"))) return candidate;
        }
        throw new FileNotFoundException("README.md next to SideRunner.sln not found above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void Every_option_of_the_help_is_in_the_readme_table_and_the_other_way_round()
    {
        var help = HelpOptions();
        var readme = ReadmeOptions();
        Assert.True(help.Count >= 5, $"read only {help.Count} options from --help: {string.Join(", ", help)}");
        Assert.True(readme.Count >= 5, $"read only {readme.Count} options from the README's Options table: {string.Join(", ", readme)}");

        var onlyInHelp = help.Except(readme).ToList();
        var onlyInReadme = readme.Except(help).ToList();

        Assert.True(onlyInHelp.Count == 0 && onlyInReadme.Count == 0,
            $"--help and the README's Options table differ. Only in --help: [{string.Join(", ", onlyInHelp)}]; " +
            $"only in the README: [{string.Join(", ", onlyInReadme)}]");
    }

    // A flag alone is accepted; an option with a value, given none, is told it needs one (not that it is unknown).
    [Fact]
    public void Every_option_of_the_help_is_one_the_parser_knows()
    {
        foreach (string entry in HelpOptions())
        {
            string[] parts = entry.Split(' ');
            bool parsed = DesktopOptions.TryParse([parts[0]], out _, out string error);
            if (parts.Length == 1)
            {
                Assert.True(parsed, $"{parts[0]} is in --help but the parser says: {error}");
            }
            else
            {
                Assert.False(parsed, $"{parts[0]} takes a value ({parts[1]}) in --help but parses without one");
                Assert.StartsWith(parts[0] + " needs ", error);
            }
        }
    }
}
