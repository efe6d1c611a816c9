using SideRunner.Desktop.Rendering;

namespace SideRunner.Desktop.Tests.Rendering;

/// <summary>How much static batching a frame takes on, so a new scene's things settling at once spread over frames.</summary>
public class JoinBudgetTests
{
    [Theory]
    [InlineData(new[] { 400, 500 }, new[] { true, true })]
    [InlineData(new[] { 600, 500, 300 }, new[] { true, false, true })]
    // The frame's first join goes through however big it is, so one big thing is never kept waiting.
    [InlineData(new[] { 5000, 1 }, new[] { true, false })]
    public void Joins_go_through_while_the_frame_has_room_left(int[] joins, bool[] allowed)
    {
        var budget = new JoinBudget(1000);
        Assert.Equal(allowed, joins.Select(v => budget.Allow(7, v)).ToArray());
    }

    [Fact]
    public void Each_frame_gets_its_own_share_and_a_level_worth_of_joins_spreads_over_a_few()
    {
        var budget = new JoinBudget();
        // About what a level's still things come to once they settle: pieces of a few hundred vertices.
        var waiting = new Queue<int>(Enumerable.Repeat(300, 170));
        int frames = 0;
        while (waiting.Count > 0 && frames < 100)
        {
            frames++;
            while (waiting.Count > 0 && budget.Allow(frames, waiting.Peek())) waiting.Dequeue();
        }
        Assert.InRange(frames, 4, 6);
    }
}
