using System.Numerics;

namespace SideRunner.Game.Levels.Builders;

/// <summary>One piece of scenery: what it is, where it stands (template space), its turn about up and its size.</summary>
public readonly record struct LevelDressingItem(LevelDressingKind Kind, Vector3 Position, float Yaw, float Scale)
{
    /// <summary>How far it reaches from its centre on the ground.</summary>
    public float Radius => LevelDressing.RadiusOf(Kind) * Scale;
}
