/*
 * Runs the program's sound export in-process against a temporary folder, then checks the file set,
 * one WAV's bytes against a fresh synthesis, and the failure path. xUnit builds a new instance for
 * each test, so each test has its own folder, deleted by Dispose.
 */
using SideRunner.Desktop.Audio;

namespace SideRunner.Desktop.Tests.Audio;

[Collection(Support.ProcessCollection.Name)]
public sealed class SoundExportTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("side-runner-sounds-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Export_sounds_writes_one_readable_wav_per_effect_and_crystal_step()
    {
        // The target does not exist yet, so the export has to create it.
        string target = Path.Combine(_folder, "out");
        int code = Program.Run(["--export-sounds", target]);

        Assert.Equal(0, code);
        var files = Directory.GetFiles(target, "*.wav").Select(Path.GetFileName).Order().ToList();
        // The count comes from the enums and the variant counts, so a new effect or theme raises
        // it without an edit here.
        int expected = Enum.GetValues<SoundEffect>().Sum(SoundSynth.Variants) + Enum.GetValues<MusicTheme>().Length;
        Assert.Equal(expected, files.Count);
        Assert.Contains("music-human.wav", files);
        Assert.Contains("music-cyborg.wav", files);
        Assert.Contains("needle-tick.wav", files);
        Assert.Contains("win-fanfare.wav", files);
        Assert.Contains("crystal-gathered-01.wav", files);

        byte[] wav = File.ReadAllBytes(Path.Combine(target, "gate-good.wav"));
        short[] samples = SoundSynth.Make(SoundEffect.GateGood);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(wav, 8, 4));
        // Offsets in the 44-byte WAV header: sample rate at 24, bits per sample at 34, data length
        // in bytes at 40.
        Assert.Equal(SoundSynth.SampleRate, BitConverter.ToInt32(wav, 24));
        Assert.Equal(16, BitConverter.ToInt16(wav, 34));
        Assert.Equal(samples.Length * 2, BitConverter.ToInt32(wav, 40));
        Assert.Equal(44 + samples.Length * 2, wav.Length);
        // Samples take two bytes each, so sample 100 lies 200 bytes past the header.
        Assert.Equal(samples[100], BitConverter.ToInt16(wav, 44 + 200));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_one_line_and_a_failure()
    {
        // A plain file stands where a parent folder is needed, so creating the subfolder fails
        // whatever the user's permissions.
        string blocker = Path.Combine(_folder, "file");
        File.WriteAllText(blocker, "");
        var stderr = new StringWriter();
        var previous = Console.Error;
        Console.SetError(stderr);
        try
        {
            Assert.Equal(1, Program.Run(["--export-sounds", Path.Combine(blocker, "sub")]));
        }
        finally
        {
            Console.SetError(previous);
        }
        Assert.Single(stderr.ToString().TrimEnd('\n').Split('\n'));
    }
}
