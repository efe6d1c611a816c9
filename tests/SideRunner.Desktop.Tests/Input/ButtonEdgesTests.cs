using SideRunner.Desktop.Input;

namespace SideRunner.Desktop.Tests.Input;

public sealed class ButtonEdgesTests
{
    [Theory]
    // events (P press, R release) | over the window | held, went down, went up
    [InlineData("PR", true, false, true, true)] // a click inside one frame: both edges, released at the end
    [InlineData("P", true, true, true, false)]
    [InlineData("PRP", true, true, true, true)]
    [InlineData("PR", false, false, false, false)] // a click on another window is not ours
    [InlineData("", true, false, false, false)]
    [InlineData("R", true, false, false, false)] // a release without its press
    [InlineData("PP", true, true, true, false)]
    public void A_frames_button_events_become_its_edges(string events, bool over, bool held, bool down, bool up)
    {
        var edges = new ButtonEdges();
        var list = events.Select(c => c == 'P').ToArray();
        Assert.Equal((held, down, up), edges.Take(list, over));
    }

    [Fact]
    public void A_press_over_the_window_is_released_wherever_the_cursor_has_gone()
    {
        var edges = new ButtonEdges();
        Assert.Equal((true, true, false), edges.Take([true], overWindow: true));
        Assert.Equal((false, false, true), edges.Take([false], overWindow: false));
    }
}
