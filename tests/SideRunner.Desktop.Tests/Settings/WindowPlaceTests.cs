/*
 * Checks that a window's place and size survive a round trip through the settings folder. Writing
 * and reading go through separate SettingsFile instances on the same folder, so a value held only
 * in a field of the writer would not be found. xUnit makes a new instance of the class for each
 * test case, so each case starts with an empty folder of its own, which Dispose deletes.
 */
using SideRunner.Desktop.CommandLine;
using SideRunner.Desktop.Settings;
using SideRunner.Game.Platform;

namespace SideRunner.Desktop.Tests.Settings;

public sealed class WindowPlaceTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("side-runner-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(-1920, 0)]
    [InlineData(0, -1080)]
    [InlineData(2560, 1440)]
    public void A_window_on_another_monitor_comes_back_where_it_was(int x, int y)
    {
        new SettingsFile(_folder).Write(new GameSettings(), new WindowPlace(x, y, 540, 960));
        Assert.Equal(new WindowPlace(x, y, 540, 960), new SettingsFile(_folder).ReadWindow());
    }

    [Fact]
    public void A_write_that_knows_no_window_keeps_the_one_remembered()
    {
        new SettingsFile(_folder).Write(new GameSettings(), new WindowPlace(10, 20, 700, 800));

        // A run that never had a window of its own (headless, or fullscreen throughout) still saves the settings.
        new SettingsFile(_folder).Write(new GameSettings { Volume = 0.4f }, null);

        var file = new SettingsFile(_folder);
        // The second write passed null for the window, so this place can only come from the first
        // write, while the volume comes from the second.
        Assert.Equal(new WindowPlace(10, 20, 700, 800), file.ReadWindow());
        Assert.Equal(0.4f, file.ReadSettings().Volume);
    }

    [Fact]
    public void The_smallest_and_largest_usable_windows_are_kept()
    {
        // Both limits are inclusive: a square window exactly at either bound is read back
        // unchanged.
        var smallest = new WindowPlace(0, 0, SettingsFile.MinWindowSide, SettingsFile.MinWindowSide);
        new SettingsFile(_folder).Write(new GameSettings(), smallest);
        Assert.Equal(smallest, new SettingsFile(_folder).ReadWindow());

        var largest = new WindowPlace(0, 0, DesktopOptions.MaxWindowSide, DesktopOptions.MaxWindowSide);
        new SettingsFile(_folder).Write(new GameSettings(), largest);
        Assert.Equal(largest, new SettingsFile(_folder).ReadWindow());
    }
}
