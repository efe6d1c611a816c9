using SideRunner.Desktop.Replay;

namespace SideRunner.Desktop.Tests.Replay;

/// <summary>A replay in the window keeps its recorded pace times the speed, leaving frames undrawn while it is behind.</summary>
public class ReplayPaceTests
{
    [Fact]
    public void Frames_wait_for_their_time_and_go_undrawn_only_while_the_window_is_behind()
    {
        var pace = new ReplayPace(0.5f);
        Assert.True(pace.Draw(0.05f));
        // At half speed a 50 ms frame is shown for 100 ms: most of it is still to wait.
        Assert.InRange(pace.Wait(), 0.05, 0.1);

        var fast = new ReplayPace(4f);
        Assert.True(fast.Draw(0.02f));
        Thread.Sleep(200); // a slow frame: 200 ms where 5 ms were due
        Assert.Equal(0.0, fast.Wait());
        Assert.False(fast.Draw(0.02f));
        // Catching up frame by frame: undrawn until the recorded time has caught up with the clock, then drawn again.
        int undrawn = 0;
        while (!fast.Draw(0.02f) && undrawn < 1000) undrawn++;
        Assert.InRange(undrawn, 10, 999);
    }
}
