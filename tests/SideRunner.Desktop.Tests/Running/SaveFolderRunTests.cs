/*
 * Checks that a save folder serves one game at a time. A first run fills the folder, the test then
 * takes the folder's lock itself to play the part of a running game, and a second run must fail
 * without changing a file. After the lock is released the same command works again.
 */
using SideRunner.Desktop.Tests.Support;
using SideRunner.Engine.Storage;

namespace SideRunner.Desktop.Tests.Running;

/// <summary>One game per save folder: a second one on the same folder says so and leaves every file alone.</summary>
[Collection(Support.ProcessCollection.Name)]
public sealed class SaveFolderRunTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("side-runner-folder-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static (int Code, string Errors, string Output) Run(params string[] args)
    {
        var stderr = new StringWriter();
        var stdout = new StringWriter();
        var (previousError, previousOut) = (Console.Error, Console.Out);
        Console.SetError(stderr);
        Console.SetOut(stdout);
        try
        {
            return (StrictRun.Program(args), stderr.ToString(), stdout.ToString());
        }
        finally
        {
            Console.SetError(previousError);
            Console.SetOut(previousOut);
        }
    }

    /// <summary>
    /// Name, size and last write time give away a file that was added, removed or rewritten.
    /// Sorted, because GetFiles promises no order.
    /// </summary>
    private static string[] Listing(string folder) => Directory.GetFiles(folder)
        .Select(f => $"{Path.GetFileName(f)} {new FileInfo(f).Length} {File.GetLastWriteTimeUtc(f).Ticks}").Order(StringComparer.Ordinal).ToArray();

    [Fact]
    public void A_second_game_on_a_folder_in_use_prints_one_line_naming_it_and_exits_1_touching_nothing()
    {
        string save = Path.Combine(_folder, "save");
        Assert.Equal(0, Run("--headless", "--frames", "30", "--save-dir", save).Code);
        string[] before = Listing(save);

        using (var running = SaveFolderLock.TryTake(save, out _))
        {
            Assert.NotNull(running);
            // The report is aimed into the locked folder on purpose: if the refused run still
            // wrote it, the listing would show a new file.
            var (code, errors, output) = Run("--headless", "--frames", "30", "--save-dir", save, "--report", Path.Combine(save, "report.json"));

            Assert.Equal(1, code);
            string line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains(Path.GetFullPath(save), line);
            Assert.Equal("", output);
            Assert.Equal(before, Listing(save));
        }

        // Once the first game has gone, the folder is free again.
        Assert.Equal(0, Run("--headless", "--frames", "30", "--save-dir", save).Code);
    }
}
