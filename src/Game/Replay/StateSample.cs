using System.Numerics;
using SideRunner.Game.Autoplay;

namespace SideRunner.Game.Replay;

/// <summary>
/// A small picture of where a run stands at the end of a frame: the game clock, the level, the screen shown, the
/// runner's place, the progress and the crystal balance. A recording keeps one every few seconds and a replay
/// compares its own with them, so a replay that drifts says at which moment, and in what.
/// </summary>
public readonly record struct StateSample(float GameTime, int Level, AutoScreen Screen, Vector3 Runner, int Progress, int Balance)
{
    /// <summary>The names of the values that differ from <paramref name="other"/>, bit for bit; empty when none does.</summary>
    public string Differences(in StateSample other)
    {
        var names = new List<string>(6);
        if (BitConverter.SingleToInt32Bits(GameTime) != BitConverter.SingleToInt32Bits(other.GameTime)) names.Add("game time");
        if (Level != other.Level) names.Add("level");
        if (Screen != other.Screen) names.Add("screen");
        if (!SameBits(Runner, other.Runner)) names.Add("runner's place");
        if (Progress != other.Progress) names.Add("progress");
        if (Balance != other.Balance) names.Add("balance");
        return string.Join(", ", names);
    }

    /// <summary>True when every value is the same, bit for bit (no allocation: compared every few seconds of a replay).</summary>
    public bool SameAs(in StateSample other) =>
        BitConverter.SingleToInt32Bits(GameTime) == BitConverter.SingleToInt32Bits(other.GameTime)
        && Level == other.Level && Screen == other.Screen && SameBits(Runner, other.Runner)
        && Progress == other.Progress && Balance == other.Balance;

    private static bool SameBits(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);
}
