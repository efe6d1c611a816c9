using System.Numerics;
using Source.Model;

namespace Source.Controller.Interfaces;

/// <summary>Steers the runner across the road from the pointer's movement.</summary>
public interface IHorizontalMovement
{
    void Attach(HorizontalMovementModel model, IVerticalMovement vertical);
    void Move(Vector3 direction);
}
