using System.Diagnostics;
using SideRunner.Desktop.Reporting;

namespace SideRunner.Desktop.Tests.Reporting;

public class StartupPhasesTests
{
    [Theory]
    // A phase 30 ms before the end of a 250 ms start was reached 220 ms after the process began.
    [InlineData(30.0, 250.0, 220.0)]
    [InlineData(0.0, 250.0, 250.0)]
    // Clock disagreement between the process's start time and the stopwatch never gives a negative time.
    [InlineData(300.0, 250.0, 0.0)]
    public void A_phase_is_timed_from_the_process_start_back_from_the_end(double beforeEndMs, double startupMs, double expected)
    {
        long end = Stopwatch.GetTimestamp();
        long stamp = end - (long)(beforeEndMs / 1000.0 * Stopwatch.Frequency);

        Assert.Equal(expected, StartupPhases.MillisecondsAt(stamp, startupMs, end)!.Value, 3);
    }

    [Fact]
    public void A_phase_never_reached_or_reached_after_the_end_has_no_time()
    {
        long end = Stopwatch.GetTimestamp();

        Assert.Null(StartupPhases.MillisecondsAt(0, 250.0, end));
        Assert.Null(StartupPhases.MillisecondsAt(end + Stopwatch.Frequency, 250.0, end));
    }
}
