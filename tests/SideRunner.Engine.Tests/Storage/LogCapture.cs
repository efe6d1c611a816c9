using SideRunner.Engine.Logging;

namespace SideRunner.Engine.Tests.Storage;

/// <summary>The log lines written while it is alive (the tests of this assembly run one at a time).</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly MemoryLogSink _sink = new();

    public LogCapture() => Log.AddSink(_sink);

    public IReadOnlyList<string> Lines => _sink.Lines;

    public void Dispose() => Log.RemoveSink(_sink);
}
