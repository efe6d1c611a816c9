using SideRunner.Engine.Paths;
using Source.Core.Controller.Path;
using SideRunner.Game.Tests.Support;

namespace SideRunner.Game.Tests.Levels.Builders;

/// <summary>Road pieces that overlap lie at different heights, so none of them fight for the same pixels.</summary>
public sealed class RoadLayerTests
{
    private static float Lift(PathCurve path) => path.GetComponent<RoadMeshBuilder>()!.Lift;

    public static TheoryData<int> Templates()
    {
        var data = new TheoryData<int>();
        for (int t = 1; t <= LevelRig.Catalog.Templates.Count; t++) data.Add(t);
        return data;
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void A_forks_branches_the_road_they_leave_and_the_two_finish_roads_each_have_a_height_of_their_own(int template)
    {
        using var rig = LevelRig.Start(template);
        var order = rig.Level.pathOrder;
        for (int s = 0; s < order.Count; s++)
        {
            // Where pieces meet, everything that ends or begins there overlaps.
            var meeting = new List<PathCurve>(order[s].model.paths);
            if (s > 0) meeting.AddRange(order[s - 1].model.paths);
            var lifts = meeting.Select(Lift).ToList();
            Assert.True(lifts.Distinct().Count() == lifts.Count, $"template {template}, switch {s}: heights {string.Join(", ", lifts)}");
        }
        var finish = rig.Level.finish;
        var last = order[^1].model.paths;
        float human = Lift(finish.positivePaths.begin) + finish.positivePaths.begin.Transform.Position.Y;
        float cyborg = Lift(finish.negativePaths.begin) + finish.negativePaths.begin.Transform.Position.Y;
        Assert.NotEqual(human, cyborg);
        Assert.All(last, p => Assert.NotEqual(Lift(p), Lift(finish.positivePaths.begin)));
        Assert.All(last, p => Assert.NotEqual(Lift(p), Lift(finish.negativePaths.begin)));
        // The road never climbs: every height is within a few steps of the path.
        Assert.All(order.SelectMany(o => o.model.paths), p => Assert.InRange(Lift(p), 0f, 0.05f));
    }

    [Fact]
    public void The_road_mesh_lies_its_lift_above_the_path_but_starts_on_it()
    {
        var bezier = new BezierPath(new[] { System.Numerics.Vector3.Zero, new System.Numerics.Vector3(0f, 0f, 5f), new System.Numerics.Vector3(0f, 0f, 10f) });
        var path = new VertexPath(bezier);
        var flat = RoadMeshGenerator.Build(path, ConstantRoadWidth.One, 0.3f);
        var lifted = RoadMeshGenerator.Build(path, ConstantRoadWidth.One, 0.3f, 0f, 0.03f);
        Assert.Equal(flat.Vertices.Length, lifted.Vertices.Length);
        int started = 0;
        for (int i = 0; i < flat.Vertices.Length; i++)
        {
            // The start's cross-section (top, bottom, walls and the start cap) stays where an unlifted piece has
            // it, so it lies under the end of the piece before rather than standing over it as a dark line.
            bool atStart = MathF.Abs(flat.Vertices[i].Z) < 1e-4f;
            if (atStart) started++;
            Assert.Equal(flat.Vertices[i].Y + (atStart ? 0f : 0.03f), lifted.Vertices[i].Y, 5);
        }
        Assert.True(started >= 4, "no start cross-section");
    }
}
