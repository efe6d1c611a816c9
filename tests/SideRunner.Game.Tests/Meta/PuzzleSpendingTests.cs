using SideRunner.Engine.Core;

namespace SideRunner.Game.Tests.Meta;

/// <summary>What the counter makes ahead at level load for the purchases the balance allows.</summary>
public sealed class PuzzleSpendingTests
{
    // Costs in buying order; the second piece is on sale, the first is bought.
    private static readonly int[] Costs = { 100, 150, 200, 300 };
    private static readonly int[] Statuses = { 2, 1, 0, 0 };

    private static PazzlesContainers Puzzle()
    {
        var puzzle = new GameObject("Puzzle").AddComponent<PazzlesContainers>();
        puzzle._pazzles = Costs.Select((cost, i) =>
        {
            var piece = new GameObject("Piece" + i).AddComponent<PazzleUI>();
            piece._pazzle = new PazzleSO { cost = cost, status = Statuses[i], Name = "piece_0" + i };
            return (PazzleUI?)piece;
        }).ToArray();
        return puzzle;
    }

    [Theory]
    // One piece after another from the one on sale, while the balance lasts; the largest single price flies at once.
    [InlineData(5, 400, 200, 350)]
    [InlineData(5, 150, 150, 150)]
    [InlineData(5, 649, 200, 350)]
    [InlineData(5, 650, 300, 650)]
    [InlineData(5, 149, 0, 0)]
    // The second level's hand-off spends the whole balance and what the level may add.
    [InlineData(2, 50, 370, 370)]
    public void The_counter_is_readied_for_every_piece_the_balance_buys_in_turn(int level, int balance, int icons, int spend)
    {
        var puzzle = Puzzle();
        var data = new PlayerDataSO { LevelNumber = level, CristallsCount = balance };

        Assert.Equal(icons, puzzle.IconsWanted(data));
        Assert.Equal(spend, puzzle.SpendWanted(data));
    }

    [Fact]
    public void With_every_piece_bought_nothing_is_spent()
    {
        var puzzle = Puzzle();
        foreach (var piece in puzzle._pazzles) piece!._pazzle!.status = 2;
        var data = new PlayerDataSO { LevelNumber = 9, CristallsCount = 10_000 };

        Assert.Equal((0, 0), (puzzle.IconsWanted(data), puzzle.SpendWanted(data)));
    }
}
