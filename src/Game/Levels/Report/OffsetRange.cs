using SideRunner.Engine.Core;
namespace SideRunner.Game.Levels.Report;

/// <summary>
/// The runner's sideways offset from its path's centre line, lowest and highest over this run of the program
/// (across levels), for the run report: a steer that moved the runner shows here from outside the game.
/// </summary>
public static class OffsetRange
{
    public static bool Seen { get => Now.Seen; private set => Now.Seen = value; }
    public static float Min { get => Now.Min; private set => Now.Min = value; }
    public static float Max { get => Now.Max; private set => Now.Max = value; }

    private static Range Now => WorldState.Current.Get<Range>();

    public static void Clear()
    {
        Seen = false;
        Min = Max = 0f;
    }

    public static void Note(float offset)
    {
        if (!float.IsFinite(offset)) return;
        if (!Seen)
        {
            Seen = true;
            Min = Max = offset;
            return;
        }
        if (offset < Min) Min = offset;
        if (offset > Max) Max = offset;
    }

    // The running world's range (see WorldState).
    private sealed class Range
    {
        public bool Seen;
        public float Min;
        public float Max;
    }
}
