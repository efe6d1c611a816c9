using SideRunner.Engine.Core;
using SideRunner.Engine.Timing;

/// <summary>
/// Bobs a small wall along its own up axis at one unit a second, turning down once it is at world height 0.5 or
/// above and up once at −0.5 or below. It pauses, keeping its direction, while <see cref="_MotionStatus"/> is false.
/// </summary>
public sealed class SmallWallAnimation : Component
{
    public const float TopHeight = 0.5f;
    public const float BottomHeight = -0.5f;

    public int _motionSide = 1;
    public bool _MotionStatus = true;

    protected override void Update()
    {
        if (!_MotionStatus) return;
        float height = Transform.Position.Y;
        if (height >= TopHeight && _motionSide == 1) _motionSide = -1;
        else if (height <= BottomHeight && _motionSide == -1) _motionSide = 1;
        Transform.Translate(new System.Numerics.Vector3(0f, _motionSide * Time.DeltaTime, 0f));
    }
}
