namespace SideRunner.Engine.Logging;

/// <summary>Where log lines go: the console, a file, memory.</summary>
public interface ILogSink
{
    void Write(string line);
}
