using SideRunner.Engine.Core;
using SideRunner.Engine.Timing;

namespace SideRunner.Game.Levels.Builders;

/// <summary>Turns a crystal's gem about the upright axis, so it glints from afar.</summary>
public sealed class LevelCrystalSpin : Component
{
    public float DegreesPerSecond { get; set; } = 150f;

    protected override void Update() => Transform.Rotate(0f, DegreesPerSecond * Time.DeltaTime, 0f);
}
