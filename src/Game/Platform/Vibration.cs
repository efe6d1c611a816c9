using SideRunner.Engine.Haptics;

namespace Configs;

/// <summary>
/// The game's haptic pulses: a medium one for things that are picked up, a heavy one for things that hurt.
/// Only the pulse itself is played; a plain vibration or controller rumble would be too long for a tap.
/// </summary>
public static class Vibration
{
    public static void PlayItem() => Haptics.Play(HapticPulse.MediumImpact);

    public static void PlayDamageItem() => Haptics.Play(HapticPulse.HeavyImpact);
}
