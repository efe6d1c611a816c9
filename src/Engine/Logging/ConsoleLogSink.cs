namespace SideRunner.Engine.Logging;

/// <summary>Writes each line to standard output as it is, colour markup included.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(string line) => Console.Out.WriteLine(line);
}
