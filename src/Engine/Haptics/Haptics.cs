namespace SideRunner.Engine.Haptics;

/// <summary>
/// The haptics layer: plays a pulse on every registered output and counts them. Falling back to a plain
/// vibration or to game-controller rumble is never done; muting silences the outputs but still counts.
/// </summary>
public static class Haptics
{
    private static readonly List<IHapticOutput> Outputs = new();
    private static readonly int[] Counts = new int[3];

    public static bool Muted { get; set; }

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
}
