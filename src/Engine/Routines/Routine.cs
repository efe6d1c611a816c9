using SideRunner.Engine.Core;

namespace SideRunner.Engine.Routines;

/// <summary>
/// The handle of a routine started by a component. The scheduler keeps its running routines in records it
/// reuses, so starting one makes no record of its own; a handle kept after its routine has ended stays done, and
/// stopping it does nothing, even when the record has been taken for another routine since.
/// </summary>
public readonly struct Routine
{
    private readonly RoutineRun? _run;
    private readonly int _generation;

    internal Routine(RoutineRun? run, Component owner)
    {
        _run = run;
        _generation = run?.Generation ?? 0;
        Owner = owner;
    }

    public Component Owner { get; }

    /// <summary>True once the routine has ended, by itself, by an error or by being stopped.</summary>
    public bool IsDone => _run is null || _run.Generation != _generation || _run.IsDone;

    public void Stop()
    {
        if (!IsDone) _run!.IsDone = true;
    }
}
