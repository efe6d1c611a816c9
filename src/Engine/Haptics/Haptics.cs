using SideRunner.Engine.Core;

namespace SideRunner.Engine.Haptics;

/// <summary>
/// The haptics layer: plays a pulse on every registered output and counts them. Falling back to a plain
/// vibration or to game-controller rumble is never done; muting silences the outputs but still counts.
/// The outputs and counts are the running world's (<see cref="WorldState"/>).
/// </summary>
public static class Haptics
{
    private static List<IHapticOutput> Outputs => Now.Outputs;
    private static int[] Counts => Now.Counts;

    public static bool Muted { get => Now.Muted; set => Now.Muted = value; }

    private static Pulses Now => WorldState.Current.Haptics;

    public static void AddOutput(IHapticOutput output) => Outputs.Add(output);
    public static void RemoveOutput(IHapticOutput output) => Outputs.Remove(output);

    public static int CountOf(HapticPulse pulse) => Counts[(int)pulse];

    public static void ResetCounts() => Array.Clear(Counts);

    public static void Play(HapticPulse pulse)
    {
        Counts[(int)pulse]++;
        if (Muted) return;
        for (int i = 0; i < Outputs.Count; i++)
        {
            try { Outputs[i].Play(pulse); }
            catch (Exception) { /* a broken sound device must never stop the game */ }
        }
    }

    internal sealed class Pulses
    {
        public readonly List<IHapticOutput> Outputs = new();
        public readonly int[] Counts = new int[3];
        public bool Muted;
    }
}
