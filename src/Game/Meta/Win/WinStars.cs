namespace SideRunner.Game.Meta.Win;

/// <summary>
/// How many stars a level earns, by how far the runner got: one for finishing, a second for ending on its own
/// side (a stage above neutral), a third for ending on the top stage of its side. A level not finished earns none.
/// </summary>
public static class WinStars
{
    public const int Most = 3;

    /// <param name="finished">The runner reached the finish.</param>
    /// <param name="stage">The stage index it ended on: positive towards its side, negative towards the other.</param>
    /// <param name="topStage">The top stage of its side in this level (the last entry of its threshold list).</param>
    public static int For(bool finished, int stage, int topStage)
    {
        if (!finished) return 0;
        if (stage <= 0) return 1;
        return topStage > 0 && stage >= topStage ? 3 : 2;
    }

    /// <summary>The line under the banner that says where the runner ended.</summary>
    public static string StageLine(int stage, int topStage, bool humanSide)
    {
        string own = humanSide ? "HUMAN" : "CYBORG";
        string other = humanSide ? "CYBORG" : "HUMAN";
        if (stage > 0 && topStage > 0 && stage >= topStage) return $"TOP {own} STAGE!";
        if (stage > 0) return $"{own} STAGE {stage} OF {Math.Max(stage, topStage)}";
        if (stage == 0) return "NEUTRAL FINISH";
        return $"ENDED {other} - STAGE {-stage}";
    }
}
