using SideRunner.Engine.Core;

namespace SideRunner.Engine.Scenes;

/// <summary>
/// One background thread that makes templates' shared parts ahead (<see cref="Template.MakeAhead"/>), in the order
/// asked. It writes nothing to the log and lets no error out: the game thread meets the same error when it places
/// the template, and reports it there as it always would.
/// </summary>
internal sealed class AheadWorker : IDisposable
{
    private readonly Queue<Template> _queue = new(4);
    private readonly SemaphoreSlim _posted = new(0);
    private readonly ManualResetEventSlim _idle = new(true);
    private readonly Thread _thread;
    private volatile bool _stopping;
    private int _pending;

    public AheadWorker()
    {
        // Below the game thread, so on a busy machine it takes what the frames leave.
        _thread = new Thread(Run) { IsBackground = true, Name = "Scenes ahead", Priority = ThreadPriority.BelowNormal };
        _thread.Start();
    }

    public void Post(Template template)
    {
        lock (_queue)
        {
            _queue.Enqueue(template);
            _pending++;
            _idle.Reset();
        }
        _posted.Release();
    }

    public bool WaitUntilIdle(TimeSpan timeout) => _idle.Wait(timeout);

    /// <summary>Makes <paramref name="template"/>'s parts ahead; an error is left for the game thread to meet.</summary>
    public static void MakeQuietly(Template template)
    {
        try { template.MakeAhead(); }
        catch (Exception) { }
    }

    private void Run()
    {
        while (true)
        {
            _posted.Wait();
            if (_stopping) return;
            Template next;
            lock (_queue) next = _queue.Dequeue();
            MakeQuietly(next);
            lock (_queue)
            {
                if (--_pending == 0) _idle.Set();
            }
        }
    }

    public void Dispose()
    {
        _stopping = true;
        _posted.Release();
        // What it was making is wanted by nobody now; a level file is read in milliseconds.
        _thread.Join(TimeSpan.FromSeconds(2));
    }
}
