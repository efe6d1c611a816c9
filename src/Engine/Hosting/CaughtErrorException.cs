namespace SideRunner.Engine.Hosting;

/// <summary>
/// Thrown by a strict <see cref="HeadlessHost"/> when the world has caught an error that nobody expected, so the
/// test that ran the frame fails with the error's own log line instead of passing over it.
/// </summary>
public sealed class CaughtErrorException : Exception
{
    public CaughtErrorException(string logLine, int frame)
        : base($"The world caught an error in frame {frame}: {logLine} " +
               "(a test that provokes errors on purpose creates its host with expectErrors: true)")
    {
        LogLine = logLine;
        Frame = frame;
    }

    /// <summary>The line the world wrote for the first caught error.</summary>
    public string LogLine { get; }

    /// <summary>The frame count when the error was caught.</summary>
    public int Frame { get; }
}
