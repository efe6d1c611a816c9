/*
 * Renders the sounds without needing a sound device: SoundSynth and MusicSynth make the samples,
 * WaveFile writes them, and Write returns the paths in the order written. The file names come from
 * the enum names, so renaming a member renames its file.
 */
namespace SideRunner.Desktop.Audio;

/// <summary>--export-sounds: every effect (and every step of the crystal tick) and both music loops as WAV files, for checking by ear or by tool.</summary>
internal static class SoundExport
{
    public static IReadOnlyList<string> Write(string folder)
    {
        // An existing folder is kept, and a file of the same name in it is replaced.
        Directory.CreateDirectory(folder);
        var written = new List<string>();
        foreach (var effect in Enum.GetValues<SoundEffect>())
        {
            int variants = SoundSynth.Variants(effect);
            for (int v = 0; v < variants; v++)
            {
                // Numbers start at 1, so the crystal tick's variant 0 becomes
                // crystal-gathered-01.wav; an effect with a single variant gets no number.
                string name = FileName(effect) + (variants > 1 ? $"-{v + 1:00}" : "") + ".wav";
                string path = Path.Combine(folder, name);
                WaveFile.Write(path, SoundSynth.Make(effect, v), SoundSynth.SampleRate);
                written.Add(path);
            }
        }
        foreach (var theme in Enum.GetValues<MusicTheme>())
        {
            string path = Path.Combine(folder, MusicFileName(theme));
            WaveFile.Write(path, MusicSynth.Make(theme), MusicSynth.SampleRate);
            written.Add(path);
        }
        return written;
    }

    /// <summary>"music-human.wav", "music-cyborg.wav".</summary>
    public static string MusicFileName(MusicTheme theme) => $"music-{theme.ToString().ToLowerInvariant()}.wav";

    /// <summary>"GateGood" → "gate-good".</summary>
    public static string FileName(SoundEffect effect)
    {
        string name = effect.ToString();
        var text = new System.Text.StringBuilder(name.Length + 4);
        for (int i = 0; i < name.Length; i++)
        {
            // A hyphen goes before each capital but the first, so the name never starts with one.
            if (char.IsUpper(name[i]) && i > 0) text.Append('-');
            text.Append(char.ToLowerInvariant(name[i]));
        }
        return text.ToString();
    }
}
