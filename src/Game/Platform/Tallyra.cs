using System.Globalization;
using SideRunner.Game.Platform.Sdks;

namespace Source;

/// <summary>
/// The game's analytics facade: each report goes to the level-analytics SDK and then, where it has one, to the
/// progression-analytics SDK. The level-analytics SDK gets an optional score as it is, present or absent; only
/// the progression-analytics SDK turns an absent score into 0.
/// </summary>
public static class Tallyra
{
    public static void Initialize() => ProgressionAnalyticsSdk.Initialize();

    public static void GameStart() => LevelAnalyticsSdk.GameStart();

    public static void LevelStart(int level, int attemptNum, int? score = null)
    {
        LevelAnalyticsSdk.LevelStart(level, attemptNum, score);
        ProgressionAnalyticsSdk.NewProgressionEvent(ProgressionStatus.Start, "level = " + Decimal(level));
    }

    public static void LevelComplete(int level, int attemptNum, int? score = null, string? reward = null)
    {
        LevelAnalyticsSdk.LevelComplete(level, attemptNum, score, reward);
        ProgressionAnalyticsSdk.NewProgressionEvent(ProgressionStatus.Complete, "level = " + Decimal(level), score ?? 0);
    }

    public static void LevelRestart(int level, int attemptNum, int? score = null)
    {
        LevelAnalyticsSdk.LevelRestart(level, attemptNum, score);
        ProgressionAnalyticsSdk.NewProgressionEvent(ProgressionStatus.Fail, "restart level = " + Decimal(level), score ?? 0);
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
