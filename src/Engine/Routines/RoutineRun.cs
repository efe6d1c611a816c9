using System.Collections;
using SideRunner.Engine.Core;

namespace SideRunner.Engine.Routines;

/// <summary>
/// The scheduler's record of one running routine: its iterator and what it waits for. Handed back to the
/// scheduler's pool once the routine has ended; <see cref="Generation"/> tells the handles of its earlier
/// routines apart from the current one.
/// </summary>
internal sealed class RoutineRun
{
    public Component Owner { get; private set; } = null!;
    public IEnumerator Steps { get; private set; } = null!;
    public WaitKind Wait { get; set; }
    public double ResumeAt { get; set; }
    public int ResumeFrame { get; set; }
    public bool IsDone { get; set; }
    public int Generation { get; private set; }

    public void Begin(Component owner, IEnumerator steps)
    {
        Owner = owner;
        Steps = steps;
        Wait = WaitKind.NextFrame;
        ResumeAt = 0;
        ResumeFrame = 0;
        IsDone = false;
    }

    /// <summary>Ends this use of the record: handles of the routine it ran read done from now on.</summary>
    public void Release()
    {
        IsDone = true;
        Generation++;
        Owner = null!;
        Steps = null!;
    }
}
