/*
 * Turns level events into journal lines, each built between Begin and End on the writer that
 * AnalyticsJournal.Current shares with the other SDK classes. The three level methods go through
 * Level, which opens the record and writes the common fields; the caller adds its own and closes
 * it. With the journal off, a null writer passes back through Level and the call does nothing.
 */
using System.Text.Json;
using SideRunner.Game.Platform.Analytics;

namespace SideRunner.Game.Platform.Sdks;

/// <summary>
/// Our stand-in for the level-analytics SDK: each call is recorded in the analytics journal. An absent score is
/// recorded as absent (null), not as 0.
/// </summary>
public static class LevelAnalyticsSdk
{
    public const string SdkName = "levelAnalytics";
    public const string GameStartOperation = "gameStart";
    public const string LevelStartOperation = "levelStart";
    public const string LevelCompleteOperation = "levelComplete";
    public const string LevelRestartOperation = "levelRestart";

    public static void GameStart()
    {
        if (AnalyticsJournal.Current.Begin(SdkName, GameStartOperation) is null) return;
        AnalyticsJournal.Current.End();
    }

    public static void LevelStart(int level, int attemptNum, int? score = null)
    {
        var json = Level(LevelStartOperation, level, attemptNum, score);
        if (json is null) return;
        AnalyticsJournal.Current.End();
    }

    public static void LevelComplete(int level, int attemptNum, int? score = null, string? reward = null)
    {
        var json = Level(LevelCompleteOperation, level, attemptNum, score);
        if (json is null) return;
        // Writes the field either way, so LevelComplete(3, 2) ends with a null score and a null
        // reward.
        if (reward is null) json.WriteNull("reward");
        else json.WriteString("reward", reward);
        AnalyticsJournal.Current.End();
    }

    public static void LevelRestart(int level, int attemptNum, int? score = null)
    {
        var json = Level(LevelRestartOperation, level, attemptNum, score);
        if (json is null) return;
        AnalyticsJournal.Current.End();
    }

    /// <summary>
    /// Returns with the JSON object still open, so the caller must call End; otherwise the next
    /// Begin resets the buffer and this record is lost uncounted.
    /// </summary>
    private static Utf8JsonWriter? Level(string operation, int level, int attemptNum, int? score)
    {
        var json = AnalyticsJournal.Current.Begin(SdkName, operation);
        if (json is null) return null;
        json.WriteNumber("level", level);
        json.WriteNumber("attemptNum", attemptNum);
        if (score is int value) json.WriteNumber("score", value);
        else json.WriteNull("score");
        return json;
    }
}
