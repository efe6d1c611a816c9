/*
 * Decodes a PNG in stages: Read walks the chunks, taking the size and channel count from IHDR and
 * joining the IDAT data into one stream. It then inflates that stream in one go, because the
 * compressed data may be split across chunks at any point. Unfilter rebuilds the rows from the top
 * down, since a row's filter can refer to the finished row above it. A last pass widens each pixel
 * to four channels, so pictures of different colour types can be compared byte by byte.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace SideRunner.PictureCheck;

/// <summary>
/// Reads the PNGs the game saves (8 bits a channel, grey, RGB or RGBA, not interlaced) into RGBA bytes, rows
/// from the top. Anything else is refused with a message naming the file.
/// </summary>
internal static class PngReader
{
    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    public static (int Width, int Height, byte[] Rgba) Read(string path)
    {
        byte[] file = File.ReadAllBytes(path);
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(Signature)) throw new InvalidDataException($"{path} is not a PNG.");
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        // A chunk is a 4-byte length, a 4-byte type, the data and a 4-byte checksum, which is
        // stepped over. IHDR at 8 with 13 data bytes has its data at 16, and the next chunk starts
        // at 33.
        for (int at = 8; at + 8 <= file.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            // The length is read as signed, so a stored value above int.MaxValue arrives negative
            // and is refused here too.
            if (length < 0 || at + 12 + length > file.Length) throw new InvalidDataException($"{path}: a chunk runs past the end.");
            var data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8 || data[12] != 0) throw new InvalidDataException($"{path}: only 8-bit, not interlaced PNGs are read.");
                channels = data[9] switch { 0 => 1, 2 => 3, 6 => 4, 4 => 2, _ => throw new InvalidDataException($"{path}: colour type {data[9]} is not read.") };
            }
            else if (type == "IDAT") compressed.Write(data);
            else if (type == "IEND") break;
            at += 12 + length;
        }
        if (width <= 0 || height <= 0) throw new InvalidDataException($"{path} has no picture header.");

        // Writing left the position at the end; without the rewind the inflater would find no
        // data.
        compressed.Position = 0;
        using var inflate = new ZLibStream(compressed, CompressionMode.Decompress);
        int stride = width * channels;
        // One filter byte precedes each row: 2 RGB pixels by 3 rows give a stride of 6, 21 raw
        // bytes and 18 picture bytes. ReadExactly throws when the data is too short.
        var raw = new byte[(stride + 1) * height];
        inflate.ReadExactly(raw);
        var rows = new byte[stride * height];
        for (int y = 0; y < height; y++) Unfilter(raw[y * (stride + 1)], raw.AsSpan(y * (stride + 1) + 1, stride), rows, y, stride, channels);

        var rgba = new byte[width * height * 4];
        for (int i = 0; i < width * height; i++)
        {
            var p = rows.AsSpan(i * channels, channels);
            rgba[i * 4] = p[0];
            rgba[i * 4 + 1] = channels >= 3 ? p[1] : p[0];
            rgba[i * 4 + 2] = channels >= 3 ? p[2] : p[0];
            rgba[i * 4 + 3] = channels == 4 ? p[3] : channels == 2 ? p[1] : (byte)255;
        }
        return (width, height, rgba);
    }

    private static void Unfilter(byte filter, ReadOnlySpan<byte> line, byte[] rows, int y, int stride, int bpp)
    {
        int row = y * stride;
        for (int x = 0; x < stride; x++)
        {
            // The neighbours are the same channel one pixel left, above, and above left; those
            // outside the picture count as 0.
            int a = x >= bpp ? rows[row + x - bpp] : 0;
            int b = y > 0 ? rows[row - stride + x] : 0;
            int c = x >= bpp && y > 0 ? rows[row - stride + x - bpp] : 0;
            int value = filter switch
            {
                0 => line[x],
                1 => line[x] + a,
                2 => line[x] + b,
                3 => line[x] + (a + b) / 2,
                4 => line[x] + Paeth(a, b, c),
                _ => throw new InvalidDataException($"unknown PNG filter {filter}"),
            };
            // The cast keeps the sum modulo 256, as the filters require: 200 + 100 is stored as
            // 44.
            rows[row + x] = (byte)value;
        }
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, with ties going to a, then b. For 10, 20 and 12
    /// the estimate is 18, the distances are 8, 2 and 6, and b wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
