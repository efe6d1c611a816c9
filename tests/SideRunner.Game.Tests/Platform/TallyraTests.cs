/*
 * Checks which calls the static Tallyra methods produce, as written down by the journal of an
 * AnalyticsRig. A rig has to exist before a report is made, and its disposal ends the test's
 * recording. Level reports go out twice, once as a level call and once as a progression event.
 */
using Source;

namespace SideRunner.Game.Tests.Platform;

public sealed class TallyraTests
{
    /// <summary>
    /// The reports are delegates so that they run inside the test, after its rig is made. A missing
    /// score stays null in the level call but becomes 0 in the progression event of a completion or
    /// restart; a start's event carries no score, even when 7 is given.
    /// </summary>
    public static TheoryData<Action, string[]> Reports => new()
    {
        { () => Tallyra.LevelStart(2, 1), ["levelStart {level=2, attemptNum=1, score=null}", "progressionEvent {status=1, text=\"level = 2\"}"] },
        { () => Tallyra.LevelStart(2, 1, 7), ["levelStart {level=2, attemptNum=1, score=7}", "progressionEvent {status=1, text=\"level = 2\"}"] },
        { () => Tallyra.LevelComplete(2, 1), ["levelComplete {level=2, attemptNum=1, score=null, reward=null}", "progressionEvent {status=2, text=\"level = 2\", score=0}"] },
        { () => Tallyra.LevelComplete(9, 1, -4, "coins"), ["levelComplete {level=9, attemptNum=1, score=-4, reward=\"coins\"}", "progressionEvent {status=2, text=\"level = 9\", score=-4}"] },
        { () => Tallyra.LevelRestart(2, 1), ["levelRestart {level=2, attemptNum=1, score=null}", "progressionEvent {status=3, text=\"restart level = 2\", score=0}"] },
        { () => Tallyra.LevelRestart(-3, 2, 0), ["levelRestart {level=-3, attemptNum=2, score=0}", "progressionEvent {status=3, text=\"restart level = -3\", score=0}"] },
    };

    [Theory]
    [MemberData(nameof(Reports))]
    public void An_absent_score_reaches_the_level_sdk_absent_and_the_progression_sdk_as_0(Action report, string[] calls)
    {
        using var analytics = new AnalyticsRig();
        report();
        Assert.Equal(calls, analytics.Calls());
    }

    [Fact]
    public void A_journal_that_is_off_records_and_counts_nothing()
    {
        using var analytics = new AnalyticsRig(enabled: false);
        Tallyra.Initialize();
        Tallyra.GameStart();
        Tallyra.LevelStart(1, 1, 0);
        Assert.Empty(analytics.Output.Lines);
        Assert.Empty(analytics.Journal.Counts());
    }

    /// <summary>
    /// One start or restart adds two operations, its own and a progressionEvent, so two starts and
    /// one restart give 3. The repeated levelStart raises its count and keeps its earlier place.
    /// </summary>
    [Fact]
    public void The_counts_are_per_operation_in_the_order_first_recorded()
    {
        using var analytics = new AnalyticsRig();
        Tallyra.GameStart();
        Tallyra.LevelStart(1, 1, 0);
        Tallyra.LevelRestart(1, 1, 0);
        Tallyra.LevelStart(1, 1, 0);
        Assert.Equal(
            [new("gameStart", 1), new("levelStart", 2), new("progressionEvent", 3), new("levelRestart", 1)],
            analytics.Journal.Counts().ToArray());
    }
}
