using SideRunner.Engine.Core;

/// <summary>Turns a stick about its own up axis, one degree a frame, sweeping the road around its post.</summary>
public sealed class StickAnimation : Component
{
    /// <summary>Per frame, not per second.</summary>
    public const float DegreesPerFrame = 1f;

    protected override void Update() => Transform.Rotate(0f, DegreesPerFrame, 0f);
}
