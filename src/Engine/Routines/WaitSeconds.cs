namespace SideRunner.Engine.Routines;

/// <summary>A pooled wait of a number of seconds; handed back to the pool as soon as the scheduler has read it.</summary>
internal sealed class WaitSeconds
{
    public float Duration { get; set; }
}
