using SideRunner.Engine.Core;

namespace SideRunner.Game.Tests.Support;

/// <summary>Gives the level route to the road manager in its creation step, like the level lifecycle does.</summary>
internal sealed class RouteHandOver : Component
{
    public GameManager Manager { get; set; } = null!;
    public LevelPathOrder Route { get; set; } = null!;

    protected override void Awake() => Manager.SetNewPath(Route);
}
