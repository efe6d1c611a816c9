/*
 * Checks how the desktop command line reads the safe-area, fps and analytics options, what it
 * answers to bad values, and how four insets become a rectangle for a given window size. Accepted
 * and refused lines go through DesktopOptions.TryParse as argument arrays, while the rectangle
 * cases call SafeAreaInsets.AreaIn directly. The last test reads the README from disk, so the test
 * binaries have to run somewhere below the folder that holds SideRunner.sln.
 */
using SideRunner.Desktop.CommandLine;
using SideRunner.Engine.Mathematics;

namespace SideRunner.Desktop.Tests.CommandLine;

public sealed class ServiceOptionsTests
{
    /// <summary>
    /// Each expected value sets just what its line changes, so an option that disturbs another
    /// property's default fails too. In the last row 400 + 400 = 800 fits a width of 900 but not
    /// the default 540, so a check made while --safe-area is being read would refuse it.
    /// </summary>
    public static TheoryData<string[], DesktopOptions> GoodLines => new()
    {
        { ["--fps"], new DesktopOptions { ShowFps = true } },
        { ["--no-analytics"], new DesktopOptions { NoAnalytics = true } },
        { ["--safe-area", "0,80,0,120"], new DesktopOptions { SafeArea = new SafeAreaInsets(0, 80, 0, 120) } },
        { ["--safe-area=1,2,3,4"], new DesktopOptions { SafeArea = new SafeAreaInsets(1, 2, 3, 4) } },
        { ["--safe-area", "10, 0, 10, 0"], new DesktopOptions { SafeArea = new SafeAreaInsets(10, 0, 10, 0) } },
        // The window's size is known only once every option is read.
        { ["--safe-area", "400,0,400,0", "--window", "900x900"], new DesktopOptions { SafeArea = new SafeAreaInsets(400, 0, 400, 0), WindowWidth = 900, WindowHeight = 900, WindowSizeGiven = true } },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void The_service_and_overlay_options_are_read(string[] args, DesktopOptions expected)
    {
        Assert.True(DesktopOptions.TryParse(args, out var options, out string error), error);
        Assert.Equal(expected, options);
    }

    /// <summary>
    /// Insets that use up the window exactly are refused as well: 300 + 240 = 540 and 250 + 250 =
    /// 500 leave zero pixels.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--safe-area" }, "--safe-area needs four insets in pixels")]
    [InlineData(new[] { "--safe-area", "0,80,0" }, "got '0,80,0'")]
    [InlineData(new[] { "--safe-area", "0,80,0,120,5" }, "got '0,80,0,120,5'")]
    [InlineData(new[] { "--safe-area", "-1,0,0,0" }, "got '-1,0,0,0'")]
    [InlineData(new[] { "--safe-area", "a,b,c,d" }, "got 'a,b,c,d'")]
    [InlineData(new[] { "--safe-area", "0,,0,0" }, "got '0,,0,0'")]
    [InlineData(new[] { "--safe-area", "0,99999,0,0" }, "got '0,99999,0,0'")]
    [InlineData(new[] { "--safe-area", "300,0,240,0" }, "--safe-area 300,0,240,0 leaves no room in a 540x960 window")]
    [InlineData(new[] { "--window", "500x500", "--safe-area", "0,250,0,250" }, "leaves no room in a 500x500 window")]
    [InlineData(new[] { "--fps=yes" }, "--fps takes no value")]
    [InlineData(new[] { "--no-analytics=1" }, "--no-analytics takes no value")]
    public void Bad_values_are_named(string[] args, string message)
    {
        Assert.False(DesktopOptions.TryParse(args, out _, out string error));
        Assert.Contains(message, error);
    }

    /// <summary>
    /// The order is left, bottom, right, top, with y measured from the bottom: 960 - 80 - 120 = 760
    /// high from y = 80. In the last row a left inset of 600 is cut to 99, so that one pixel of the
    /// 100 remains.
    /// </summary>
    [Theory]
    [InlineData(0, 80, 0, 120, 540, 960, 0, 80, 540, 760)]
    [InlineData(0, 0, 0, 0, 540, 960, 0, 0, 540, 960)]
    [InlineData(20, 10, 30, 40, 1080, 2340, 20, 10, 1030, 2290)]
    // A window resized smaller than the insets keeps a pixel each way.
    [InlineData(60, 100, 60, 100, 100, 150, 60, 100, 1, 1)]
    [InlineData(600, 0, 0, 0, 100, 100, 99, 0, 1, 100)]
    public void The_insets_give_the_safe_area_of_the_window_as_it_is(int l, int b, int r, int t, int width, int height,
        float x, float y, float w, float h)
    {
        Assert.Equal(new Rect(x, y, w, h), new SafeAreaInsets(l, b, r, t).AreaIn(width, height));
    }

    [Fact]
    public void Help_and_the_readme_list_the_service_and_overlay_options()
    {
        string readme = File.ReadAllText(Path.Combine(RepositoryRoot(), "README.md"));
        foreach (var option in new[] { "--safe-area", "--fps", "--no-analytics" })
        {
            Assert.Contains(option, DesktopOptions.HelpText);
            // The closing backtick is left out of the search, so an option followed by its value's
            // placeholder matches too.
            Assert.Contains($"| `{option}", readme);
        }
        Assert.Contains("F3", DesktopOptions.HelpText);
        Assert.Contains("analytics.jsonl", DesktopOptions.HelpText);
    }

    private static string RepositoryRoot()
    {
        // Parent is null above the drive's root, which ends the walk and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "SideRunner.sln"))) return dir.FullName;
        }
        throw new DirectoryNotFoundException("SideRunner.sln not found above " + AppContext.BaseDirectory);
    }
}
