using System.Numerics;
using Source.Controller.Interfaces;
using Source.Model;

namespace Source.Controller.Movement;

/// <summary>A tilt that does nothing: put in place when the runner is spun at the finish, so steering no longer turns it.</summary>
public class RotationMovingEmpty : IRotationMovement
{
    public void Attach(RotationMovementModule model)
    {
    }

    public void Move(Vector3 direction)
    {
    }
}
