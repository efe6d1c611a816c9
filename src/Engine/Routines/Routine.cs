using System.Collections;
using SideRunner.Engine.Core;

namespace SideRunner.Engine.Routines;

/// <summary>A running routine of a component: an iterator stepped between frames until it ends or is stopped.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator steps)
    {
        Owner = owner;
        Steps = steps;
    }

    public Component Owner { get; }
    internal IEnumerator Steps { get; }
    internal WaitKind Wait { get; set; }
    internal double ResumeAt { get; set; }
    internal int ResumeFrame { get; set; }

    /// <summary>True once the routine has ended, by itself, by an error or by being stopped.</summary>
    public bool IsDone { get; internal set; }

    public void Stop() => IsDone = true;
}
