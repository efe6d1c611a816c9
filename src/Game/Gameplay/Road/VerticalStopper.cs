using SideRunner.Engine.Core;
using SideRunner.Engine.Logging;
using SideRunner.Engine.Physics;
using Source.Crutches;
using Source.Model;
using Source.View;

/// <summary>
/// A stop zone: the runner's forward movement halts while it is inside and resumes with the speed it had
/// when it leaves. Steering goes on, so the runner can leave sideways. A one-time zone is spent after the first exit.
/// </summary>
public class VerticalStopper : Component
{
    public bool oneTimeAction = true;
    private bool _canDisableMoving = true;
    private StopMovement<VerticalMovementModel>? _stopper;
    private VerticalMovementModel? _stoppedModel;

    // The log line is built once per name, not at every entry.
    private string? _loggedName;
    private string _logLine = "";

    protected override void OnTriggerEnter(Body other)
    {
        if (!_canDisableMoving) return;
        var view = other.GetComponent<VerticalMovementView>();
        if (view is null) return;
        Log.Write(LogLineFor(other.Name));
        // A stopper over the same model behaves as a new one (stopping clears what it saved), so it is kept.
        if (_stopper is null || !ReferenceEquals(_stoppedModel, view.model))
        {
            _stoppedModel = view.model;
            _stopper = new StopMovement<VerticalMovementModel>(new[] { view.model });
        }
        _stopper.ReduceSpeed();
    }

    protected override void OnTriggerExit(Body other)
    {
        if (!_canDisableMoving) return;
        if (other.GetComponent<VerticalMovementView>() is null) return;
        _stopper?.RestoreSpeed();
        if (oneTimeAction) _canDisableMoving = false;
    }

    private string LogLineFor(string name)
    {
        if (!ReferenceEquals(name, _loggedName))
        {
            _loggedName = name;
            _logLine = "Disable speed " + name;
        }
        return _logLine;
    }
}
