using SideRunner.Desktop.Running;

namespace SideRunner.Desktop.Tests.Running;

public class PauseClockTests
{
    [Fact]
    public void The_first_frame_after_a_pause_is_one_short_frame_whatever_the_real_time()
    {
        var clock = new PauseClock();
        Assert.Equal(0.02f, clock.FrameSeconds(0.02, paused: false));
        Assert.Equal(2f, clock.FrameSeconds(2.0, paused: true));
        Assert.Equal(PauseClock.ResumeFrame, clock.FrameSeconds(0.5, paused: false));
        // Only that one frame: later long frames are the game's own to clamp.
        Assert.Equal(0.5f, clock.FrameSeconds(0.5, paused: false));
        Assert.Equal(0.01f, clock.FrameSeconds(0.01, paused: true));
        Assert.Equal(0.005f, clock.FrameSeconds(0.005, paused: false));
    }

    [Theory]
    // focused, minimised per frame; whether the window was left at the last one.
    [InlineData("fn fn Fn", false)]
    [InlineData("Fn fn", true)]
    [InlineData("Fn FM", true)]
    [InlineData("fn fM", true)]
    [InlineData("Fn Fn Fn", false)]
    [InlineData("Fn fn fn", false)]
    public void Losing_focus_or_being_minimised_is_noticed_once_when_it_happens(string frames, bool left)
    {
        var focus = new FocusPause();
        bool last = false;
        foreach (var frame in frames.Split(' ')) last = focus.JustLeft(frame[0] == 'F', frame[1] == 'M');
        Assert.Equal(left, last);
    }
}
