using System.Numerics;
using SideRunner.Engine.Paths;
using SideRunner.Engine.Physics;
using SideRunner.Engine.Rendering;
using SideRunner.Game.Tests.Support;
using Source.Core.Controller.Path;
using SideRunner.Game.Levels.Builders;
using SideRunner.Game.Levels.Files;

namespace SideRunner.Game.Tests.LevelContent;

/// <summary>What the template builder makes of a level file, and how the built things show the side of the run.</summary>
public sealed class LevelTemplateContentTests
{
    [Fact]
    public void The_built_level_is_wired_the_way_the_game_relies_on()
    {
        var file = LevelContentFixture.Read();
        var (host, root) = LevelContentFixture.Place(file);
        using var running = host;
        host.Step(3);
        Assert.Equal(0, host.World.ErrorCount);
        var order = root.GetComponent<LevelPathOrder>()!;

        // Start gates: human first and positive, both in one group.
        var human = order.startedPositiveGate;
        var cyborg = order.startedNegativeGate;
        Assert.True(human.SideChoice);
        Assert.False(cyborg.SideChoice);
        Assert.Same(human.gatesController, cyborg.gatesController);
        Assert.Equal(new[] { human, cyborg }, human.gatesController!.gates);

        // A value-gate pair names both gates, and each gate its pair.
        var pair = Assert.Single(LevelContentFixture.All<GoodAndBadGateController>(root));
        Assert.Same(pair, pair.goodGate.gatesController);
        Assert.Same(pair, pair.badGate.gatesController);
        Assert.Equal((10, 15), (pair.goodGate._itemValue, pair.badGate._itemValue));

        // The finish section is the route's, with three distinct drawn paths per road and a finish trigger at each end.
        var finalFinish = Assert.Single(LevelContentFixture.All<FinalFinish>(root));
        Assert.Same(finalFinish, order.finish);
        foreach (var road in new[] { finalFinish.positivePaths, finalFinish.negativePaths })
        {
            var paths = road.GetAllPathsWithOrder();
            Assert.Equal(3, paths.Distinct().Count());
            Assert.All(paths, p => Assert.True(p.GetComponent<RoadMeshBuilder>()!.Mesh!.TriangleCount > 0));
        }
        Assert.Equal(-3f, finalFinish.positivePaths.crystal.PointAtDistance(0f, 2).X, 2);
        Assert.Equal(2, LevelContentFixture.All<finish>(root).Count(f => f.GetComponent<TriggerVolume>() is not null));

        // Pictures hidden until the side is known; the burst is the item's own child.
        foreach (var item in LevelContentFixture.All<GoodItem>(root))
        {
            Assert.False(item._heart.ActiveSelf || item._battery.ActiveSelf);
            Assert.Same(item.Transform, item._takeItem.Transform.Parent);
            Assert.Same(item._look.Transform, item._heart.Transform.Parent);
        }
        var enemy = Assert.Single(LevelContentFixture.All<Enemy>(root));
        Assert.Equal("Cyborg look", Assert.Single(enemy._forCyborg).Name);
        Assert.Equal("Human look", Assert.Single(enemy._forHuman).Name);

        // A row of walls: each lists the other.
        var walls = LevelContentFixture.All<Wall>(root);
        Assert.Equal(new[] { walls[1] }, walls[0]._otherWalls);
        Assert.Equal(new[] { walls[0] }, walls[1]._otherWalls);
        Assert.Equal(new[] { 3, 1 }, walls.Select(w => w._planksForBreak.Length));

        // Ramp triggers span the road (2.5 each side) and stand 3 tall.
        var ramps = LevelContentFixture.All<Skyter_RocketTrigger>(root);
        Assert.Equal(new[] { true, false }, ramps.Select(r => r._isStartTrigger));
        Assert.All(ramps, r => Assert.Equal((5f, 3f), (r.GetComponent<TriggerVolume>()!.Size.X, r.GetComponent<TriggerVolume>()!.Size.Y)));

        // The stage lists go onto the template.
        var template = LevelCatalog.ToTemplate(file);
        Assert.Equal(new[] { 0, 10, 30 }, template.GoodHumanStages);
        Assert.Equal(new[] { -10, -30 }, template.BadHumanStages);
        Assert.Equal(new[] { 10, 30 }, template.GoodCyborgStages);
        Assert.Equal(new[] { -10 }, template.BadCyborgStages);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_side_choice_shows_each_value_gate_sign_and_each_pickup_picture(bool human)
    {
        var (host, root) = LevelContentFixture.Place(LevelContentFixture.Read());
        using var running = host;
        var order = root.GetComponent<LevelPathOrder>()!;
        var good = LevelContentFixture.Named<LevelGateSign>(root, "Good gate");
        var bad = LevelContentFixture.Named<LevelGateSign>(root, "Bad gate");
        Assert.Null(good.IsPositive);
        Assert.False(good.SignBar!.ActiveSelf);

        EventAggregator.PlayerChoice.Publish(human ? order.startedPositiveGate : order.startedNegativeGate);

        // A good gate adds for humans, a bad one for cyborgs: the sign follows, and agrees with what the gate counts.
        Assert.Equal(human, good.IsPositive);
        Assert.Equal(!human, bad.IsPositive);
        Assert.Equal(good.GetComponent<GoodGate>()!.HitPlayer() > 0, good.IsPositive);
        Assert.Equal(bad.GetComponent<BadGate>()!.HitPlayer() > 0, bad.IsPositive);
        Assert.True(good.SignBar.ActiveSelf && bad.SignBar!.ActiveSelf);
        Assert.Equal(human, good.SignUpright!.ActiveSelf);
        Assert.Equal(!human, bad.SignUpright!.ActiveSelf);
        Assert.NotSame(good.Panel!.Material, bad.Panel!.Material);
        Assert.Same(human ? good.PositivePanel : good.NegativePanel, good.Panel.Material);

        // Each pickup shows the symbol of the side it pulls towards.
        var goodItem = Assert.Single(LevelContentFixture.All<GoodItem>(root));
        var badItem = Assert.Single(LevelContentFixture.All<BadItem>(root));
        Assert.Equal(human, goodItem._heart.ActiveSelf && goodItem._heart.Name == "Heart");
        Assert.Equal(!human, goodItem._battery.ActiveSelf && goodItem._battery.Name == "Battery");
        Assert.Equal(!human, badItem._heart.ActiveSelf);
        Assert.Equal(human, badItem._battery.ActiveSelf);
        Assert.Equal(0, host.World.ErrorCount);
    }

    [Fact]
    public void Things_on_a_curving_road_stand_at_their_places_and_face_along_it()
    {
        // A shipped level with bends and forks: the second one.
        var file = LevelRig.Catalog.Files[1];
        var (host, root) = LevelContentFixture.Place(file);
        using var running = host;
        var pickups = root.Transform.Find("Pickups")!;
        Assert.Equal(file.Pickups.Count, pickups.ChildCount);
        for (int i = 0; i < file.Pickups.Count; i++)
        {
            var built = pickups.Find(file.Pickups[i].Field)!;
            file.Route.Pose(file.Pickups[i].Placement, out var position, out var rotation);
            Assert.True(Vector3.Distance(position, built.Position) < 1e-3f, file.Pickups[i].Field);
            Assert.True(MathF.Abs(Quaternion.Dot(rotation, built.Rotation)) > 0.9999f, file.Pickups[i].Field);
        }
        // A gate's frame turns with the road: its right is the road's right there.
        var pair = LevelContentFixture.All<GoodAndBadGateController>(root)[1];
        var entry = file.ValueGates[1];
        file.Route.Pose(entry.Good.Placement, out _, out var facing);
        Assert.True(Vector3.Dot(Vector3.Transform(Vector3.UnitX, facing), pair.goodGate.Transform.Right) > 0.9999f);
    }

    [Fact]
    public void A_saw_spins_about_the_axis_along_the_road_its_face_to_the_runner_while_its_trigger_stays_put()
    {
        var (host, root) = LevelContentFixture.Place(LevelContentFixture.Read());
        using var running = host;
        var saw = Assert.Single(LevelContentFixture.All<DamageItems>(root), d => d.Name == "damageItems[0]");
        var blade = saw.GetComponentInChildren<SawAnimation>()!;
        var before = blade.Transform.Up;

        host.Step(10);

        Assert.True(Vector3.Dot(before, blade.Transform.Up) < 0.99f, "turned");
        // The spin axis runs along the road (this saw stands on a straight stretch along +z), so the camera behind sees the face.
        Assert.Equal(1f, MathF.Abs(Vector3.Dot(blade.Transform.Right, saw.Transform.Forward)), 4);
        Assert.Equal(Quaternion.Identity, saw.Transform.Rotation);
    }
}
