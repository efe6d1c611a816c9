using SideRunner.Engine.Timing;
using Source.Controller.Interfaces;
using Source.Core.Controller.Path;
using Source.Model;

namespace Source.Controller.Movement;

/// <summary>
/// Advances the runner along its current path by its forward speed each frame. At or past the end it stays on
/// the end point and raises <see cref="EndMovePath"/> every frame until someone changes the path.
/// </summary>
public class VerticalMovement : IVerticalMovement
{
    private const int EndReverse = 1;
    private const int EndStop = 2;

    public float DstTravelled { get; private set; }

    /// <summary>The model given to <see cref="Attach"/>; attached before anything moves the runner.</summary>
    public VerticalMovementModel View { get; private set; } = null!;

    public event Action<IVerticalMovement>? EndMovePath;

    public void Attach(VerticalMovementModel view) => View = view;

    public void Move()
    {
        var view = View;
        var path = view.pathCurve;
        DstTravelled += view.speed * Time.DeltaTime;
        // Clamped to the end: however far the distance runs on, the runner stands on the end point.
        view.transform.Position = path.PointAtDistance(DstTravelled, EndStop);
        if (path.data.useThisRotation) view.transform.Rotation = path.RotationAtDistance(DstTravelled, EndStop);
        if (DstTravelled >= path.Length) EndMovePath?.Invoke(this);
    }

    public void ChangePath(PathCurve pathCurve)
    {
        DstTravelled = 0f;
        var view = View;
        view.pathCurve = pathCurve;
        view.transform.Position = pathCurve.PointAtDistance(0f, EndReverse);
        // Always take the start's rotation: a path that does not turn the runner keeps this one throughout.
        view.transform.Rotation = pathCurve.RotationAtDistance(0f, EndReverse);
    }
}
