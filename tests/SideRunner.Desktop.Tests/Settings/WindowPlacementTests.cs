using SideRunner.Desktop.Settings;

namespace SideRunner.Desktop.Tests.Settings;

public sealed class WindowPlacementTests
{
    [Theory]
    // monitor (x, y, w, h) | wanted (x, y, w, h) | expected (x, y, w, h)
    // A place that fits stays as it is.
    [InlineData(0, 0, 1280, 1024, 370, 30, 540, 960, 370, 30, 540, 960)]
    // The reported case: 1280 wide at x = 370 on a 1280-wide monitor goes to x = 0.
    [InlineData(0, 0, 1280, 1024, 370, 30, 1280, 720, 0, 30, 1280, 720)]
    // A few pixels off (a border's worth) are left alone; more are not.
    [InlineData(0, 0, 1280, 1024, 748, 0, 540, 960, 748, 0, 540, 960)]
    [InlineData(0, 0, 1280, 1024, 760, 0, 540, 960, 740, 0, 540, 960)]
    [InlineData(0, 0, 1280, 1024, -100, -50, 540, 960, 0, 0, 540, 960)]
    // Taller than the monitor: shrunk to fit with its shape kept, and put on it.
    [InlineData(0, 0, 1280, 720, 100, 100, 540, 960, 100, 0, 405, 720)]
    [InlineData(0, 0, 1024, 768, 0, 0, 2000, 2000, 0, 0, 768, 768)]
    // A second monitor to the right of the first: the place is kept within it.
    [InlineData(1920, 0, 1280, 1024, 2900, 100, 540, 960, 2660, 64, 540, 960)]
    // A monitor above another (negative y).
    [InlineData(0, -1080, 1920, 1080, 100, -1200, 540, 960, 100, -1080, 540, 960)]
    public void A_window_is_kept_on_its_monitor(int mx, int my, int mw, int mh, int x, int y, int w, int h, int ex, int ey, int ew, int eh)
    {
        var fitted = WindowPlacement.Fit(new WindowPlace(x, y, w, h), new WindowPlace(mx, my, mw, mh));
        Assert.Equal(new WindowPlace(ex, ey, ew, eh), fitted);
    }

    [Fact]
    public void Room_kept_for_a_title_bar_moves_the_window_down_and_shrinks_one_that_would_not_fit()
    {
        Assert.Equal(new WindowPlace(0, 30, 540, 960), WindowPlacement.Fit(new WindowPlace(0, 0, 540, 960), new WindowPlace(0, 0, 1280, 1024), top: 30));
        Assert.Equal(new WindowPlace(0, 30, 556, 990), WindowPlacement.Fit(new WindowPlace(0, 0, 1080, 1920), new WindowPlace(0, 0, 1280, 1020), top: 30));
    }

    [Theory]
    [InlineData(100, 100, 0)] // on the first
    [InlineData(1800, 100, 1)] // mostly on the second
    [InlineData(1500, 100, 0)] // more on the first than the second
    [InlineData(9000, 9000, 0)] // on none: the first
    public void The_window_belongs_to_the_monitor_that_shows_most_of_it(int x, int y, int expected)
    {
        var monitors = new[] { new WindowPlace(0, 0, 1920, 1080), new WindowPlace(1920, 0, 1280, 1024) };
        Assert.Equal(expected, WindowPlacement.MonitorOf(new WindowPlace(x, y, 540, 960), monitors));
    }
}
