using SideRunner.Engine.Core;

namespace Source.Model;

/// <summary>The runner's tilt towards the drag: the object turned about its vertical axis, how fast, and how far.</summary>
public class RotationMovementModule
{
    public GameObject rotationObject = null!;
    public float speed;
    public float maxDeflectionAngle;

    public float Speed
    {
        get => speed;
        set => speed = value;
    }

    public float MaxDeflectionAngle => maxDeflectionAngle;
}
