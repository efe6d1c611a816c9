/*
 * Runs the level tools from the command line in two steps: Wants tells whether a tool is asked
 * for, and Run parses the options and passes them to Generate or Play. Both start from Words, so
 * they recognise the same spellings. Run reads the words in a single pass, then checks how the
 * options combine, so their order does not matter. Bad options end in Bad with exit code 2, while
 * a caught failure in a tool itself gives 1. The class keeps no state between calls.
 */
using System.Globalization;
using SideRunner.Game;
using SideRunner.Game.Levels.Check;
using SideRunner.Game.Levels.Generation;

namespace SideRunner.Desktop.CommandLine;

/// <summary>
/// The level tools of the command line, apart from the game's own options:
/// <c>--generate-levels FIRST..LAST --seed S --out DIR</c> writes generated level files and prints what each holds;
/// <c>--play-levels [FIRST..LAST]</c> plays the content's levels from both sides with the built-in player.
/// </summary>
public static class LevelCommands
{
    /// <summary>True when the command line asks for a level tool.</summary>
    public static bool Wants(IReadOnlyList<string> args)
    {
        var words = Words(args);
        return words.Contains("--generate-levels") || words.Contains("--play-levels");
    }

    /// <summary>Runs the tool asked for; the exit code: 0 done, 1 failed, 2 bad options.</summary>
    public static int Run(IReadOnlyList<string> given, TextWriter output, TextWriter error)
    {
        var args = Words(given);
        (int First, int Last)? range = null;
        int? seed = null;
        string? outDir = null;
        bool generate = false, play = false;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "--generate-levels":
                case "--play-levels":
                    if (arg == "--generate-levels") generate = true;
                    else play = true;
                    // A next word that starts with "--" is taken as another option, so a bare
                    // --play-levels leaves the range null.
                    if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    {
                        // The index moves on before parsing, so args[i] in the message is already
                        // the refused word.
                        if (!TryRange(args[++i], out var r)) return Bad(error, $"{arg} needs a range of level numbers like 13..112, got '{args[i]}'.");
                        range = r;
                    }
                    else if (generate && arg == "--generate-levels") return Bad(error, "--generate-levels needs a range of level numbers like 13..112.");
                    break;
                case "--seed":
                    // NumberStyles.None allows digits alone: "-5", "+5" and numbers too large for
                    // an int are refused.
                    if (i + 1 >= args.Count || !int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int s))
                        return Bad(error, $"--seed needs a whole number of 0 or more{(i + 1 < args.Count ? $", got '{args[i + 1]}'" : "")}.");
                    seed = s;
                    i++;
                    break;
                case "--out":
                    // The empty check catches "--out=", which Words splits into "--out" and an
                    // empty word.
                    if (i + 1 >= args.Count || args[i + 1].Length == 0 || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                        return Bad(error, "--out needs a folder for the level files.");
                    outDir = args[++i];
                    break;
                // Stray values land here too: in "--seed 1 2" the "2" belongs to no option.
                default:
                    return Bad(error, $"'{arg}' does not go with --generate-levels or --play-levels. See --help.");
            }
        }
        if (generate && play) return Bad(error, "--generate-levels and --play-levels are two runs: give one of them.");
        if (play)
        {
            if (seed is not null || outDir is not null) return Bad(error, "--play-levels takes no --seed or --out.");
            return Play(range, output);
        }
        if (seed is null) return Bad(error, "--generate-levels needs --seed S (a whole number): the same seed gives the same files.");
        if (outDir is null) return Bad(error, "--generate-levels needs --out DIR, the folder to write the level files into.");
        // The range is set by now, because the loop returns early from a --generate-levels without
        // a valid one.
        return Generate(range!.Value, seed.Value, outDir, output, error);
    }

    /// <summary>
    /// The names Words may split at an equals sign; an option added to the switch in Run needs an
    /// entry here to accept that form.
    /// </summary>
    private static readonly string[] ToolOptions = ["--generate-levels", "--play-levels", "--seed", "--out"];

    // The tools' options take their value after an equals sign too, as the game's do: "--seed=22" is "--seed" "22".
    private static List<string> Words(IReadOnlyList<string> args)
    {
        var words = new List<string>(args.Count + 4);
        foreach (string arg in args)
        {
            int equals = arg.IndexOf('=');
            // The first equals sign divides the word, so "--out=a=b" gives "--out" and "a=b". An
            // unknown option stays whole, and Run then quotes it as it was typed.
            if (equals > 2 && Array.IndexOf(ToolOptions, arg[..equals]) >= 0)
            {
                words.Add(arg[..equals]);
                words.Add(arg[(equals + 1)..]);
            }
            else words.Add(arg);
        }
        return words;
    }

    /// <summary>
    /// Works in stages so that a failure comes early: every level is generated before the folder is
    /// touched, and refusals are checked before writing. Summaries already printed therefore do not
    /// mean that files exist.
    /// </summary>
    private static int Generate((int First, int Last) range, int seed, string outDir, TextWriter output, TextWriter error)
    {
        var generator = new LevelGenerator(seed);
        var levels = new List<GeneratedLevel>();
        try
        {
            for (int n = range.First; n <= range.Last; n++)
            {
                var level = generator.Generate(n);
                levels.Add(level);
                output.WriteLine(level.Summary());
            }
        }
        catch (InvalidOperationException ex)
        {
            error.WriteLine($"SideRunner: {ex.Message}");
            return 1;
        }
        try
        {
            var refused = LevelFolderWriter.Refusals(outDir, levels);
            if (refused.Count > 0)
            {
                foreach (string line in refused) error.WriteLine($"SideRunner: not replaced: {line}");
                error.WriteLine("SideRunner: nothing was written.");
                return 1;
            }
            LevelFolderWriter.Write(outDir, levels);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"SideRunner: cannot write the levels to {outDir}: {ex.Message}");
            return 1;
        }
        // The first and last entries exist because TryRange accepts no empty range.
        output.WriteLine($"Wrote {levels.Count} level files ({levels[0].FileName} to {levels[^1].FileName}, seed {seed}) to {Path.GetFullPath(outDir)}.");
        return 0;
    }

    private static int Play((int First, int Last)? range, TextWriter output)
    {
        string content;
        try
        {
            content = GameContent.Find();
        }
        catch (DirectoryNotFoundException ex)
        {
            output.WriteLine(ex.Message);
            return 1;
        }
        // With no range given, both bounds are passed as null.
        return LevelPlaythrough.Run(content, output, range?.First, range?.Last);
    }

    /// <summary>
    /// Splits at the first "..": in "13..112" it is at index 2, so 13 is read before it and 112
    /// from index 4 on. "..5" fails for lack of a first number, "1...5" because ".5" is not all
    /// digits. On failure the range stays (0, 0).
    /// </summary>
    public static bool TryRange(string text, out (int First, int Last) range)
    {
        range = default;
        int dots = text.IndexOf("..", StringComparison.Ordinal);
        if (dots <= 0) return false;
        if (!int.TryParse(text.AsSpan(0, dots), NumberStyles.None, CultureInfo.InvariantCulture, out int first)) return false;
        if (!int.TryParse(text.AsSpan(dots + 2), NumberStyles.None, CultureInfo.InvariantCulture, out int last)) return false;
        // Numbers run from 1 to 9999 with both ends included, so "5..5" is one level and "9..5" is
        // refused.
        if (first < 1 || last < first || last > 9999) return false;
        range = (first, last);
        return true;
    }

    /// <summary>
    /// Returns the exit code so that a caller can report and leave in one statement.
    /// </summary>
    private static int Bad(TextWriter error, string message)
    {
        error.WriteLine($"SideRunner: {message}");
        return 2;
    }
}
