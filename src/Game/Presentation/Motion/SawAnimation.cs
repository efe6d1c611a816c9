using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Mathematics;

/// <summary>Spins a saw blade about its own x axis, one degree a frame: the blade's face turns towards whoever sees it along that axis.</summary>
[OnlyLooks]
public sealed class SawAnimation : Component
{
    /// <summary>Per frame, not per second: the blade spins faster where the game draws more frames.</summary>
    public const float DegreesPerFrame = 1f;

    // The same turn every frame, made once.
    private static readonly Quaternion Turn = Rotation.FromEuler(-DegreesPerFrame, 0f, 0f);

    protected override void Update() => Transform.LocalRotation = Transform.LocalRotation * Turn;
}
