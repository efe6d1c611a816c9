using System.Runtime.ExceptionServices;
using SideRunner.Desktop.Terminal;

namespace SideRunner.Desktop.Running;

/// <summary>
/// Work run on a thread of its own while the game thread waits on something else (the window opening), then
/// joined: an error it raised is raised again on the game thread, as if the work had run there.
/// </summary>
internal sealed class WorkerRun
{
    // Scene building walks object trees recursively: the main thread's stack size, not a worker's default.
    private const int StackBytes = 8 * 1024 * 1024;

    private readonly Thread _thread;
    private ExceptionDispatchInfo? _failure;

    public WorkerRun(Action work, string name)
    {
        _thread = new Thread(() =>
        {
            try { work(); }
            catch (Exception ex) { _failure = ExceptionDispatchInfo.Capture(ex); }
        }, StackBytes) { Name = name };
        _thread.Start();
    }

    public int ManagedThreadId => _thread.ManagedThreadId;

    /// <summary>Waits for the work; the calling thread is the log's again.</summary>
    public void Finish()
    {
        _thread.Join();
        NativeMessages.LogFrom(Environment.CurrentManagedThreadId);
        _failure?.Throw();
    }
}
