using System.Diagnostics;

namespace SideRunner.Desktop.Reporting;

/// <summary>The steps of a window's start, so the report can say where its start-up time went.</summary>
internal enum StartupPhase
{
    /// <summary>Main was entered: what came before is the runtime's own start.</summary>
    Main,
    /// <summary>The window starts to open (the content and the first scenes are read on a worker meanwhile).</summary>
    OpeningWindow,
    /// <summary>The window is open and the first scenes are read.</summary>
    WindowOpen,
    /// <summary>The renderer, the font's atlas and the sounds are ready: the first frame starts.</summary>
    Ready,
    /// <summary>The first frame was drawn and shown.</summary>
    FirstDrawn,
}

/// <summary>
/// When each <see cref="StartupPhase"/> was reached in this process. A second run in one process (tests) marks
/// nothing new: the first time a phase is reached is what start-up means.
/// </summary>
internal static class StartupPhases
{
    private static readonly long[] Stamps = new long[Enum.GetValues<StartupPhase>().Length];

    public static void Mark(StartupPhase phase)
    {
        if (Stamps[(int)phase] == 0) Stamps[(int)phase] = Stopwatch.GetTimestamp();
    }

    /// <summary>
    /// Milliseconds from the process's start to the phase, given the start-up time measured at
    /// <paramref name="endStamp"/>; null for a phase not reached (or reached after the end).
    /// </summary>
    public static double? Milliseconds(StartupPhase phase, double startupMs, long endStamp) => MillisecondsAt(Stamps[(int)phase], startupMs, endStamp);

    /// <summary>The same for a phase reached at <paramref name="stamp"/> (0: never).</summary>
    public static double? MillisecondsAt(long stamp, double startupMs, long endStamp)
    {
        if (stamp == 0 || stamp > endStamp) return null;
        return Math.Max(0, startupMs - Stopwatch.GetElapsedTime(stamp, endStamp).TotalMilliseconds);
    }
}
