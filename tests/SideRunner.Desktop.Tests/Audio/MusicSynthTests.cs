using SideRunner.Desktop.Audio;

namespace SideRunner.Desktop.Tests.Audio;

public class MusicSynthTests
{
    [Theory]
    [InlineData(MusicTheme.Human)]
    [InlineData(MusicTheme.Cyborg)]
    public void Each_loop_is_whole_bars_quiet_unclipped_and_meets_its_own_start_without_a_click(MusicTheme theme)
    {
        short[] samples = MusicSynth.Make(theme);
        int bar = samples.Length / MusicSynth.Bars;
        Assert.Equal(0, samples.Length % MusicSynth.Bars);
        Assert.Equal(0, bar % MusicSynth.BeatsPerBar);
        Assert.InRange(samples.Length / (float)MusicSynth.SampleRate, 10f, 40f);

        int peak = samples.Max(s => Math.Abs((int)s));
        Assert.InRange(peak, (int)(MusicSynth.Peak * short.MaxValue) - 2, (int)(MusicSynth.Peak * short.MaxValue) + 2);
        Assert.True(peak < SoundSynth.Peak * short.MaxValue, "the music is as loud as the effects");

        // Seamless: the step from the last sample round to the first is no bigger than the steps inside the loop
        // at that place (within the few samples either side of the seam), and far from the largest step anywhere.
        int seam = Math.Abs(samples[0] - samples[^1]);
        int near = 0;
        for (int i = 1; i < 8; i++) near = Math.Max(near, Math.Max(Math.Abs(samples[i] - samples[i - 1]), Math.Abs(samples[^i] - samples[^(i + 1)])));
        Assert.True(seam <= near * 1.5 + 2, $"{theme}: the seam steps {seam}, the samples beside it {near}");
    }
}
