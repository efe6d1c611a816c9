using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Mathematics;

/// <summary>Turns a stick about its own up axis, one degree a frame, sweeping the road around its post.</summary>
public sealed class StickAnimation : Component
{
    /// <summary>Per frame, not per second.</summary>
    public const float DegreesPerFrame = 1f;

    // The same turn every frame, made once.
    private static readonly Quaternion Turn = Rotation.FromEuler(0f, DegreesPerFrame, 0f);

    protected override void Update() => Transform.LocalRotation = Transform.LocalRotation * Turn;
}
