/*
 * Calls the level tools' command line directly with string writers in place of the console, and
 * checks the exit code and both outputs. Code 2 answers bad options, 1 a refusal to write over a
 * file and 0 success. Generating is tested in two passes over one temporary folder, the second
 * after a level file has been replaced by hand.
 */
using SideRunner.Desktop.CommandLine;

namespace SideRunner.Desktop.Tests.Running;

public sealed class LevelCommandsTests
{
    /// <summary>
    /// Apart from the first, each generating row has a single thing wrong, so the message can be
    /// tied to it. A reversed range such as 20..13 is answered like a missing one.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--generate-levels" }, "needs a range")]
    [InlineData(new[] { "--generate-levels", "20..13", "--seed", "1", "--out", "x" }, "needs a range")]
    [InlineData(new[] { "--generate-levels", "13..20", "--out", "x" }, "needs --seed")]
    [InlineData(new[] { "--generate-levels", "13..20", "--seed", "-1", "--out", "x" }, "--seed needs a whole number")]
    [InlineData(new[] { "--generate-levels", "13..20", "--seed", "1" }, "needs --out")]
    [InlineData(new[] { "--play-levels", "--seed", "1" }, "takes no --seed")]
    [InlineData(new[] { "--play-levels", "--headless" }, "does not go with")]
    public void Bad_level_tool_options_say_what_is_wrong_and_do_nothing(string[] args, string expected)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        Assert.Equal(2, LevelCommands.Run(args, output, error));
        Assert.Contains(expected, error.ToString());
        Assert.Equal("", output.ToString());
    }

    [Fact]
    public void Generating_prints_each_level_and_refuses_to_replace_a_file_it_did_not_make()
    {
        string folder = Directory.CreateTempSubdirectory("side-runner-generate-").FullName;
        try
        {
            var output = new StringWriter();
            // Both ends of the range count: 13..14 makes two files.
            Assert.Equal(0, LevelCommands.Run(new[] { "--generate-levels", "13..14", "--seed", "5", "--out", folder }, output, TextWriter.Null));
            Assert.Contains("level13.json \"", output.ToString());
            Assert.Contains("difficulty 0.01", output.ToString());
            Assert.Contains("Wrote 2 level files", output.ToString());

            File.WriteAllText(Path.Combine(folder, "level14.json"), "{ \"name\": \"hand-made\" }");
            string before = File.ReadAllText(Path.Combine(folder, "level13.json"));
            var error = new StringWriter();
            // The second file of the range is the foreign one, and the seed differs. If levels
            // were written as they were made, level13.json could change before level14.json was
            // refused; its unchanged text shows that nothing was.
            Assert.Equal(1, LevelCommands.Run(new[] { "--generate-levels", "13..14", "--seed", "6", "--out", folder }, TextWriter.Null, error));
            Assert.Contains("not replaced", error.ToString());
            Assert.Contains("nothing was written", error.ToString());
            Assert.Equal(before, File.ReadAllText(Path.Combine(folder, "level13.json")));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
