/*
 * Writes a 44-byte header and then the samples; BinaryWriter puts numbers out little-endian, as
 * WAV needs.
 */
using System.Text;

namespace SideRunner.Desktop.Audio;

/// <summary>Writes 16-bit mono PCM samples as a WAV file.</summary>
internal static class WaveFile
{
    public static void Write(string path, short[] samples, int sampleRate)
    {
        using var stream = File.Create(path);
        using var w = new BinaryWriter(stream, Encoding.ASCII);
        int dataBytes = samples.Length * 2;
        w.Write("RIFF"u8);
        // Counts what follows this field: 100 samples give 200 data bytes, 236 here and a file of
        // 244.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1); // PCM
        w.Write((short)1); // mono
        w.Write(sampleRate);
        w.Write(sampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (short s in samples) w.Write(s);
    }
}
