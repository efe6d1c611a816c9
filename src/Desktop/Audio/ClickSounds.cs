using Raylib_cs;
using SideRunner.Engine.Haptics;
using SideRunner.Engine.Logging;
using SideRunner.Desktop.Terminal;

namespace SideRunner.Desktop.Audio;

/// <summary>
/// Haptic pulses as short clicks made in code: a decaying sine with a little noise on its attack; the heavier
/// the pulse, the lower and longer the click. Without a sound device there is no output at all.
/// </summary>
internal sealed class ClickSounds : IHapticOutput, IDisposable
{
    public const int SampleRate = 44100;

    private readonly Sound[] _sounds = new Sound[3];

    private ClickSounds()
    {
        _sounds[(int)HapticPulse.LightImpact] = Load(Synthesize(520f, 0.018f));
        _sounds[(int)HapticPulse.MediumImpact] = Load(Synthesize(240f, 0.035f));
        _sounds[(int)HapticPulse.HeavyImpact] = Load(Synthesize(110f, 0.07f));
    }

    /// <summary>Opens the sound device; null (and one log line) when there is none, so the game goes on silent.</summary>
    public static ClickSounds? TryOpen()
    {
        try
        {
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady()) return new ClickSounds();
            Log.Write($"{TerminalLogSink.FileOnly} No sound device: haptic clicks stay silent.");
        }
        catch (Exception ex)
        {
            Log.Write($"{TerminalLogSink.FileOnly} No sound ({ex.GetType().Name}: {ex.Message}): haptic clicks stay silent.");
        }
        return null;
    }

    /// <summary>The clicks follow the volume setting; whether they play at all is the haptic clicks setting.</summary>
    public void SetVolume(float volume)
    {
        foreach (var sound in _sounds) Raylib.SetSoundVolume(sound, volume);
    }

    public void Play(HapticPulse pulse)
    {
        int i = (int)pulse;
        if ((uint)i < (uint)_sounds.Length) Raylib.PlaySound(_sounds[i]);
    }

    /// <summary>
    /// 16-bit mono samples of one click: a sine of <paramref name="frequency"/> Hz under an envelope that rises in
    /// about a millisecond (no pop) and decays to silence at the end of <paramref name="seconds"/>.
    /// </summary>
    public static short[] Synthesize(float frequency, float seconds)
    {
        int count = Math.Max(1, (int)(seconds * SampleRate));
        var samples = new short[count];
        uint noise = 0x2545F491u;
        const float attack = 0.001f;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            float rise = MathF.Min(1f, t / attack);
            float fall = MathF.Exp(-5f * t / seconds) * (1f - (float)i / count);
            noise ^= noise << 13;
            noise ^= noise >> 17;
            noise ^= noise << 5;
            float hiss = ((noise & 0xFFFF) / 32768f - 1f) * MathF.Exp(-t / (attack * 4f));
            float value = (MathF.Sin(MathF.Tau * frequency * t) * 0.85f + hiss * 0.25f) * rise * fall;
            samples[i] = (short)(Math.Clamp(value, -1f, 1f) * 0.8f * short.MaxValue);
        }
        return samples;
    }

    private static unsafe Sound Load(short[] samples)
    {
        fixed (short* data = samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    public void Dispose()
    {
        foreach (var sound in _sounds) Raylib.UnloadSound(sound);
        Raylib.CloseAudioDevice();
    }
}
