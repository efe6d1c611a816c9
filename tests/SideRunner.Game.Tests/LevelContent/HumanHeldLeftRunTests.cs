/*
 * Plays each held-key template on the human side with the left key (-1) held.
 */
namespace SideRunner.Game.Tests.LevelContent;

public sealed class HumanHeldLeftRunTests : HeldKeyRunTests
{
    [Theory]
    [MemberData(nameof(Levels))]
    public void A_runner_steered_against_one_edge_for_the_whole_level_still_reaches_the_end(int template) =>
        Play(template, human: true, key: -1);
}
