namespace SideRunner.Engine.Haptics;

/// <summary>Where pulses end up: a motor on a phone, a click sound on the desktop, a list in tests.</summary>
public interface IHapticOutput
{
    void Play(HapticPulse pulse);
}
