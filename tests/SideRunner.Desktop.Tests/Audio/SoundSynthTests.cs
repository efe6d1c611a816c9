/*
 * Checks each effect in each of its variants for length, loudness and quiet ends, and checks that
 * the crystal variants rise in pitch. Everything is measured on the samples from SoundSynth.Make,
 * so no sound device is needed.
 */
using SideRunner.Desktop.Audio;

namespace SideRunner.Desktop.Tests.Audio;

public class SoundSynthTests
{
    public static TheoryData<SoundEffect, int> Effects()
    {
        var data = new TheoryData<SoundEffect, int>();
        foreach (var effect in Enum.GetValues<SoundEffect>())
        {
            // Each variant becomes a test case of its own, so a failure names the effect and the
            // step.
            for (int v = 0; v < SoundSynth.Variants(effect); v++) data.Add(effect, v);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Every_effect_is_short_quiet_unclipped_and_starts_and_ends_in_silence(SoundEffect effect, int variant)
    {
        short[] samples = SoundSynth.Make(effect, variant);
        float seconds = samples.Length / (float)SoundSynth.SampleRate;
        Assert.True(seconds < (effect == SoundEffect.WinFanfare ? 2.5f : 1.5f), $"{effect} lasts {seconds} s");
        Assert.True(seconds > 0.02f);

        int peak = samples.Max(s => Math.Abs((int)s));
        // The peak is the common ceiling scaled by the effect's own share; the two units either
        // way allow for rounding to whole samples.
        int expected = (int)(SoundSynth.Peak * SoundSynth.PeakShare(effect) * short.MaxValue);
        Assert.InRange(peak, expected - 2, expected + 2);
        // The peak alone could come from a single spike; the root mean square shows that the sound
        // as a whole carries energy.
        double rms = Math.Sqrt(samples.Average(s => (double)s * s)) / short.MaxValue;
        Assert.True(rms > 0.02 * SoundSynth.PeakShare(effect), $"{effect} is nearly silent (rms {rms})");
        // No click at either end.
        Assert.True(Math.Abs((int)samples[0]) < 600 && Math.Abs((int)samples[^1]) < 600);
    }

    [Fact]
    public void The_crystal_tick_rises_with_each_step_of_a_row()
    {
        // Only upward crossings count, one per cycle of a plain tone. Dividing by the length below
        // gives cycles per sample, so steps of different lengths compare fairly.
        int Crossings(short[] s) => Enumerable.Range(1, s.Length - 1).Count(i => s[i - 1] < 0 && s[i] >= 0);
        var rates = Enumerable.Range(0, SoundSynth.Variants(SoundEffect.CrystalGathered))
            .Select(v => SoundSynth.Make(SoundEffect.CrystalGathered, v))
            .Select(s => Crossings(s) / (double)s.Length)
            .ToList();
        for (int i = 1; i < rates.Count; i++) Assert.True(rates[i] > rates[i - 1], $"step {i} is not higher than step {i - 1}");
    }
}
