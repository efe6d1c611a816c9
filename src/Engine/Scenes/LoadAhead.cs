using SideRunner.Engine.Core;

namespace SideRunner.Engine.Scenes;

/// <summary>
/// Makes ahead, while the game goes on, what the next scene's templates will share once placed (their files read,
/// their plans and meshes made; see <see cref="Template.MakeAhead"/>), so the frame that loads the scene has less to
/// do. The game's state does not change by it: a placed copy is built as it would have been, only finding more of
/// what it shares already made, so a run plays the same in every mode.
/// </summary>
public sealed class LoadAhead : IDisposable
{
    private AheadWorker? _worker;
    private LoadAheadMode _mode;

    /// <summary>Off unless the host says otherwise; a worker is started when it is switched to <see cref="LoadAheadMode.Worker"/>.</summary>
    public LoadAheadMode Mode
    {
        get => _mode;
        set
        {
            _mode = value;
            if (value == LoadAheadMode.Worker) _worker ??= new AheadWorker();
        }
    }

    /// <summary>Templates asked for so far (whatever the mode).</summary>
    public int Requested { get; private set; }

    /// <summary>Asks for <paramref name="template"/>'s shared parts to be made ahead, as the mode says.</summary>
    public void Request(Template? template)
    {
        if (template is null) return;
        Requested++;
        switch (_mode)
        {
            case LoadAheadMode.Inline:
                AheadWorker.MakeQuietly(template);
                break;
            case LoadAheadMode.Worker:
                _worker!.Post(template);
                break;
        }
    }

    /// <summary>Waits until the worker has made everything asked of it; true when it did within <paramref name="timeout"/>.</summary>
    public bool WaitUntilIdle(TimeSpan timeout) => _worker?.WaitUntilIdle(timeout) ?? true;

    public void Dispose()
    {
        _worker?.Dispose();
        _worker = null;
    }
}
