using System.Diagnostics;
using SideRunner.Desktop.Running;

namespace SideRunner.Desktop.Tests.Running;

/// <summary>Waiting out the rest of a frame: never ending it early, and not waiting at all for a frame already late.</summary>
public class FramePacerTests
{
    [Theory]
    [InlineData(0.0)]
    [InlineData(1.0)]
    [InlineData(10.0)]
    public void The_wait_ends_at_the_frames_end_and_not_before(double workedMilliseconds)
    {
        long start = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(start).TotalMilliseconds < workedMilliseconds) Thread.SpinWait(16);

        FramePacer.WaitUntil(start, 1.0 / 60.0);

        Assert.True(Stopwatch.GetElapsedTime(start).TotalMilliseconds >= 1000.0 / 60.0);
    }

    [Fact]
    public void A_frame_that_ran_over_is_not_kept_waiting()
    {
        long start = Stopwatch.GetTimestamp() - Stopwatch.Frequency; // a second ago
        long before = Stopwatch.GetTimestamp();
        FramePacer.WaitUntil(start, 1.0 / 60.0);
        // Far less than a frame, however busy the machine.
        Assert.True(Stopwatch.GetElapsedTime(before).TotalMilliseconds < 5.0);
    }
}
