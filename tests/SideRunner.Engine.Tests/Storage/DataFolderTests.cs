/*
 * Pins down how DataFolder.Resolve picks the save folder, first with all inputs passed in and then
 * with the process environment supplying XDG_DATA_HOME.
 */
using SideRunner.Engine.Storage;

namespace SideRunner.Engine.Tests.Storage;

/// <summary>
/// The last test changes an environment variable, which the whole process shares; xUnit runs tests
/// of one collection one after another.
/// </summary>
[Collection(Support.ProcessCollection.Name)]
public sealed class DataFolderTests
{
    /// <summary>
    /// Empty counts as unset, and a relative XDG path is skipped, whereas a relative override is
    /// still used.
    /// </summary>
    [Theory]
    [InlineData("/saves", "/xdg", "/home/p", "/saves")]
    [InlineData(null, "/xdg", "/home/p", "/xdg/side-runner")]
    [InlineData("", "/xdg", "/home/p", "/xdg/side-runner")]
    [InlineData(null, "", "/home/p", "/home/p/.local/share/side-runner")]
    [InlineData(null, null, "/home/p", "/home/p/.local/share/side-runner")]
    [InlineData(null, "relative/xdg", "/home/p", "/home/p/.local/share/side-runner")]
    public void The_override_wins_then_xdg_data_home_then_the_home_folder(string? overrideDir, string? xdg, string home, string expected)
    {
        Assert.Equal(expected, DataFolder.Resolve(overrideDir, xdg, home));
    }

    [Fact]
    public void A_relative_override_is_made_absolute()
    {
        Assert.Equal(Path.GetFullPath("saves"), DataFolder.Resolve("saves", null, "/home/p"));
    }

    [Fact]
    public void Without_an_override_the_process_environment_is_read()
    {
        string? before = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/tmp/xdg-for-test");
            Assert.Equal("/tmp/xdg-for-test/side-runner", DataFolder.Resolve(null));
        }
        finally
        {
            // Runs even when the assertion fails; a null value removes the variable again.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", before);
        }
    }
}
