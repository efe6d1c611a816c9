/*
 * Stores a level number, starts a level over that store, has ProgressController record one win and
 * reads the number back, so 7 becomes 8.
 */
using SideRunner.Engine.Storage;
using SideRunner.Game.Tests.Support;

namespace SideRunner.Game.Tests.Meta;

/// <summary>Counters the player grows for ever stop at their largest value instead of wrapping round.</summary>
public sealed class CounterSaturationTests
{
    [Theory]
    [InlineData(int.MaxValue, int.MaxValue)]
    [InlineData(int.MaxValue - 1, int.MaxValue)]
    [InlineData(7, 8)]
    public void A_won_level_moves_the_level_number_on_and_stops_at_the_largest(int stored, int expected)
    {
        var store = new InMemoryKeyValueStore();
        store.SetInt("LevelNumber", stored);
        // The number must be stored first, because the level loads its data on start.
        using var rig = LevelRig.Start(store: store);
        var progress = rig.Host.World.ActiveScene.FindComponent<ProgressController>()!;

        progress.UpdateLevelData();

        Assert.Equal(expected, store.GetInt("LevelNumber", 0));
    }
}
