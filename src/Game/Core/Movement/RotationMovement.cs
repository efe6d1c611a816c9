using System.Numerics;
using SideRunner.Engine.Mathematics;
using SideRunner.Engine.Timing;
using Source.Controller.Interfaces;
using Source.Model;

namespace Source.Controller.Movement;

/// <summary>
/// Turns the runner's tilting object towards the side it is dragged to, never further than the maximum angle,
/// and back to straight ahead three times as fast when the finger rests or is lifted.
/// </summary>
public class RotationMovement : IRotationMovement
{
    public const float ConstScreenSize = 1080f;
    private const float ReturnFactor = 3f;

    private RotationMovementModule _model = null!;
    private readonly ScreenWidthScale _scale = new(ConstScreenSize);

    public void Attach(RotationMovementModule model)
    {
        _model = model;
    }

    public void Move(Vector3 direction)
    {
        var transform = _model.rotationObject.Transform;
        var q = transform.LocalRotation;
        // The pointer's movement is the frame's distance already; the turn rate below is what scales with time.
        var look = new Vector3(direction.X * _scale.Current * HorizontalMovement.ReferenceFrameTime, 0f, 0f);
        float k = 1f;
        if (look.LengthSquared() < 1e-10f)
        {
            look = Vector3.UnitZ;
            k = ReturnFactor;
        }
        // Only the side matters: a drag right aims at a yaw of 90, left at 270, none straight ahead.
        var target = Rotation.LookRotation(look, Vector3.UnitY);
        var r = Rotation.Nlerp(q, target, k * _model.speed * Time.DeltaTime);

        // q.X and q.Z are the rotation's own components: 0 while the object is only ever turned about its up axis.
        float max = _model.MaxDeflectionAngle;
        float yaw = Rotation.Yaw(r);
        if (yaw < 90f && yaw > max) r = Rotation.FromEuler(q.X, max, q.Z);
        yaw = Rotation.Yaw(r);
        if (yaw > 90f && yaw < 360f - max) r = Rotation.FromEuler(q.X, 360f - max, q.Z);
        transform.LocalRotation = r;
    }
}
