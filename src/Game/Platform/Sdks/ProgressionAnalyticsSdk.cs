/*
 * Journals the start-up call and progression events, the latter as a numeric status and a text.
 * Both public event overloads meet in Record, which differs only in whether it has a score to
 * write. With the journal off, Begin returns null and nothing is recorded.
 */
using SideRunner.Game.Platform.Analytics;

namespace SideRunner.Game.Platform.Sdks;

/// <summary>Our stand-in for the progression-analytics SDK: each call is recorded in the analytics journal.</summary>
public static class ProgressionAnalyticsSdk
{
    public const string SdkName = "progressionAnalytics";
    public const string InitializeOperation = "progressionInitialize";
    public const string EventOperation = "progressionEvent";

    public static void Initialize()
    {
        if (AnalyticsJournal.Current.Begin(SdkName, InitializeOperation) is null) return;
        AnalyticsJournal.Current.End();
    }

    public static void NewProgressionEvent(ProgressionStatus status, string text) => Record(status, text, null);

    public static void NewProgressionEvent(ProgressionStatus status, string text, int score) => Record(status, text, score);

    private static void Record(ProgressionStatus status, string text, int? score)
    {
        var json = AnalyticsJournal.Current.Begin(SdkName, EventOperation);
        if (json is null) return;
        json.WriteNumber("status", (int)status);
        json.WriteString("text", text);
        // Without a score the field is left out, not written as null; a score of 0 is still
        // written as 0.
        if (score is int value) json.WriteNumber("score", value);
        AnalyticsJournal.Current.End();
    }
}
