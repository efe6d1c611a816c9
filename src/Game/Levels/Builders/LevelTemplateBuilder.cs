using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Paths;
using SideRunner.Engine.Physics;
using SideRunner.Engine.Rendering;
using Source.Core.Controller.Path;
using Source.View;
using SideRunner.Game.Levels.Files;

namespace SideRunner.Game.Levels.Builders;

/// <summary>
/// Makes a level's object tree from its file: a root carrying <see cref="LevelPathOrder"/>, one object per
/// switch point with its candidate paths and their road meshes, the stop zones, the start and value gates,
/// pickups, hazards, enemies, walls, puddles, ramps and barriers, the finish section, and the dressing.
/// Things on the road are named after their entries in the file ("pickups[3]"), so a fault can be traced back.
/// </summary>
public static class LevelTemplateBuilder
{
    /// <summary>The road is drawn this much wider than its limits on each side: the kerbs.</summary>
    public const float KerbMargin = 0.35f;
    public const float RoadThickness = 0.3f;

    /// <summary>A template that builds a fresh tree of the level each time it is placed.</summary>
    public static Template Create(LevelFile level)
    {
        // Planned when the level is first placed, not at start: a run places only some of the levels, and work off
        // the game thread would make garbage collections in the middle of the frames measured for garbage.
        var dressing = new Lazy<LevelDressing>(() => new LevelDressing(level.Route));
        return new Template(level.Name, () => Build(level, dressing.Value));
    }

    /// <summary>Builds one detached copy; nothing in it is created until it joins a scene.</summary>
    public static GameObject Build(LevelFile level, LevelDressing dressing)
    {
        var look = new LevelLook();
        var root = new GameObject("Level " + level.Name);
        var order = root.AddComponent<LevelPathOrder>();

        var road = new GameObject("Road", root.Transform);
        var layers = new RoadLayers();
        for (int s = 0; s < level.Road.Count; s++)
        {
            var point = level.Road[s];
            var switchObject = new GameObject(point.Name.Length > 0 ? $"Switch {s} {point.Name}" : $"Switch {s}", road.Transform);
            // Added before its paths' road meshes, which then build once, when they are created.
            var view = switchObject.AddComponent<PathSwitchView>();
            for (int c = 0; c < point.Candidates.Count; c++) view.model.paths.Add(BuildPath(switchObject.Transform, point.Candidates[c], look, layers.Next()));
            order.pathOrder.Add(view);
        }

        if (level.Road.Count > 0 && level.Road[0].Candidates.Count > 0) BuildRunUp(road.Transform, level.Road[0].Candidates[0], order.pathOrder[0].model.paths[0], look, layers.Next());

        var route = level.Route;
        var stops = new GameObject("Stops", root.Transform);
        for (int i = 0; i < level.Stops.Count; i++) BuildStop(stops.Transform, level.Stops[i], i, route, look);

        // Built before everything else on the road, so their volumes are tested first: a runner squarely between
        // the two takes the human gate, and the side is known before whatever adapts to it is touched.
        if (level.StartGates is not null)
        {
            var (human, cyborg) = LevelGateBuilder.BuildStartGates(root, level.StartGates, route, look);
            order.startedPositiveGate = human;
            order.startedNegativeGate = cyborg;
        }
        Section(root, "Value gates", level.ValueGates, (parent, pair) => LevelGateBuilder.BuildValueGates(parent, pair, route, look));
        Section(root, "Pickups", level.Pickups, (parent, entry) => LevelItemBuilder.BuildPickup(parent, entry, route, look));
        Section(root, "Hazards", level.DamageItems, (parent, entry) => LevelItemBuilder.BuildDamage(parent, entry, route, look));
        Section(root, "Enemies", level.Enemies, (parent, entry) => LevelItemBuilder.BuildEnemy(parent, entry, route, look));
        Section(root, "Walls", level.Walls, (parent, row) => LevelObstacleBuilder.BuildWallRow(parent, row, route, look));
        Section(root, "Wall sets", level.WallSets, (parent, set) => LevelObstacleBuilder.BuildWallSet(parent, set, route, look));
        Section(root, "Puddles", level.Puddles, (parent, entry) => LevelObstacleBuilder.BuildPuddle(parent, entry, route));
        Section(root, "Ramps", level.Ramps, (parent, entry) => LevelObstacleBuilder.BuildRamp(parent, entry, route));
        Section(root, "Barriers", level.Barriers, (parent, entry) => LevelObstacleBuilder.BuildBarrier(parent, entry, route));
        Section(root, "Crystals", level.Crystals, (parent, row) => LevelCrystalBuilder.BuildRow(parent, row, route, look));

        if (level.Finish is not null) order.finish = LevelFinishBuilder.Build(root, level.Finish, look, layers);

        dressing.Build(new GameObject("Dressing", root.Transform).Transform, look);
        return root;
    }

    // One holder per kind, only when the level has any.
    private static void Section<T>(GameObject root, string name, IReadOnlyList<T> entries, Action<GameObject, T> build)
    {
        if (entries.Count == 0) return;
        var holder = new GameObject(name, root.Transform);
        for (int i = 0; i < entries.Count; i++) build(holder, entries[i]);
    }

    private static PathCurve BuildPath(Transform parent, LevelPathEntry entry, LevelLook look, float lift)
    {
        var pathObject = new GameObject("Path " + entry.Id, parent);
        pathObject.AddComponent<PathCreator>().Bezier = entry.Bezier;
        var curve = pathObject.AddComponent<PathCurve>();
        curve.data = entry.Data;
        pathObject.AddComponent<MeshRenderer>();
        var mesh = pathObject.AddComponent<RoadMeshBuilder>();
        mesh.Width = curve;
        mesh.Margin = KerbMargin;
        mesh.Thickness = RoadThickness;
        mesh.Lift = lift;
        mesh.RoadSurfaceMaterial = look.Road;
        return curve;
    }

    /// <summary>
    /// A stretch of plain road behind the start, as wide as the road begins, so the camera behind the runner
    /// looks down a road rather than at its cut-off end. It is drawn only: no path of the route, nothing on it.
    /// </summary>
    private static void BuildRunUp(Transform parent, LevelPathEntry first, PathCurve firstPath, LevelLook look, float lift)
    {
        const float Length = 24f;
        var start = first.Points[0];
        var direction = first.Points[1] - start;
        if (direction.LengthSquared() < 1e-8f) return;
        direction = Vector3.Normalize(direction);
        firstPath.GetLimitDirection(0f, out float right, out float left);
        var runUp = new GameObject("Run-up", parent);
        runUp.AddComponent<PathCreator>().Bezier = new BezierPath(new[] { start - direction * Length, start - direction * (Length * 0.5f), start });
        runUp.AddComponent<MeshRenderer>();
        var mesh = runUp.AddComponent<RoadMeshBuilder>();
        mesh.Width = new ConstantRoadWidth(right, left);
        mesh.Margin = KerbMargin;
        mesh.Thickness = RoadThickness;
        mesh.Lift = lift;
        mesh.RoadSurfaceMaterial = look.Road;
    }

    private static void BuildStop(Transform parent, LevelStopZone zone, int index, LevelRoute route, LevelLook look)
    {
        route.Pose(zone.Placement, out var position, out var rotation);
        var stop = new GameObject($"Stop {index}", parent);
        stop.Transform.LocalPosition = position;
        stop.Transform.LocalRotation = rotation;
        var size = zone.Size;
        stop.AddComponent<TriggerVolume>().AsBox(size, new Vector3(0f, size.Y * 0.5f, 0f));
        stop.AddComponent<VerticalStopper>().oneTimeAction = zone.OneTimeAction;

        // A marker to see the zone by: a glowing slab on the road, a faint curtain, two posts and a bar.
        Marker(stop, "Slab", PrimitiveKind.Box, new Vector3(0f, 0.03f, 0f), new Vector3(size.X, 0.06f, size.Z), look.StopSlab);
        Marker(stop, "Curtain", PrimitiveKind.Box, new Vector3(0f, size.Y * 0.5f, 0f), new Vector3(size.X, size.Y, 0.04f), look.StopCurtain);
        float half = size.X * 0.5f;
        Marker(stop, "Post L", PrimitiveKind.Cylinder, new Vector3(-half, size.Y * 0.5f, 0f), new Vector3(0.16f, size.Y, 0.16f), look.StopPost);
        Marker(stop, "Post R", PrimitiveKind.Cylinder, new Vector3(half, size.Y * 0.5f, 0f), new Vector3(0.16f, size.Y, 0.16f), look.StopPost);
        Marker(stop, "Bar", PrimitiveKind.Box, new Vector3(0f, size.Y, 0f), new Vector3(size.X + 0.16f, 0.14f, 0.14f), look.StopBar);
    }

    private static void Marker(GameObject parent, string name, PrimitiveKind shape, Vector3 position, Vector3 size, Material material)
    {
        var part = new GameObject(name, parent.Transform);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = size;
        part.AddComponent<MeshRenderer>().Set(PrimitiveMeshes.Shared(shape), material);
    }
}
