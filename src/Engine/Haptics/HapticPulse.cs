namespace SideRunner.Engine.Haptics;

/// <summary>The kinds of short haptic pulse a touch can play.</summary>
public enum HapticPulse
{
    LightImpact,
    MediumImpact,
    HeavyImpact,
}
