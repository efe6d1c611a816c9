using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Timing;
using Source.Controller.Interfaces;
using Source.Model;

namespace Source.Controller.Movement;

/// <summary>
/// Moves the runner's sideways object across the road by the pointer's horizontal movement, scaled to a
/// 1080-pixel reference screen, and keeps it inside the road width the current path allows there.
/// </summary>
public class HorizontalMovement : IHorizontalMovement
{
    public const float ConstScreenSize = 1080f;

    /// <summary>
    /// The pointer's movement is already the distance of the frame, so it is scaled by the 60 Hz frame time the
    /// steering speed was tuned at, not by this frame's: a drag moves the runner as far at any frame rate.
    /// </summary>
    public const float ReferenceFrameTime = 1f / 60f;

    private HorizontalMovementModel _model = null!;
    private readonly ScreenWidthScale _scale = new(ConstScreenSize);
    private IVerticalMovement _vertical = null!;

    public void Attach(HorizontalMovementModel model, IVerticalMovement vertical)
    {
        _model = model;
        _vertical = vertical;
    }

    public void Move(Vector3 direction)
    {
        _vertical.View.pathCurve.GetLimitDirection(_vertical.DstTravelled, out float right, out float left);
        var transform = _model.moveObject.Transform;
        var before = transform.LocalPosition;
        // A paused game (the clock's scale at 0) steers nothing, whatever the pointer does meanwhile.
        transform.Translate(new Vector3(direction.X * _scale.Current * _model.speed * ReferenceFrameTime * Time.TimeScale, 0f, 0f), Space.Self);

        // Clamped every frame, also without a drag, so a narrowing road pushes the runner inwards.
        float x = transform.LocalPosition.X;
        float offset = _model.RoadOffset;
        if (x > right - offset) transform.LocalPosition = new Vector3(right - offset, before.Y, before.Z);
        else if (x < offset - left) transform.LocalPosition = new Vector3(offset - left, before.Y, before.Z);
    }
}
