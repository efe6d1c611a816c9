using SideRunner.Engine.Core;
using SideRunner.Engine.Timing;

namespace SideRunner.Game.Levels.Build;

/// <summary>Spins a saw blade about its own x axis, top edge coming towards the runner.</summary>
public sealed class LevelSawSpin : Component
{
    public float DegreesPerSecond { get; set; } = 420f;

    protected override void Update() => Transform.Rotate(-DegreesPerSecond * Time.DeltaTime, 0f, 0f);
}
