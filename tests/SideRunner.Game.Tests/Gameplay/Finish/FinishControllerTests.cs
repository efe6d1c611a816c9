/*
 * Tests the two finish controllers, BidirectionalFinish and UnidirectionalFinish, without the
 * level's hand-over. FinishRig.Direct supplies the movement and both roads, Make builds the
 * controller, and a call to Active with a member, a maximum and the current progress starts it.
 * The tests then read the path limit, the log, the current path and the StartCristalCollect event.
 * Both kinds share the distance rule and the choice of road but differ in the path on which the
 * run ends.
 */
using SideRunner.Game.Tests.Support;
using Source.Controller.Interfaces;
using Source.Core.Controller.Finish;
using Source.Core.Controller.Path;

namespace SideRunner.Game.Tests.Gameplay.Finish;

public class FinishControllerTests
{
    /// <summary>
    /// Stands before each logged line in the comparison, so it must match the log's markup exactly.
    /// </summary>
    private const string Info = "<color=#00FF00>[info]</color>";

    /// <summary>
    /// Both kinds take the same arguments, so one flag is enough to run a theory against either.
    /// </summary>
    private static IFinishController Make(FinishRig rig, bool bidirectional) => bidirectional
        ? new BidirectionalFinish(rig.Movement!, rig.Runner.Horizontal.model, rig.Human, rig.Cyborg)
        : new UnidirectionalFinish(rig.Movement!, rig.Runner.Horizontal.model, rig.Human, rig.Cyborg);

    /// <summary>
    /// The distance is current / maximum times the crystal length of 40: 33 of 100 gives 13.2, and
    /// 75 of 1000, counted as 75 of 150, gives 20.
    /// </summary>
    [Theory]
    [InlineData(false, 100, 50, 20f, "Total length = 40; Result = 20; Max = 100; Current = 50;")]
    [InlineData(true, 100, 50, 20f, "Total length = 40; Result = 20; Max = 100; Current = 50;")]
    [InlineData(false, 100, 33, 13.2f, "Total length = 40; Result = 13.2; Max = 100; Current = 33;")]
    // 1000 counts as 150 for the distance, and is logged so.
    [InlineData(false, 1000, 75, 20f, "Total length = 40; Result = 20; Max = 150; Current = 75;")]
    [InlineData(true, 1000, 1000, 40f, "Total length = 40; Result = 40; Max = 150; Current = 150;")]
    // Above the maximum: the whole path, and Current is logged as the maximum.
    [InlineData(false, 100, 150, 40f, "Total length = 40; Result = 40; Max = 100; Current = 100;")]
    [InlineData(false, 100, 0, 0f, "Total length = 40; Result = 0; Max = 100; Current = 0;")]
    // A maximum of 0 is reached by any progress: the whole path, not 0/0.
    [InlineData(false, 0, 0, 40f, "Total length = 40; Result = 40; Max = 0; Current = 0;")]
    [InlineData(true, 0, 25, 40f, "Total length = 40; Result = 40; Max = 0; Current = 0;")]
    public void The_crystal_distance_is_the_progress_share_of_the_crystal_path_capped_at_the_whole(
        bool bidirectional, int maxProgress, int currentProgress, float expected, string logged)
    {
        var rig = FinishRig.Direct();
        using var _ = rig.Host;
        var controller = Make(rig, bidirectional);
        // Before Active there is no limit to report, so the value starts at 0.
        Assert.Equal(0f, controller.GetPathLimit());

        controller.Active(Member.Human, maxProgress, currentProgress);

        // Compared to four decimal places because the share is a float.
        Assert.Equal(expected, controller.GetPathLimit(), 4);
        Assert.Equal(Info + " " + logged, rig.Host.LogLines[^1]);
    }

    /// <summary>
    /// 7 is not a named member; it must be treated like Neutral and start no road.
    /// </summary>
    [Theory]
    [InlineData(Member.Human, false)]
    [InlineData(Member.Cyborg, false)]
    [InlineData(Member.Neutral, false)]
    [InlineData((Member)7, true)]
    public void The_member_picks_the_road_and_neutral_starts_none(Member member, bool bidirectional)
    {
        var rig = FinishRig.Direct();
        using var _ = rig.Host;
        var controller = Make(rig, bidirectional);
        int raised = 0;
        controller.StartCristalCollect += _ => raised++;
        // Counted after the controller is built, so only lines written by Active could raise the
        // number.
        int linesBefore = rig.Host.LogLines.Count;

        controller.Active(member, 100, 50);

        PathCurve expected = member switch
        {
            Member.Human => rig.Human.begin,
            Member.Cyborg => rig.Cyborg.begin,
            _ => rig.Road,
        };
        // No frame has been stepped yet, so it is Active itself that puts the movement on the
        // begin path.
        Assert.Same(expected, rig.CurrentPath);
        if (member is Member.Human or Member.Cyborg) return;

        // Nothing started: no limit, no log line, and the runner just stands at the level road's end.
        Assert.Equal(0f, controller.GetPathLimit());
        Assert.Equal(linesBefore, rig.Host.LogLines.Count);
        rig.Runner.StartRun();
        rig.Host.StepSeconds(3f);
        Assert.Same(rig.Road, rig.CurrentPath);
        Assert.Equal(rig.Road.PointAtDistance(FinishRig.RoadLength, 2), rig.Runner.Runner.Transform.Position);
        Assert.Equal(0, raised);
        Assert.Equal(0, rig.Host.World.ErrorCount);
    }

    [Theory]
    [InlineData(false, Member.Human)]
    [InlineData(false, Member.Cyborg)]
    [InlineData(true, Member.Human)]
    [InlineData(true, Member.Cyborg)]
    public void Crystal_collection_is_announced_once_and_the_run_ends_on_the_end_path_or_the_crystal_path(bool bidirectional, Member member)
    {
        var rig = FinishRig.Direct();
        using var _ = rig.Host;
        var road = member == Member.Human ? rig.Human : rig.Cyborg;
        var controller = Make(rig, bidirectional);
        var announced = new List<(IFinishController sender, PathCurve path)>();
        // Notes the path at the moment of the event, which shows that the runner is already on the
        // crystal path when collection is announced.
        controller.StartCristalCollect += sender => announced.Add((sender, rig.CurrentPath));

        controller.Active(member, 100, 50);
        rig.Runner.StartRun();
        // Long enough to finish all three paths and stand a while.
        rig.Host.StepSeconds((FinishRig.BeginLength + FinishRig.CrystalLength + FinishRig.EndLength) / FinishRig.Speed + 2f);

        // Fails unless there is exactly one announcement, then splits it into its sender and path.
        var (who, where) = Assert.Single(announced);
        Assert.Same(controller, who);
        Assert.Same(road.crystal, where);
        // The bidirectional finish stops at the far end of the crystal path, while the
        // unidirectional one goes on to the end path.
        var last = bidirectional ? road.crystal : road.end;
        Assert.Same(last, rig.CurrentPath);
        Assert.Equal(last.PointAtDistance(last.Length, 2), rig.Runner.Runner.Transform.Position);
        Assert.Equal(0, rig.Host.World.ErrorCount);
    }
}
