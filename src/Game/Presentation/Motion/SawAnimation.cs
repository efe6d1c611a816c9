using SideRunner.Engine.Core;

/// <summary>Spins a saw blade about its own x axis, one degree a frame: the blade's face turns towards whoever sees it along that axis.</summary>
[OnlyLooks]
public sealed class SawAnimation : Component
{
    /// <summary>Per frame, not per second: the blade spins faster where the game draws more frames.</summary>
    public const float DegreesPerFrame = 1f;

    protected override void Update() => Transform.Rotate(-DegreesPerFrame, 0f, 0f);
}
