using System.Text;

namespace SideRunner.Desktop.Audio;

/// <summary>Writes 16-bit mono PCM samples as a WAV file, or as the bytes of one (for a music stream made in memory).</summary>
internal static class WaveFile
{
    public static void Write(string path, short[] samples, int sampleRate)
    {
        using var stream = File.Create(path);
        Write(stream, samples, sampleRate);
    }

    public static byte[] Bytes(short[] samples, int sampleRate)
    {
        using var stream = new MemoryStream(44 + samples.Length * 2);
        Write(stream, samples, sampleRate);
        return stream.ToArray();
    }

    private static void Write(Stream stream, short[] samples, int sampleRate)
    {
        using var w = new BinaryWriter(stream, Encoding.ASCII, leaveOpen: true);
        int dataBytes = samples.Length * 2;
        w.Write("RIFF"u8);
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
