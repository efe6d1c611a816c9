using SideRunner.Engine.Logging;
using Source.Config;
using Source.Core.Controller.Path;

namespace Source.Core.Controller.Finish;

/// <summary>How far along a crystal path a run's progress earns; shared by both finish controllers.</summary>
internal static class FinishDistance
{
    // Level data uses 1000 as a top threshold; for the finish distance it counts as 150.
    private const int PlaceholderMaximum = 1000;
    private const int PlaceholderReplacement = 150;

    /// <summary>The share current/max of the path's length, capped at the whole path, and logged.</summary>
    public static float Compute(PathCurve path, int maxProgress, int currentProgress)
    {
        if (maxProgress == PlaceholderMaximum) maxProgress = PlaceholderReplacement;
        if (maxProgress < currentProgress) currentProgress = maxProgress;
        float length = path.Length;
        // A maximum of 0 is reached by any progress, so it earns the whole path rather than 0/0.
        float limit = maxProgress == 0
            ? length
            : length * MathF.Abs(currentProgress) / MathF.Abs(maxProgress);
        // Formatted into the log's own buffer, without boxing the numbers or making a string: this runs mid-level.
        Log.WriteInvariant($"{DebugInfo.Info} Total length = {length}; Result = {limit}; Max = {maxProgress}; Current = {currentProgress};");
        return limit;
    }
}
