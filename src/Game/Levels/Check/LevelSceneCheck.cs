using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Hosting;
using SideRunner.Engine.Physics;
using SideRunner.Engine.Scenes;
using Source.Core.Controller.Finish;
using Source.Core.Controller.Path;
using SideRunner.Game.Levels.Builders;
using SideRunner.Game.Levels.Files;
using SideRunner.Game.Levels.Scenes;

namespace SideRunner.Game.Levels.Check;

/// <summary>
/// Builds a level in a scene of its own, runs a few frames and checks the built objects for what the game relies
/// on: the route on the root, one human and one cyborg start gate in one group, every pair gate's partner, and a
/// finish road per side with its three paths and a finish trigger at the end.
/// </summary>
public static class LevelSceneCheck
{
    private const int Frames = 3;

    public static void Check(LevelFile level, Action<string, string> problem)
    {
        var template = LevelTemplateBuilder.Create(level);
        GameObject? root = null;
        var registry = new SceneRegistry();
        registry.Register(1, scene => root = scene.Add(template.Build()));

        // A scene of its own with channels of its own, so nothing of the check is left behind.
        EventAggregator.Restart();
        try
        {
            // The check reports errors as problems of the level instead of stopping at the first.
            using var host = new HeadlessHost(registry, expectErrors: true);
            host.Load(1).Step(Frames);
            if (host.World.ErrorCount > 0)
                problem("", $"expected the level to build and run without errors, got {host.World.ErrorCount} ({host.FirstCaughtError})");
            CheckBuilt(level, root!, problem);
            // Out of the engine's lists (the camera-less scene has none, but the physics and routines do).
            foreach (var r in host.World.ActiveScene.Roots.ToArray()) r.Destroy();
        }
        finally
        {
            EventAggregator.Restart();
        }
    }

    private static void CheckBuilt(LevelFile level, GameObject root, Action<string, string> problem)
    {
        var order = root.GetComponent<LevelPathOrder>();
        if (order is null)
        {
            problem("", "expected the level's route (LevelPathOrder) on the root of the built level, got none");
            return;
        }
        if (order.pathOrder.Count != level.Road.Count)
            problem("road", $"expected a switch point on the route for each of the {level.Road.Count} in the file, got {order.pathOrder.Count}");

        // A file without start gates or finish has been told so by the file's own rules already.
        if (level.StartGates is not null) CheckStartGates(order, problem);
        CheckPairs(root, problem);
        if (level.Finish is not null) CheckFinish(order, problem);
        LevelCrystalRules.CheckBuilt(level, root, problem);
    }

    private static void CheckStartGates(LevelPathOrder order, Action<string, string> problem)
    {
        var human = order.startedPositiveGate;
        var cyborg = order.startedNegativeGate;
        if (human is null || cyborg is null)
        {
            problem("startGates", "expected the route to name its human and its cyborg start gate, got " + (human is null ? "no human gate" : "no cyborg gate"));
            return;
        }
        if (!human.SideChoice) problem("startGates.human", "expected the route's positive start gate to give the human side, got the cyborg side");
        if (cyborg.SideChoice) problem("startGates.cyborg", "expected the route's negative start gate to give the cyborg side, got the human side");
        var group = human.gatesController;
        if (group is null || !ReferenceEquals(group, cyborg.gatesController) || Array.IndexOf(group.gates, human) < 0 || Array.IndexOf(group.gates, cyborg) < 0)
            problem("startGates", "expected both start gates in one group that shuts them both, got them apart");
        if (human.GetComponent<TriggerVolume>() is null || cyborg.GetComponent<TriggerVolume>() is null)
            problem("startGates", "expected a trigger volume on each start gate");
    }

    private static void CheckPairs(GameObject root, Action<string, string> problem)
    {
        var good = new List<GoodGate>();
        var bad = new List<BadGate>();
        root.GetComponentsInChildren(good, includeInactive: true);
        root.GetComponentsInChildren(bad, includeInactive: true);
        foreach (var gate in good)
        {
            var pair = gate.gatesController;
            if (pair is null || !ReferenceEquals(pair.goodGate, gate) || pair.badGate is null || !ReferenceEquals(pair.badGate.gatesController, pair))
                problem(FieldOf(gate), "expected the good gate's partner, a bad gate in the same pair, got none");
        }
        foreach (var gate in bad)
        {
            var pair = gate.gatesController;
            if (pair is null || !ReferenceEquals(pair.badGate, gate) || pair.goodGate is null || !ReferenceEquals(pair.goodGate.gatesController, pair))
                problem(FieldOf(gate), "expected the bad gate's partner, a good gate in the same pair, got none");
        }
    }

    private static void CheckFinish(LevelPathOrder order, Action<string, string> problem)
    {
        var finalFinish = order.finish;
        if (finalFinish is null)
        {
            problem("finish", "expected the route to name its final finish, got none");
            return;
        }
        var triggers = new List<finish>();
        finalFinish.GameObject.GetComponentsInChildren(triggers, includeInactive: true);
        CheckFinishRoad(finalFinish.positivePaths, "finish.human", triggers, problem);
        CheckFinishRoad(finalFinish.negativePaths, "finish.cyborg", triggers, problem);
        CheckFinishColours(finalFinish, problem);
    }

    // Each finish road's crystal run takes the side's colour, with green and red gates to show.
    private static void CheckFinishColours(FinalFinish finalFinish, Action<string, string> problem)
    {
        var colours = new List<FinishColor>();
        finalFinish.GameObject.GetComponentsInChildren(colours, includeInactive: true);
        foreach (var (road, field) in new[] { (finalFinish.positivePaths, "finish.human"), (finalFinish.negativePaths, "finish.cyborg") })
        {
            var crystal = road.crystal?.GetComponent<SideRunner.Engine.Paths.RoadMeshBuilder>();
            if (crystal is null) continue;
            var dressing = colours.Find(c => ReferenceEquals(c._road, crystal));
            if (dressing is null || dressing._greenRoad is null || dressing._redRoad is null || dressing._greenGates.Length == 0 || dressing._redGates.Length == 0)
                problem(field + ".crystal", "expected the crystal run dressed in the side's colour (green and red gates and road), got none");
        }
    }

    private static void CheckFinishRoad(FinishPathTemplate road, string field, List<finish> triggers, Action<string, string> problem)
    {
        if (road.begin is null || road.crystal is null || road.end is null)
        {
            problem(field, "expected a begin, a crystal and an end path, got " + (road.begin is null ? "no begin" : road.crystal is null ? "no crystal" : "no end"));
            return;
        }
        if (ReferenceEquals(road.begin, road.crystal) || ReferenceEquals(road.crystal, road.end) || ReferenceEquals(road.begin, road.end))
            problem(field, "expected three different paths for begin, crystal and end");

        // A runner that has earned the whole crystal run comes to rest at the end point of the end path.
        var endPoint = road.end.PointAtDistance(road.end.Length, 2) + new Vector3(0f, RunnerTuning.BodySize.Y * 0.5f, 0f);
        var bodyHalf = RunnerTuning.BodySize * 0.5f;
        foreach (var trigger in triggers)
        {
            var volume = trigger.GetComponent<TriggerVolume>();
            if (volume is not null && volume.Enabled && Touches(volume, endPoint, bodyHalf)) return;
        }
        problem(field + ".end", "expected a finish trigger at the end of the end path, got none there");
    }

    private static bool Touches(TriggerVolume volume, Vector3 point, Vector3 bodyHalf)
    {
        var local = Vector3.Transform(point, volume.Transform.WorldToLocalMatrix) - volume.Center;
        var half = volume.Size * 0.5f + bodyHalf;
        return MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y && MathF.Abs(local.Z) <= half.Z;
    }

    // Built objects carry the name of their entry, or sit under one that does.
    private static string FieldOf(Component component)
    {
        for (var t = component.Transform; t is not null; t = t.Parent)
            if (t.GameObject.Name.Contains('[')) return t.GameObject.Name;
        return component.Name;
    }
}
