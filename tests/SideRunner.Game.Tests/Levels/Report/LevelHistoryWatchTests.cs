/*
 * Plays a short run and checks the single entry that leaving it adds to LevelHistory.
 */
using SideRunner.Engine.Core;
using SideRunner.Game.Levels.Report;
using SideRunner.Game.Tests.Support;

namespace SideRunner.Game.Tests.Levels.Report;

public sealed class LevelHistoryWatchTests
{
    [Theory]
    [InlineData(true, "Human")]
    [InlineData(false, "Cyborg")]
    public void A_level_left_is_recorded_with_the_side_and_stage_heard_on_the_channels(bool human, string side)
    {
        // The history is static and outlives a rig, so entries from other tests would break the
        // single-entry check.
        LevelHistory.Clear();
        using var rig = LevelRig.Start();
        var progress = rig.Host.World.ActiveScene.FindComponent<ProgressController>()!;
        var gate = rig.Host.World.ActiveScene.Create("Start gate").AddComponent<Gate>();
        gate._sideChoice = human;

        progress.StartGame();
        rig.Host.Step(30);
        // The side reaches the history through this channel; the gate only carries the choice.
        EventAggregator.PlayerChoice.Publish(gate);
        progress.ChangeProgressValue(60);
        Assert.NotEqual(0, progress.PlayerStatus);
        progress.RestartScene();

        var entry = Assert.Single(LevelHistory.Levels);
        Assert.Equal((1, 1, side, 60, progress.PlayerStatus, LevelHistory.Restarted), (entry.level, entry.template, entry.side, entry.progress, entry.stage, entry.result));
        // The 30 frames stepped above last half a second at 60 frames a second.
        Assert.Equal(0.5f, entry.seconds, 2);
        // Leaving again while the fade runs adds nothing.
        progress.RestartScene();
        Assert.Single(LevelHistory.Levels);
    }
}
