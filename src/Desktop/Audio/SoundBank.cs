using Raylib_cs;

namespace SideRunner.Desktop.Audio;

/// <summary>The effects loaded into the sound device once, soon after the start; played at the volume the settings give.</summary>
internal sealed class SoundBank : ISoundOutput, IDisposable
{
    /// <summary>
    /// Indexed by effect, then by variant. The enum's values run from 0 without gaps, so each one
    /// is a valid row.
    /// </summary>
    private readonly Sound[][] _sounds;

    private SoundBank(short[][][] samples)
    {
        _sounds = new Sound[samples.Length][];
        for (int e = 0; e < samples.Length; e++)
        {
            var variants = new Sound[samples[e].Length];
            for (int v = 0; v < variants.Length; v++) variants[v] = Load(samples[e][v]);
            _sounds[e] = variants;
        }
    }

    /// <summary>Every effect's samples, each variant, by effect: the slow part, which needs no sound device (a worker makes them).</summary>
    public static short[][][] Synthesize()
    {
        var effects = Enum.GetValues<SoundEffect>();
        var samples = new short[effects.Length][][];
        foreach (var effect in effects)
        {
            var variants = new short[SoundSynth.Variants(effect)][];
            for (int v = 0; v < variants.Length; v++) variants[v] = SoundSynth.Make(effect, v);
            samples[(int)effect] = variants;
        }
        return samples;
    }

    /// <summary>The bank of <paramref name="samples"/> (<see cref="Synthesize"/>), when the sound device is open (the haptic clicks open it); null otherwise.</summary>
    public static SoundBank? TryCreate(short[][][] samples) => Raylib.IsAudioDeviceReady() ? new SoundBank(samples) : null;

    public void SetVolume(float volume)
    {
        foreach (var variants in _sounds)
        {
            foreach (var sound in variants) Raylib.SetSoundVolume(sound, volume);
        }
    }

    public void Play(SoundEffect effect, int variant)
    {
        int i = (int)effect;
        if ((uint)i >= (uint)_sounds.Length) return;
        var variants = _sounds[i];
        // A variant out of range plays the nearest one: 15 becomes 10 for the crystal tick's 11
        // steps.
        Raylib.PlaySound(variants[Math.Clamp(variant, 0, variants.Length - 1)]);
    }

    private static unsafe Sound Load(short[] samples)
    {
        fixed (short* data = samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = SoundSynth.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    public void Dispose()
    {
        foreach (var variants in _sounds)
        {
            foreach (var sound in variants) Raylib.UnloadSound(sound);
        }
    }
}
