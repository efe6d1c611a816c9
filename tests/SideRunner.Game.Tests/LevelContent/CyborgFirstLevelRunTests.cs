/*
 * Plays the base class's level run on the cyborg side, over Levels(1).
 */
namespace SideRunner.Game.Tests.LevelContent;

public sealed class CyborgFirstLevelRunTests : LevelRunTests
{
    [Theory]
    [MemberData(nameof(Levels), 1)]
    public void A_cyborg_run_reaches_full_progress_and_the_end(int template) => Play(template, human: false);
}
