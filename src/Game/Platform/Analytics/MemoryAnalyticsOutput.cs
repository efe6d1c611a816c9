using System.Text;

namespace SideRunner.Game.Platform.Analytics;

/// <summary>Keeps the recorded lines in memory, without their line feeds (tests read them).</summary>
public sealed class MemoryAnalyticsOutput : IAnalyticsOutput
{
    private readonly List<string> _lines = new();

    public IReadOnlyList<string> Lines => _lines;

    public void Append(ReadOnlySpan<byte> line) => _lines.Add(Encoding.UTF8.GetString(line).TrimEnd('\n'));
}
