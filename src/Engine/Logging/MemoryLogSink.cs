namespace SideRunner.Engine.Logging;

/// <summary>Keeps the lines in memory, for tests.</summary>
public sealed class MemoryLogSink : ILogSink
{
    // Room for a run's worth of lines up front: a test that counts a run's allocations must not count the
    // sink's own list growing.
    private readonly List<string> _lines = new(1024);

    public IReadOnlyList<string> Lines => _lines;

    public void Write(string line) => _lines.Add(line);

    /// <summary>Whether a line equal to <paramref name="exact"/> was written (whole line, ordinal).</summary>
    public bool Contains(string exact)
    {
        for (int i = 0; i < _lines.Count; i++)
        {
            if (string.Equals(_lines[i], exact, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    public void Clear() => _lines.Clear();
}
