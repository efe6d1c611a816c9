namespace SideRunner.Engine.Haptics;

/// <summary>Keeps every pulse in order, for tests.</summary>
public sealed class RecordingHapticOutput : IHapticOutput
{
    public List<HapticPulse> Pulses { get; } = new();

    public void Play(HapticPulse pulse) => Pulses.Add(pulse);
}
