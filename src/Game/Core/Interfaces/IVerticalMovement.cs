using Source.Core.Controller.Path;
using Source.Model;

namespace Source.Controller.Interfaces;

/// <summary>Moves the runner forward along one path at a time and tells when that path's end is reached.</summary>
public interface IVerticalMovement
{
    float DstTravelled { get; }
    VerticalMovementModel View { get; }
    void Attach(VerticalMovementModel view);
    void Move();
    void ChangePath(PathCurve pathCurve);

    /// <summary>Raised every frame the runner stands at or past the end of its path.</summary>
    event Action<IVerticalMovement>? EndMovePath;
}
