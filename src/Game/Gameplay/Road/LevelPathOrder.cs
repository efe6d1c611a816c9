using SideRunner.Engine.Core;
using Source.View;

/// <summary>The route of one level template: its start gates, its finish section and its switch points in the order the runner meets them.</summary>
public class LevelPathOrder : Component
{
    public Gate startedPositiveGate = null!;
    public Gate startedNegativeGate = null!;
    public FinalFinish finish = null!;
    public List<PathSwitchView> pathOrder = new();
}
