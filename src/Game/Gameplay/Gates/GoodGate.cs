using Configs;
using SideRunner.Game.Gameplay.Gates;

/// <summary>A value gate that adds for humans and takes away for cyborgs, with a medium pulse.</summary>
public sealed class GoodGate : ValueGate
{
    protected override int HumanSign => 1;

    protected override void PlayPulse() => Vibration.PlayItem();
}
