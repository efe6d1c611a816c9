/*
 * Covers the frame rate counter, the three labels with their colour bands, and the overlay that
 * holds them. Most tests build a Meter, a bare scene with counter and display on one object, step
 * frames of a chosen length, and read the figures or the label texts. The last two run the overlay
 * inside the full screen rig. FpsOverlaySwitch is static, so those two set Shown back to false in
 * a finally block; otherwise a failed assertion would leave the overlay on for later tests.
 */
using SideRunner.Engine.Core;
using SideRunner.Engine.Hosting;
using SideRunner.Engine.Mathematics;
using SideRunner.Engine.Scenes;
using SideRunner.Engine.UI;
using SideRunner.Game.Screens.Overlay;

namespace SideRunner.Game.Tests.Screens;

public sealed class FpsOverlayTests
{
    /// <summary>
    /// Bands run from the highest rate down, so these indexes depend on that order: 0 starts at 55,
    /// 1 at 30, and 2 takes what is below.
    /// </summary>
    private static readonly Color4 Green = FpsOverlayScreen.Bands[0].Color;
    private static readonly Color4 Yellow = FpsOverlayScreen.Bands[1].Color;
    private static readonly Color4 Red = FpsOverlayScreen.Bands[2].Color;

    /// <summary>The counter and the display on one object, as the overlay has them, with three labels.</summary>
    private sealed class Meter : IDisposable
    {
        public Meter(int frameRange = 60, FPSColor[]? bands = null)
        {
            var registry = new SceneRegistry();
            // This runs when the scene is loaded, so Counter and Display are null until
            // Host.Load(1) below has returned.
            registry.Register(1, scene =>
            {
                var root = scene.Create("Fps");
                Counter = root.AddComponent<FpsCounter>();
                Counter._frameRange = frameRange;
                Display = root.AddComponent<FpsDisplay>();
                Display._averageLabel = new GameObject("Average", root.Transform).AddComponent<UIText>();
                Display._highestLabel = new GameObject("Highest", root.Transform).AddComponent<UIText>();
                Display._lowestLabel = new GameObject("Lowest", root.Transform).AddComponent<UIText>();
                Display._fpsColors = bands ?? FpsOverlayScreen.Bands;
            });
            Host = new HeadlessHost(registry);
            Host.Load(1);
        }

        public HeadlessHost Host { get; }
        public FpsCounter Counter { get; private set; } = null!;
        public FpsDisplay Display { get; private set; } = null!;
        public string Labels => $"{Display._averageLabel!.Text} {Display._highestLabel!.Text} {Display._lowestLabel!.Text}";

        /// <summary>Frames that each last just under 1 / rate seconds, so the rate truncates to <paramref name="rate"/>.</summary>
        public void Frames(int count, int rate) => Host.Step(count, MathF.BitDecrement(1f / rate));

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Frames_of_exactly_1_32_s_after_a_full_ring_give_32_for_all_three()
    {
        using var meter = new Meter();
        // 1/32 is exact in binary, so the rate is exactly 32 and loses nothing to truncation; 60
        // frames fill all 60 slots.
        meter.Host.Step(60, 1f / 32f);
        Assert.Equal((32, 32, 32), (meter.Counter.AverageFPS, meter.Counter.HighestPFS, meter.Counter.LowersFPS));
        Assert.Equal("32 32 32", meter.Labels);
    }

    [Fact]
    public void The_ring_starts_as_zeros_so_the_lowest_reads_0_and_the_average_climbs()
    {
        using var meter = new Meter();
        meter.Host.Step(1, 1f / 32f);
        // One frame of 32 over 60 slots averages 0.53, which truncates to 0, and the 59 empty
        // slots hold the lowest at 0.
        Assert.Equal((0, 32, 0), (meter.Counter.AverageFPS, meter.Counter.HighestPFS, meter.Counter.LowersFPS));
        meter.Host.Step(29, 1f / 32f);
        // Half the ring is now filled: 30 * 32 / 60 = 16.
        Assert.Equal((16, 32, 0), (meter.Counter.AverageFPS, meter.Counter.HighestPFS, meter.Counter.LowersFPS));
        Assert.Equal(Red, meter.Display._lowestLabel!.Color);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void A_range_of_0_or_less_is_taken_as_1_so_every_figure_is_the_last_frame(int range)
    {
        using var meter = new Meter(frameRange: range);
        meter.Frames(1, 40);
        // The counter writes the corrected range back to its own field, so the 1 can be read here.
        Assert.Equal(1, meter.Counter._frameRange);
        meter.Frames(1, 25);
        // With a single slot the 25 replaces the 40 before it, so the average is not a mix of
        // both.
        Assert.Equal((25, 25, 25), (meter.Counter.AverageFPS, meter.Counter.HighestPFS, meter.Counter.LowersFPS));
    }

    [Theory]
    [InlineData(120, "99")]
    [InlineData(99, "99")]
    [InlineData(60, "60")]
    [InlineData(7, "07")]
    [InlineData(1, "01")]
    public void Each_figure_shows_two_digits_clamped_to_99(int rate, string label)
    {
        using var meter = new Meter(frameRange: 1);
        // Without the slightly shorter frame, 1 / rate could round up, and its inverse would then
        // truncate to one less than the rate.
        meter.Frames(1, rate);
        Assert.Equal($"{label} {label} {label}", meter.Labels);
    }

    [Fact]
    public void A_frame_of_no_time_counts_as_the_highest_rate_and_shows_99()
    {
        using var meter = new Meter(frameRange: 4);
        // Four frames of no time fill the ring with int.MaxValue. Their sum is far beyond an int,
        // so the average is right only if adding them up does not wrap.
        meter.Host.Step(4, 0f);
        Assert.Equal((int.MaxValue, int.MaxValue, int.MaxValue), (meter.Counter.AverageFPS, meter.Counter.HighestPFS, meter.Counter.LowersFPS));
        Assert.Equal("99 99 99", meter.Labels);
    }

    [Theory]
    [InlineData(120, "green")]
    [InlineData(55, "green")]
    [InlineData(54, "yellow")]
    [InlineData(30, "yellow")]
    [InlineData(29, "red")]
    [InlineData(1, "red")]
    public void The_bands_are_green_from_55_yellow_from_30_and_red_below_a_rate_at_a_band_s_edge_taking_that_band(int rate, string band)
    {
        using var meter = new Meter(frameRange: 1);
        meter.Frames(1, rate);
        var expected = band switch { "green" => Green, "yellow" => Yellow, _ => Red };
        Assert.Equal(expected, meter.Display._averageLabel!.Color);
        // With one slot the average and the lowest are the same figure, so both labels must take
        // the same band.
        Assert.Equal(expected, meter.Display._lowestLabel!.Color);
    }

    [Fact]
    public void A_rate_below_every_band_keeps_the_colour_it_had()
    {
        var blue = new Color4(0f, 0f, 1f, 1f);
        // The only band starts at 55, so 20 matches none. Blue is not a band colour, so a repaint
        // would be noticed.
        using var meter = new Meter(frameRange: 1, bands: [new FPSColor(Green, 55)]);
        meter.Display._averageLabel!.Color = blue;
        meter.Frames(1, 20);
        Assert.Equal("20", meter.Display._averageLabel.Text);
        Assert.Equal(blue, meter.Display._averageLabel.Color);
    }

    [Fact]
    public void The_overlay_is_hidden_until_switched_on_and_counts_all_the_while()
    {
        using var rig = ScreenRig.Create();
        var fps = rig.Screens.Fps;
        try
        {
            rig.Host.Step(60, 1f / 32f);
            Assert.False(fps.Panel.ActiveInHierarchy);
            // The ring fills while the panel is hidden, so the first figure shown is already a
            // full average and not one climbing from 0.
            Assert.Equal(32, fps.Counter.AverageFPS);

            FpsOverlaySwitch.Toggle();
            rig.Host.Step();
            Assert.True(fps.Panel.ActiveInHierarchy);
            Assert.Equal("32", fps.Display._averageLabel!.Text);
            Assert.Equal(Yellow, fps.Display._averageLabel.Color);

            FpsOverlaySwitch.Toggle();
            rig.Host.Step();
            Assert.False(fps.Panel.ActiveInHierarchy);
        }
        finally
        {
            FpsOverlaySwitch.Shown = false;
        }
    }

    [Fact]
    public void The_shown_overlay_allocates_nothing_frame_after_frame_while_its_figures_change()
    {
        using var rig = ScreenRig.Create(540, 960);
        FpsOverlaySwitch.Shown = true;
        try
        {
            // Whatever the first frames allocate, such as texts and buffers made once, is done
            // before the count starts.
            rig.Host.Step(120);
            // The counter is kept per thread, so work on other threads does not disturb the
            // result.
            long before = GC.GetAllocatedBytesForCurrentThread();
            // One frame in three runs at about 20 a second and the others at about 70, which
            // drives the highest and lowest figures apart.
            for (int i = 0; i < 300; i++) rig.Host.Step(1, i % 3 == 0 ? 1f / 20f : 1f / 70f);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal(0L, allocated);
            // These two checks guard the zero above: a hidden overlay, or one whose figures never
            // moved, could also allocate nothing.
            Assert.True(rig.Screens.Fps.Panel.ActiveInHierarchy);
            Assert.NotEqual(rig.Screens.Fps.Display._highestLabel!.Text, rig.Screens.Fps.Display._lowestLabel!.Text);
        }
        finally
        {
            FpsOverlaySwitch.Shown = false;
        }
    }
}
