/*
 * Checks the synthesised clicks by measuring their samples: length, quiet ends, peak, and pitch
 * through zero crossings. The device test accepts either outcome of TryOpen, so it passes on
 * machines with and without sound.
 */
using SideRunner.Desktop;
using SideRunner.Engine.Haptics;
using SideRunner.Engine.Logging;
using SideRunner.Desktop.Audio;

namespace SideRunner.Desktop.Tests.Audio;

public class ClickSoundsTests
{
    [Theory]
    [InlineData(520f, 0.018f)]
    [InlineData(240f, 0.035f)]
    [InlineData(110f, 0.07f)]
    public void A_click_is_a_short_tone_that_starts_and_ends_in_silence(float frequency, float seconds)
    {
        var samples = ClickSounds.Synthesize(frequency, seconds);

        Assert.Equal((int)(seconds * ClickSounds.SampleRate), samples.Length);
        Assert.InRange(Math.Abs((int)samples[0]), 0, 400);
        Assert.InRange(Math.Abs((int)samples[^1]), 0, 400);
        // Widening to int first matters: Math.Abs on a short of -32768 would throw.
        int peak = samples.Max(s => Math.Abs((int)s));
        Assert.InRange(peak, short.MaxValue / 3, short.MaxValue);

        // After the noisy attack, the tone crosses zero twice per period.
        int skip = ClickSounds.SampleRate / 200;
        int crossings = 0;
        for (int i = skip + 1; i < samples.Length; i++)
            if ((samples[i - 1] < 0) != (samples[i] < 0)) crossings++;
        // The skipped attack is 5 ms, so 520 Hz over 18 ms leaves about 13 ms and 13.5 expected
        // crossings; roughly 10.8 to 18.2 are accepted.
        float expected = 2f * frequency * (samples.Length - skip) / ClickSounds.SampleRate;
        Assert.InRange(crossings, expected * 0.8f, expected * 1.2f + 2);
    }

    [Fact]
    public void Without_a_sound_device_the_game_goes_on_silent_and_says_so_once()
    {
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            using var sounds = ClickSounds.TryOpen();
            if (sounds is null)
            {
                Assert.Single(log.Lines, line => line.Contains("haptic clicks stay silent"));
            }
            else
            {
                // A machine with a device: every pulse plays.
                foreach (var pulse in Enum.GetValues<HapticPulse>()) sounds.Play(pulse);
            }
        }
        finally
        {
            // The sink list is shared by the whole process, so a sink left behind would go on
            // collecting other tests' lines.
            Log.RemoveSink(log);
        }
    }
}
