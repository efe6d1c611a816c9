using SideRunner.Engine.Core;
using Source.Controller.Interfaces;
using Source.Core.Controller.Path;

namespace Source.Model;

/// <summary>The runner's forward movement: the object placed on the path, its speed, and the path it follows.</summary>
public class VerticalMovementModel : IHasBasicSpeed
{
    public Transform transform = null!;
    public float speed;

    public float Speed
    {
        get => speed;
        set => speed = value;
    }

    /// <summary>The path now followed; written by the path following whenever the runner changes path.</summary>
    public PathCurve pathCurve { get; set; } = null!;
}
