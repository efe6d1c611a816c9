using System.Collections;
using SideRunner.Engine.Core;
using SideRunner.Engine.Timing;

namespace SideRunner.Engine.Routines;

/// <summary>
/// Steps the routines of the world's components. Routines waiting for the next frame or for seconds resume
/// in the routines phase of the frame; those waiting for the end of the frame resume after drawing.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly List<RoutineRun> _routines = new(256);
    // Records of ended routines, taken again by the next ones started.
    private readonly Stack<RoutineRun> _free = new(256);
    private readonly World _world;
    private bool _inEndOfFramePhase;

    internal RoutineScheduler(World world) => _world = world;

    public int Count => _routines.Count;

    internal Routine Start(Component owner, IEnumerator steps)
    {
        // Like the engines it imitates: an inactive component cannot run routines.
        if (!owner.IsActiveAndEnabled) return new Routine(null, owner);
        var routine = _free.Count > 0 ? _free.Pop() : new RoutineRun();
        routine.Begin(owner, steps);
        var handle = new Routine(routine, owner);
        _routines.Add(routine);
        Advance(routine);
        return handle;
    }

    internal void StopAll(Component owner)
    {
        for (int i = 0; i < _routines.Count; i++)
            if (_routines[i].Owner == owner) _routines[i].IsDone = true;
    }

    internal void StopAll()
    {
        for (int i = 0; i < _routines.Count; i++) Free(_routines[i]);
        _routines.Clear();
    }

    /// <summary>Resumes routines waiting for the next frame or for seconds that have passed.</summary>
    internal void StepFrame()
    {
        int frame = Time.FrameCount;
        double now = _world.PreciseGameTime;
        // Routines started during this phase have already run their first step and wait for a later frame.
        for (int i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (r.IsDone) continue;
            bool ready = r.Wait switch
            {
                WaitKind.NextFrame => frame >= r.ResumeFrame,
                WaitKind.Seconds => frame >= r.ResumeFrame && now + 1e-6 >= r.ResumeAt,
                _ => false,
            };
            if (ready) Advance(r);
        }
    }

    /// <summary>Resumes routines waiting for the end of the frame, then drops finished ones.</summary>
    internal void StepEndOfFrame()
    {
        int frame = Time.FrameCount;
        _inEndOfFramePhase = true;
        for (int i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (!r.IsDone && r.Wait == WaitKind.EndOfFrame && frame >= r.ResumeFrame) Advance(r);
        }
        _inEndOfFramePhase = false;
        RemoveDone();
    }

    private void RemoveDone()
    {
        int write = 0;
        for (int read = 0; read < _routines.Count; read++)
        {
            var r = _routines[read];
            if (r.IsDone || r.Owner.IsDestroyed)
            {
                Free(r);
                continue;
            }
            _routines[write++] = r;
        }
        if (write < _routines.Count) _routines.RemoveRange(write, _routines.Count - write);
    }

    private void Free(RoutineRun routine)
    {
        routine.Release();
        _free.Push(routine);
    }

    private void Advance(RoutineRun routine)
    {
        bool more;
        int generation = routine.Generation;
        var steps = routine.Steps;
        var owner = routine.Owner;
        var mark = AllocationSites.On ? AllocationSites.Begin() : default;
        try
        {
            more = steps.MoveNext();
        }
        catch (Exception ex)
        {
            if (routine.Generation == generation) routine.IsDone = true;
            _world.ReportError(ex, owner, "routine");
            if (AllocationSites.On) AllocationSites.End(mark, steps, "routine");
            return;
        }
        if (AllocationSites.On) AllocationSites.End(mark, steps, "routine");
        // A step that replaced the scene may have freed this record and handed it to a routine of the new scene.
        if (routine.Generation != generation) return;
        if (!more || routine.IsDone)
        {
            routine.IsDone = true;
            return;
        }
        Schedule(routine, routine.Steps.Current);
    }

    private void Schedule(RoutineRun routine, object? yielded)
    {
        int frame = Time.FrameCount;
        switch (yielded)
        {
            case WaitSeconds seconds:
                routine.Wait = WaitKind.Seconds;
                routine.ResumeAt = _world.PreciseGameTime + seconds.Duration;
                routine.ResumeFrame = frame + 1;
                Wait.Release(seconds);
                break;
            case object marker when ReferenceEquals(marker, Wait.EndOfFrame):
                routine.Wait = WaitKind.EndOfFrame;
                routine.ResumeFrame = _inEndOfFramePhase ? frame + 1 : frame;
                break;
            default:
                routine.Wait = WaitKind.NextFrame;
                routine.ResumeFrame = frame + 1;
                break;
        }
    }
}
