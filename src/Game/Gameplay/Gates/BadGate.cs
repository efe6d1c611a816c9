using Configs;
using SideRunner.Game.Gameplay.Gates;

/// <summary>A value gate that takes away for humans and adds for cyborgs, with a heavy pulse.</summary>
public sealed class BadGate : ValueGate
{
    protected override int HumanSign => -1;

    protected override void PlayPulse() => Vibration.PlayDamageItem();
}
