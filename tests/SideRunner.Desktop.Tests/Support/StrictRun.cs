using SideRunner.Engine.Logging;
using Xunit.Sdk;

namespace SideRunner.Desktop.Tests.Support;

/// <summary>
/// Runs the desktop program in-process with its log watched, so an error the world catches fails the test with
/// the error's own log line, as the headless host does for scene tests.
/// </summary>
internal static class StrictRun
{
    private const string ExceptionPrefix = "[exception]";

    /// <summary>Runs the program with <paramref name="args"/> and returns its exit code.</summary>
    public static int Program(params string[] args)
    {
        var log = new MemoryLogSink();
        Log.AddSink(log);
        int code;
        try
        {
            code = Desktop.Program.Run(args);
        }
        finally
        {
            Log.RemoveSink(log);
        }
        foreach (string line in log.Lines)
        {
            if (line.StartsWith(ExceptionPrefix, StringComparison.Ordinal))
                throw new XunitException($"The run caught an error: {line}");
        }
        return code;
    }
}
