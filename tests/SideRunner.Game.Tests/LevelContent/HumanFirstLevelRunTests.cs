/*
 * Plays the base class's level run on the human side, over Levels(1).
 */
namespace SideRunner.Game.Tests.LevelContent;

public sealed class HumanFirstLevelRunTests : LevelRunTests
{
    [Theory]
    [MemberData(nameof(Levels), 1)]
    public void A_human_run_reaches_full_progress_and_the_end(int template) => Play(template, human: true);
}
