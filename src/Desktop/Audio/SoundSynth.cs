namespace SideRunner.Desktop.Audio;

/// <summary>
/// Makes the sound effects from plain waves: short notes under a soft attack and a decay, a little filtered
/// noise for knocks and splashes. Every effect is brought to the same modest peak, well under full scale, so
/// none clips and none stands out (the needle's tick, heard several times a second, sits at half of it); all but
/// the win fanfare last well under 1.5 s.
/// </summary>
internal static class SoundSynth
{
    public const int SampleRate = 44100;
    /// <summary>Peak of every effect as a fraction of full scale: quiet beside music or a video.</summary>
    public const float Peak = 0.35f;
    /// <summary>Steps of the crystal tick: a major pentatonic run, so a long row climbs without jarring.</summary>
    public static readonly int[] CrystalSteps = { 0, 2, 4, 7, 9, 12, 14, 16, 19, 21, 24 };

    public static short[] Make(SoundEffect effect, int variant = 0)
    {
        var b = new Buffer();
        switch (effect)
        {
            case SoundEffect.GateGood:
                b.Note(0.00f, 0.10f, Hz(76), 1f, Wave.Soft);
                b.Note(0.07f, 0.16f, Hz(83), 1f, Wave.Soft);
                break;
            case SoundEffect.GateBad:
                b.Note(0.00f, 0.14f, Hz(62), 1f, Wave.Square);
                b.Note(0.10f, 0.20f, Hz(57), 1f, Wave.Square);
                break;
            case SoundEffect.Pickup:
                b.Sweep(0.00f, 0.14f, 880f, 1760f, 1f, Wave.Sine);
                b.Note(0.06f, 0.10f, 2093f, 0.4f, Wave.Sine);
                break;
            case SoundEffect.Hit:
                b.Noise(0.00f, 0.12f, 1f, 0.25f);
                b.Sweep(0.00f, 0.22f, 160f, 60f, 1f, Wave.Sine);
                break;
            case SoundEffect.StageUp:
                b.Note(0.00f, 0.12f, Hz(72), 1f, Wave.Soft);
                b.Note(0.08f, 0.12f, Hz(76), 1f, Wave.Soft);
                b.Note(0.16f, 0.22f, Hz(79), 1f, Wave.Soft);
                break;
            case SoundEffect.StageDown:
                b.Note(0.00f, 0.12f, Hz(67), 1f, Wave.Soft);
                b.Note(0.08f, 0.12f, Hz(64), 1f, Wave.Soft);
                b.Note(0.16f, 0.24f, Hz(60), 1f, Wave.Soft);
                break;
            case SoundEffect.WallPlank:
                b.Noise(0.00f, 0.06f, 0.7f, 0.12f);
                b.Note(0.00f, 0.14f, 190f, 1f, Wave.Sine);
                b.Note(0.00f, 0.08f, 420f, 0.4f, Wave.Sine);
                break;
            case SoundEffect.Puddle:
                b.Noise(0.00f, 0.20f, 0.6f, 0.08f);
                b.Sweep(0.02f, 0.18f, 700f, 220f, 1f, Wave.Sine);
                break;
            case SoundEffect.Ramp:
                b.Noise(0.00f, 0.35f, 0.5f, 0.05f);
                b.Sweep(0.00f, 0.35f, 260f, 780f, 1f, Wave.Soft);
                break;
            case SoundEffect.CrystalGathered:
            {
                int step = CrystalSteps[Math.Clamp(variant, 0, CrystalSteps.Length - 1)];
                float f = Hz(84 + step);
                b.Note(0.00f, 0.09f, f, 1f, Wave.Sine);
                // A faint bell partial makes it glassy rather than a beep.
                b.Note(0.00f, 0.05f, f * 2.76f, 0.25f, Wave.Sine);
                break;
            }
            case SoundEffect.CrystalSpent:
                b.Note(0.00f, 0.08f, Hz(88), 1f, Wave.Sine);
                b.Note(0.06f, 0.12f, Hz(83), 1f, Wave.Sine);
                break;
            case SoundEffect.WinFanfare:
                b.Note(0.00f, 0.16f, Hz(72), 1f, Wave.Soft);
                b.Note(0.15f, 0.16f, Hz(76), 1f, Wave.Soft);
                b.Note(0.30f, 0.16f, Hz(79), 1f, Wave.Soft);
                b.Note(0.45f, 1.10f, Hz(84), 1f, Wave.Soft);
                b.Note(0.45f, 1.10f, Hz(76), 0.5f, Wave.Soft);
                b.Note(0.45f, 1.10f, Hz(79), 0.5f, Wave.Soft);
                break;
            case SoundEffect.ButtonClick:
                b.Note(0.00f, 0.03f, 1400f, 1f, Wave.Sine);
                break;
            case SoundEffect.NeedleTick:
                // Short and high with a dull knock under it: a wheel's pawl, not a beep. Its peak is lower than the rest.
                b.Note(0.00f, 0.025f, 2600f, 0.5f, Wave.Sine);
                b.Noise(0.00f, 0.015f, 0.25f, 0.3f);
                break;
            case SoundEffect.Claim:
                b.Note(0.00f, 0.10f, Hz(84), 1f, Wave.Sine);
                b.Note(0.07f, 0.30f, Hz(91), 1f, Wave.Sine);
                b.Note(0.07f, 0.20f, Hz(91) * 2.76f, 0.2f, Wave.Sine);
                b.Sweep(0.10f, 0.35f, 2000f, 4000f, 0.15f, Wave.Sine);
                break;
            case SoundEffect.SkinFill:
                // As long as the fill: a rising hum under a run of soft steps.
                b.Sweep(0.00f, 1.10f, 220f, 660f, 0.6f, Wave.Soft);
                for (int k = 0; k < 8; k++) b.Note(k * 0.13f, 0.10f, Hz(72 + CrystalSteps[k]), 0.5f, Wave.Sine);
                break;
            case SoundEffect.Unlock:
                b.Note(0.00f, 0.12f, Hz(72), 1f, Wave.Soft);
                b.Note(0.10f, 0.12f, Hz(76), 1f, Wave.Soft);
                b.Note(0.20f, 0.12f, Hz(79), 1f, Wave.Soft);
                b.Note(0.30f, 0.90f, Hz(84), 1f, Wave.Soft);
                b.Note(0.30f, 0.90f, Hz(88), 0.6f, Wave.Sine);
                b.Sweep(0.30f, 0.60f, 3000f, 6000f, 0.12f, Wave.Sine);
                break;
            case SoundEffect.PieceUncovered:
                b.Noise(0.00f, 0.10f, 0.4f, 0.5f);
                b.Sweep(0.00f, 0.25f, 900f, 1800f, 0.8f, Wave.Sine);
                b.Note(0.12f, 0.30f, Hz(88), 0.7f, Wave.Sine);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(effect), effect, null);
        }
        b.Quiet(PeakShare(effect));
        return b.ToSamples();
    }

    /// <summary>The share of <see cref="Peak"/> an effect is brought to: half for the needle's tick, heard several times a second.</summary>
    public static float PeakShare(SoundEffect effect) => effect == SoundEffect.NeedleTick ? 0.5f : 1f;

    /// <summary>The number of variants an effect has (the crystal tick's steps; 1 for the others).</summary>
    public static int Variants(SoundEffect effect) => effect == SoundEffect.CrystalGathered ? CrystalSteps.Length : 1;

    // Equal temperament from A4 = 440 Hz at note 69.
    private static float Hz(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    private enum Wave { Sine, Soft, Square }

    private sealed class Buffer
    {
        private float[] _data = new float[SampleRate / 4];
        private int _length;
        private uint _noise = 0x9E3779B9u;

        public void Note(float start, float seconds, float frequency, float gain, Wave wave) =>
            Sweep(start, seconds, frequency, frequency, gain, wave);

        public void Sweep(float start, float seconds, float from, float to, float gain, Wave wave)
        {
            int first = (int)(start * SampleRate), count = (int)(seconds * SampleRate);
            Grow(first + count);
            double phase = 0;
            for (int i = 0; i < count; i++)
            {
                float t = i / (float)count;
                float f = from + (to - from) * t;
                phase += MathF.Tau * f / SampleRate;
                float s = MathF.Sin((float)phase);
                if (wave == Wave.Soft) s = 0.8f * s + 0.2f * MathF.Sin(2f * (float)phase);
                else if (wave == Wave.Square) s = MathF.Tanh(2.5f * s) * 0.7f;
                _data[first + i] += s * gain * Envelope(i, count);
            }
        }

        /// <summary>Noise through a one-pole low-pass: <paramref name="smooth"/> near 0 is dull, near 1 bright.</summary>
        public void Noise(float start, float seconds, float gain, float smooth)
        {
            int first = (int)(start * SampleRate), count = (int)(seconds * SampleRate);
            Grow(first + count);
            float low = 0f;
            for (int i = 0; i < count; i++)
            {
                _noise ^= _noise << 13;
                _noise ^= _noise >> 17;
                _noise ^= _noise << 5;
                float white = (_noise & 0xFFFF) / 32768f - 1f;
                low += smooth * (white - low);
                _data[first + i] += low * gain * 3f * Envelope(i, count);
            }
        }

        // Rises in 4 ms (no click at the start) and falls away to silence at the end.
        private static float Envelope(int i, int count)
        {
            float t = i / (float)SampleRate;
            float rise = MathF.Min(1f, t / 0.004f);
            float left = 1f - i / (float)count;
            return rise * left * left;
        }

        /// <summary>Brings this effect to <paramref name="share"/> of the common peak: a sound heard many times a second stays in the back.</summary>
        public void Quiet(float share) => _peakShare = share;

        private float _peakShare = 1f;

        private void Grow(int length)
        {
            if (length > _data.Length) Array.Resize(ref _data, Math.Max(length, _data.Length * 2));
            _length = Math.Max(_length, length);
        }

        public short[] ToSamples()
        {
            float peak = 0f;
            for (int i = 0; i < _length; i++) peak = MathF.Max(peak, MathF.Abs(_data[i]));
            float scale = peak > 0f ? Peak * _peakShare / peak : 0f;
            var samples = new short[_length];
            for (int i = 0; i < _length; i++) samples[i] = (short)MathF.Round(_data[i] * scale * short.MaxValue);
            return samples;
        }
    }
}
