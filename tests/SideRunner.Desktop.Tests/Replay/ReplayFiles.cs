using System.Buffers.Binary;
using System.Text.Json;
using System.Text.Json.Nodes;
using SideRunner.Desktop.Replay;

namespace SideRunner.Desktop.Tests.Replay;

/// <summary>Reading and changing replay files the way a damaged disk, another version or other content would.</summary>
internal static class ReplayFiles
{
    /// <summary>A copy of <paramref name="from"/> whose header JSON is changed by <paramref name="change"/>.</summary>
    public static void WithHeader(string from, string to, Action<JsonObject> change)
    {
        byte[] bytes = File.ReadAllBytes(from);
        int length = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(10));
        var header = JsonNode.Parse(bytes.AsSpan(ReplayFormat.PreambleBytes, length))!.AsObject();
        change(header);
        byte[] json = JsonSerializer.SerializeToUtf8Bytes(header);
        using var file = File.Create(to);
        var preamble = bytes.AsSpan(0, ReplayFormat.PreambleBytes).ToArray();
        BinaryPrimitives.WriteInt32LittleEndian(preamble.AsSpan(10), json.Length);
        file.Write(preamble);
        file.Write(json);
        file.Write(bytes.AsSpan(ReplayFormat.PreambleBytes + length));
    }

    /// <summary>Where the blocks start, past the header.</summary>
    public static int BlocksStart(string path)
    {
        Span<byte> preamble = stackalloc byte[ReplayFormat.PreambleBytes];
        using var file = File.OpenRead(path);
        file.ReadExactly(preamble);
        return ReplayFormat.PreambleBytes + BinaryPrimitives.ReadInt32LittleEndian(preamble[10..]);
    }

    /// <summary>Where each block starts.</summary>
    public static List<int> Blocks(string path)
    {
        byte[] bytes = File.ReadAllBytes(path);
        var starts = new List<int>();
        for (int at = BlocksStart(path); at + ReplayFormat.BlockHeaderBytes <= bytes.Length;
             at += ReplayFormat.BlockHeaderBytes + BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at)))
            starts.Add(at);
        return starts;
    }

    /// <summary>Every frame of a replay as read back, with how the reading ended.</summary>
    public static (List<Desktop.Input.FrameInput> Frames, ReplayReader Reader) ReadAll(string path)
    {
        var frames = new List<Desktop.Input.FrameInput>();
        var reader = ReplayReader.Open(path);
        using (reader)
        {
            while (true)
            {
                var kind = reader.Next();
                if (kind == ReplayRecord.Frame) frames.Add(reader.Frame);
                else if (kind is ReplayRecord.Finished or ReplayRecord.Damaged) break;
            }
        }
        return (frames, reader);
    }
}
