/*
 * Feeds made-up frame times and allocations to FrameStats and checks the figures it reports. The
 * cases cover which frames count towards the allocation average, how percentiles relate to the
 * maximum, and how a long run fits into limited space. No game runs, so every expected number can
 * be worked out by hand.
 */
using SideRunner.Desktop;
using SideRunner.Desktop.Reporting;

namespace SideRunner.Desktop.Tests.Reporting;

public class FrameStatsTests
{
    // Every frame allocates 100 bytes; frames listed in loads loaded a scene and allocate a lot more.
    private static FrameStats Run(int frames, params int[] loads)
    {
        var stats = new FrameStats(frames);
        for (int i = 0; i < frames; i++)
        {
            bool load = loads.Contains(i);
            stats.Add(1, load ? 1_000_000 : 100, load);
        }
        return stats;
    }

    [Theory]
    [InlineData(120, new int[0], 0)]
    [InlineData(130, new int[0], 10)] // 120..129
    [InlineData(320, new[] { 0 }, 199)] // 121..319
    [InlineData(320, new[] { 150 }, 30 + 49)] // 120..149, 271..319
    [InlineData(600, new[] { 200, 250 }, 80 + 229)] // 120..199, then the windows overlap: 371..599
    public void Allocations_count_only_after_the_warm_up_and_outside_each_load_and_the_frames_after_it(int frames, int[] loads, int counted)
    {
        var stats = Run(frames, loads);
        // The first 120 frames never count, and a load leaves out its own frame and the 120 after
        // it. A load at 150 therefore drops 150 to 270, and counting resumes at 271.
        Assert.Equal(counted, stats.CountedFrames);
        // An average of exactly 100 proves that no load's 1,000,000 bytes slipped in. With nothing
        // counted the result is 0.
        Assert.Equal(counted == 0 ? 0 : 100, stats.AllocatedBytesPerFrame);
    }

    [Fact]
    public void A_frame_of_one_off_work_is_left_out_alone()
    {
        var stats = Run(200);
        stats.Add(1, 5000, sceneLoaded: false, oneOff: true);
        stats.Add(1, 100, sceneLoaded: false);
        // Frames 120 to 199 give 80, and the ordinary frame after the one-off adds 1. Unlike a
        // load, one-off work leaves out no frames after it.
        Assert.Equal(80 + 1, stats.CountedFrames);
        Assert.Equal(100, stats.AllocatedBytesPerFrame);
    }

    [Fact]
    public void Percentiles_come_from_the_measured_times_and_max_from_all_frames()
    {
        var stats = new FrameStats(100);
        for (int i = 1; i <= 100; i++) stats.Add(i, 0, false);
        Assert.Equal(50, stats.Percentile(0.5));
        Assert.Equal(99, stats.Percentile(0.99));
        Assert.Equal(100, stats.MaxMilliseconds);
    }

    [Fact]
    public void The_top_percentile_never_reads_above_the_maximum()
    {
        var stats = new FrameStats(10);
        stats.Add(86.0914, 0, false);
        // With one sample, the top percentile and the maximum describe the same frame, so only
        // rounding could put one above the other.
        Assert.True(stats.Percentile(1) <= stats.MaxMilliseconds, $"p100 {stats.Percentile(1):R} above max {stats.MaxMilliseconds:R}");
    }

    [Fact]
    public void A_run_longer_than_the_kept_space_is_sampled_evenly_from_start_to_end_and_the_max_is_of_all()
    {
        // The first tenth of the run is slow: a list of the latest frames would miss it entirely.
        var stats = new FrameStats(1000);
        stats.Add(500, 0, false);
        for (int i = 1; i < 100_000; i++) stats.Add(i < 10_000 ? 40 : 2, 0, false);

        Assert.Equal(100_000, stats.Frames);
        Assert.Equal(1000, stats.Capacity);
        Assert.Equal(2, stats.Percentile(0.5));
        // About a tenth of the evenly spread samples are 40 ms, so the 99th percentile lands among
        // them. The single 500 ms frame shows up in the maximum whether or not it was kept.
        Assert.Equal(40, stats.Percentile(0.99));
        Assert.Equal(500, stats.MaxMilliseconds);
    }

    [Theory]
    [InlineData(1_000_000)]
    [InlineData(int.MaxValue)]
    public void The_kept_times_take_fixed_space_however_many_frames_are_asked_for(int frames)
    {
        var stats = new FrameStats(frames);
        // Even int.MaxValue frames must not size the storage; the capacity stops at MaxKept.
        Assert.Equal(FrameStats.MaxKept, stats.Capacity);
    }

    [Fact]
    public void An_empty_run_reports_zeros()
    {
        var stats = new FrameStats(0);
        Assert.Equal(0, stats.Percentile(0.5));
        Assert.Equal(0, stats.AllocatedBytesPerFrame);
    }
}
