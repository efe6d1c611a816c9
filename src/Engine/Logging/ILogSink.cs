namespace SideRunner.Engine.Logging;

/// <summary>Where log lines go: the console, a file, memory.</summary>
public interface ILogSink
{
    void Write(string line);

    /// <summary>A line formatted into a buffer (numbers mid-level, without garbage); a sink that can, writes it as it is.</summary>
    void Write(ReadOnlySpan<char> line) => Write(line.ToString());
}
