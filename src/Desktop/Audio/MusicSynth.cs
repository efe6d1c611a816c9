namespace SideRunner.Desktop.Audio;

/// <summary>
/// Makes the two music loops from plain waves, as the effects are made. A loop is a whole number of bars at a
/// whole number of samples per beat; every note that rings past the loop's end wraps round to its start, so the
/// loop played again and again is one unbroken piece, with no click where its end meets its start. Both loops
/// peak well under the effects, so music stays in the back.
/// </summary>
internal static class MusicSynth
{
    public const int SampleRate = SoundSynth.SampleRate;
    /// <summary>Peak of the music as a fraction of full scale: under the effects' peak.</summary>
    public const float Peak = 0.22f;
    public const int Bars = 8;
    public const int BeatsPerBar = 4;

    public static short[] Make(MusicTheme theme) => theme == MusicTheme.Human ? Human() : Cyborg();

    /// <summary>Samples per beat at <paramref name="bpm"/>, whole, so every bar and the loop are whole too.</summary>
    public static int Beat(int bpm) => SampleRate * 60 / bpm;

    // C major, I - vi - IV - V twice: soft pads, a plucked tune on the off-beats, a round bass on the ones.
    private static short[] Human()
    {
        int beat = Beat(84);
        var loop = new Loop(beat * BeatsPerBar * Bars);
        int[][] chords = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]];
        int[] tune = [72, 76, 79, 76, 72, 69, 72, 76, 77, 74, 72, 69, 71, 74, 79, 74];
        for (int bar = 0; bar < Bars; bar++)
        {
            var chord = chords[bar % chords.Length];
            int at = bar * BeatsPerBar * beat;
            foreach (int note in chord) loop.Note(at, BeatsPerBar * beat + beat / 2, Hz(note), 0.22f, Voice.Pad);
            loop.Note(at, 2 * beat, Hz(chord[0] - 12), 0.5f, Voice.Bass);
            loop.Note(at + 2 * beat, 2 * beat, Hz(chord[0] - 12), 0.35f, Voice.Bass);
            for (int k = 0; k < 2; k++)
            {
                int n = tune[(bar * 2 + k) % tune.Length];
                loop.Note(at + (2 * k + 1) * beat, beat + beat / 2, Hz(n), 0.3f, Voice.Pluck);
            }
        }
        return loop.ToSamples();
    }

    // A minor, i - VI - III - VII: square arpeggios in sixteenths, a pulsing bass, a quiet high ping every bar.
    private static short[] Cyborg()
    {
        int beat = Beat(100);
        var loop = new Loop(beat * BeatsPerBar * Bars);
        int[][] chords = [[57, 60, 64], [53, 57, 60], [48, 52, 55], [55, 59, 62]];
        int sixteenth = beat / 4;
        for (int bar = 0; bar < Bars; bar++)
        {
            var chord = chords[(bar / 2) % chords.Length];
            int at = bar * BeatsPerBar * beat;
            for (int s = 0; s < 16; s++)
            {
                int note = chord[s % 3] + (s % 6 >= 3 ? 12 : 0);
                loop.Note(at + s * sixteenth, sixteenth, Hz(note), 0.16f, Voice.Buzz);
            }
            for (int b = 0; b < 8; b++) loop.Note(at + b * (beat / 2), beat / 2, Hz(chord[0] - 24), 0.45f, Voice.Bass);
            loop.Note(at, 2 * beat, Hz(chord[2] + 24), 0.08f, Voice.Pluck);
        }
        return loop.ToSamples();
    }

    private static float Hz(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    private enum Voice { Pad, Pluck, Bass, Buzz }

    private sealed class Loop
    {
        private readonly float[] _data;

        public Loop(int length) => _data = new float[length];

        public void Note(int first, int count, float frequency, float gain, Voice voice)
        {
            double phase = 0;
            double step = Math.Tau * frequency / SampleRate;
            for (int i = 0; i < count; i++)
            {
                phase += step;
                float p = (float)phase;
                float s = voice switch
                {
                    Voice.Pad => 0.7f * MathF.Sin(p) + 0.2f * MathF.Sin(2f * p) + 0.1f * MathF.Sin(3f * p),
                    Voice.Buzz => MathF.Tanh(3f * MathF.Sin(p)) * 0.6f,
                    Voice.Bass => MathF.Sin(p) + 0.25f * MathF.Sin(2f * p),
                    _ => MathF.Sin(p),
                };
                // Wrapped: what rings past the end plays over the loop's start, as it would on the next time round.
                _data[(first + i) % _data.Length] += s * gain * Envelope(voice, i, count);
            }
        }

        // Every voice starts from silence and dies away to silence, so no note ends on a step.
        private static float Envelope(Voice voice, int i, int count)
        {
            float t = i / (float)SampleRate;
            float left = 1f - i / (float)count;
            return voice switch
            {
                Voice.Pad => MathF.Min(1f, t / 0.25f) * MathF.Min(1f, left * 4f),
                Voice.Buzz => MathF.Min(1f, t / 0.003f) * left * left,
                Voice.Bass => MathF.Min(1f, t / 0.01f) * left,
                _ => MathF.Min(1f, t / 0.004f) * left * left * left,
            };
        }

        public short[] ToSamples()
        {
            float peak = 0f;
            foreach (float v in _data) peak = MathF.Max(peak, MathF.Abs(v));
            float scale = peak > 0f ? Peak / peak : 0f;
            var samples = new short[_data.Length];
            for (int i = 0; i < samples.Length; i++) samples[i] = (short)MathF.Round(_data[i] * scale * short.MaxValue);
            return samples;
        }
    }
}
