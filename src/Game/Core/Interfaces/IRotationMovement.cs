using System.Numerics;
using Source.Model;

namespace Source.Controller.Interfaces;

/// <summary>Tilts the runner towards the side it is dragged to.</summary>
public interface IRotationMovement
{
    void Attach(RotationMovementModule model);
    void Move(Vector3 direction);
}
