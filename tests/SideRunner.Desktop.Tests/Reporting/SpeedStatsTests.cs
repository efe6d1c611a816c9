/*
 * Checks SpeedStats, which gathers draw calls, fragment counts, load times, start-up time and
 * frame intervals and sums them up as medians, maxima and counts. Each test builds its own
 * instance and feeds it known values, so the tests share no state. Floor and empty-frame figures
 * exist only when the constructor is asked for them, and dropped frames are also charged to a
 * recent scene load.
 */
using SideRunner.Desktop.Reporting;

namespace SideRunner.Desktop.Tests.Reporting;

public class SpeedStatsTests
{
    [Theory]
    [InlineData(new int[0], 0)]
    [InlineData(new[] { 7 }, 7)]
    [InlineData(new[] { 40, 10, 30 }, 30)]
    [InlineData(new[] { 10, 40, 20, 30 }, 25)]
    public void Draw_calls_report_the_median_per_frame(int[] calls, double median)
    {
        var speed = new SpeedStats(16);
        foreach (int c in calls) speed.AddDrawCalls(c);
        // An even count takes the mean of the middle two: 10, 20, 30 and 40 give 25. No samples
        // give 0.
        Assert.Equal(median, speed.DrawCallsMedian);
        Assert.Equal(calls.Length, speed.DrawFrames);
    }

    [Fact]
    public void Counted_fragments_report_their_medians_only_in_a_floor_measuring_run()
    {
        var plain = new SpeedStats(16);
        // Without floorFrames the sample is ignored, so the count stays at 0.
        plain.AddFragments(1.5, 1, 0.8);
        Assert.Null(plain.Floor);
        Assert.Equal(0, plain.FragmentSamples);

        var floor = new SpeedStats(16, floorFrames: true);
        Assert.NotNull(floor.Floor);
        floor.AddFragments(1.4, 0, 0.7, 1.3);
        floor.AddFragments(1.0, 0.5, 0.9, 1.0);
        floor.AddFragments(1.2, 1, 0.8, 1.1);
        Assert.Equal(3, floor.FragmentSamples);
        // Each column has its own median, whatever call the value came from: 1.0, 1.2, 1.4 gives
        // 1.2 from the third call, while the sky's 0, 0.5, 1 gives 0.5 from the second.
        Assert.Equal(1.2, floor.FragmentsMedian, 5);
        Assert.Equal(0.5, floor.SkyFragmentsMedian, 5);
        Assert.Equal(0.8, floor.CoveredMedian, 5);
        Assert.Equal(1.1, floor.FloorFragmentsMedian, 5);
    }

    [Theory]
    [InlineData(86.0914)]
    [InlineData(16.7)]
    [InlineData(3.3)]
    public void A_single_load_never_reads_above_its_own_maximum(double ms)
    {
        var speed = new SpeedStats(16);
        speed.AddLoad(ms);
        Assert.True(speed.LoadMedianMilliseconds <= speed.LoadMaxMilliseconds,
            $"median {speed.LoadMedianMilliseconds:R} above max {speed.LoadMaxMilliseconds:R}");
    }

    [Fact]
    public void Loads_give_their_median_max_and_count()
    {
        var speed = new SpeedStats(16);
        foreach (double ms in new[] { 12.0, 230.0, 9.0, 11.0, 10.0 }) speed.AddLoad(ms);
        // Sorted, the loads are 9, 10, 11, 12 and 230, so the one slow load sets the maximum but
        // leaves the median at 11.
        Assert.Equal(11.0, speed.LoadMedianMilliseconds, 3);
        Assert.Equal(230.0, speed.LoadMaxMilliseconds);
        Assert.Equal(5, speed.Loads);
    }

    [Fact]
    public void Start_up_is_taken_at_the_first_frame_only()
    {
        var speed = new SpeedStats(4);
        Assert.Null(speed.StartupMilliseconds);
        speed.FirstFrameDone();
        double first = speed.StartupMilliseconds!.Value;
        // Lets the clock move on, so a second call that overwrote the start-up time would give a
        // visibly larger value.
        Thread.Sleep(20);
        speed.FirstFrameDone();
        Assert.True(first > 0);
        Assert.Equal(first, speed.StartupMilliseconds);
    }

    [Fact]
    public void Empty_frames_are_kept_only_for_a_measuring_run()
    {
        // Empty is null unless it was asked for, so callers must check it before use.
        Assert.Null(new SpeedStats(4).Empty);
        Assert.NotNull(new SpeedStats(4, emptyFrames: true).Empty);
    }

    // Intervals in 60ths of a second; the frame at index `load` loaded a scene.
    [Theory]
    [InlineData(new[] { 1.0, 1.0, 1.0 }, -1, 0, 0)]
    [InlineData(new[] { 1.0, 1.05, 1.6, 3.0, 1.0 }, -1, 3, 0)]  // a frame late by the pacing's slack is not a drop; 1.6 is one, 3 two
    [InlineData(new[] { 1.0, 1.0, 2.0, 1.0, 2.0, 1.0 }, 1, 2, 2)] // both after the load
    [InlineData(new[] { 2.0, 1.0, 1.0 }, 1, 1, 0)]                // the drop came before the load
    public void Dropped_frames_are_counted_and_put_down_to_the_load_before_them(double[] frames, int load, int total, int worstLoad)
    {
        var speed = new SpeedStats(16);
        // Null means that no interval has been measured yet, as opposed to 0 for a run without
        // drops.
        Assert.Null(speed.DroppedFrames);
        // A load index of -1 matches no frame, so that row has no load. In the second row 1.05
        // adds nothing, 1.6 adds one and 3.0 adds two, which makes 3.
        for (int i = 0; i < frames.Length; i++) speed.AddInterval(frames[i] * SpeedStats.FrameMilliseconds, i == load);
        Assert.Equal(total, speed.DroppedFrames);
        Assert.Equal(worstLoad, speed.WorstLoadDroppedFrames);
    }

    [Fact]
    public void A_drop_long_after_a_load_is_not_put_down_to_it()
    {
        var speed = new SpeedStats(16);
        speed.AddInterval(SpeedStats.FrameMilliseconds, loaded: true);
        // These on-time frames use up the whole window in which a drop is charged to the load.
        for (int i = 0; i < SpeedStats.AfterLoadFrames; i++) speed.AddInterval(SpeedStats.FrameMilliseconds, false);
        // An interval three frames long means two were missed; they enter the total but not the
        // load's share.
        speed.AddInterval(3 * SpeedStats.FrameMilliseconds, false);
        Assert.Equal(2, speed.DroppedFrames);
        Assert.Equal(0, speed.WorstLoadDroppedFrames);
    }
}
