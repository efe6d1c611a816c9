/*
 * Builds the whole set of effects as device sounds up front, so that Play only looks one up and
 * starts it. TryCreate is the way in and needs the audio device open already; the constructor then
 * has SoundSynth make the samples and hands them to Load. Dispose frees the sounds but leaves the
 * device open, so it belongs before whatever closes the device.
 */
using Raylib_cs;

namespace SideRunner.Desktop.Audio;

/// <summary>The effects loaded into the sound device once, at start; played at the volume the settings give.</summary>
internal sealed class SoundBank : ISoundOutput, IDisposable
{
    /// <summary>
    /// Indexed by effect, then by variant. The enum's values run from 0 without gaps, so each one
    /// is a valid row.
    /// </summary>
    private readonly Sound[][] _sounds;

    private SoundBank()
    {
        var effects = Enum.GetValues<SoundEffect>();
        _sounds = new Sound[effects.Length][];
        foreach (var effect in effects)
        {
            var variants = new Sound[SoundSynth.Variants(effect)];
            for (int v = 0; v < variants.Length; v++) variants[v] = Load(SoundSynth.Make(effect, v));
            _sounds[(int)effect] = variants;
        }
    }

    /// <summary>The bank, when the sound device is open (the haptic clicks open it); null otherwise.</summary>
    public static SoundBank? TryCreate() => Raylib.IsAudioDeviceReady() ? new SoundBank() : null;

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
