using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Mathematics;
using SideRunner.Engine.Paths;
using SideRunner.Engine.Rendering;
using Source.Core.Controller.Path;

namespace SideRunner.Game.Levels.Builders;

/// <summary>
/// Grass and scenery around a level's road and its finish roads. Where things stand is worked out once per level file from its
/// paths, the same way every time, and never on any road; each placed copy then gets its own objects.
/// </summary>
public sealed class LevelDressing
{
    /// <summary>Grass lies this far below the road's surface, so the road's kerb walls show.</summary>
    public const float GroundDrop = 0.12f;
    /// <summary>Free ground kept between a road's kerb and any scenery.</summary>
    public const float ClearanceFromKerb = 0.6f;

    private const float Step = 6.5f;
    private const float GroundMargin = 80f;
    private const float BoundsSampleStep = 5f;
    private const float MaxScale = 1.4f; // the largest scale a planned thing gets, below

    private readonly List<LevelDressingItem> _items = new();
    private readonly LevelRoute _route;
    private readonly LevelRoadIndex _roads;
    private readonly float[] _along;

    public LevelDressing(LevelRoute route)
    {
        _route = route;
        _roads = new LevelRoadIndex(route.Surfaces, MaxReach(route.Surfaces));
        _along = new float[route.Surfaces.Count];
        Plan();
    }

    // The farthest a road's kerb, the clearance and the biggest thing planned can reach from its centre line.
    private static float MaxReach(IReadOnlyList<PathCurve> paths)
    {
        float widest = 0f;
        for (int p = 0; p < paths.Count; p++)
        {
            var line = paths[p].Creator.Path;
            for (int i = 0; i < line.NumPoints; i++)
            {
                paths[p].GetLimitDirection(line.GetDistance(i), out float right, out float left);
                widest = MathF.Max(widest, MathF.Max(right, left));
            }
        }
        return widest + LevelTemplateBuilder.KerbMargin + ClearanceFromKerb + RadiusOf(LevelDressingKind.RoundTree) * MaxScale + 1f;
    }

    public IReadOnlyList<LevelDressingItem> Items => _items;
    /// <summary>Centre of the grass, at ground height.</summary>
    public Vector3 GroundCentre { get; private set; }
    /// <summary>Size of the grass across x and along z.</summary>
    public Vector2 GroundSize { get; private set; }

    public static float RadiusOf(LevelDressingKind kind) => kind switch
    {
        LevelDressingKind.PineTree => 1.0f,
        LevelDressingKind.RoundTree => 1.2f,
        LevelDressingKind.Bush => 0.7f,
        _ => 0.65f,
    };

    /// <summary>True when a thing of <paramref name="radius"/> at <paramref name="position"/> stands clear of every road and its kerbs.</summary>
    public bool IsClearOfRoads(Vector3 position, float radius)
    {
        var paths = _route.Surfaces;
        // Only the roads that come near can be in the way; the index finds them and where on them is nearest.
        _roads.Closest(position, _along);
        for (int i = 0; i < paths.Count; i++)
        {
            var path = paths[i];
            var line = path.Creator.Path;
            float d = _along[i];
            if (float.IsNaN(d)) continue;
            var centre = line.GetPointAtDistance(d, EndOfPathInstruction.Stop);
            path.GetLimitDirection(d, out float right, out float left);
            float reach = MathF.Max(right, left) + LevelTemplateBuilder.KerbMargin + ClearanceFromKerb + radius;
            float dx = position.X - centre.X, dz = position.Z - centre.Z;
            if (dx * dx + dz * dz < reach * reach) return false;
        }
        return true;
    }

    /// <summary>Makes the grass and the scenery under <paramref name="parent"/>.</summary>
    public void Build(Transform parent, LevelLook look)
    {
        var ground = new GameObject("Ground", parent);
        ground.Transform.LocalPosition = GroundCentre;
        ground.Transform.LocalScale = new Vector3(GroundSize.X, 1f, GroundSize.Y);
        ground.AddComponent<MeshRenderer>().Set(PrimitiveMeshes.Shared(PrimitiveKind.Plane), look.Grass);

        var scenery = new GameObject("Scenery", parent);
        for (int i = 0; i < _items.Count; i++) BuildItem(scenery.Transform, _items[i], i, look);
    }

    private void Plan()
    {
        var paths = _route.Surfaces;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int p = 0; p < paths.Count; p++)
        {
            var path = paths[p];
            for (float d = 0f; ; d += BoundsSampleStep)
            {
                var point = path.PointAtDistance(MathF.Min(d, path.Length), (int)EndOfPathInstruction.Stop);
                min = Vector3.Min(min, point);
                max = Vector3.Max(max, point);
                if (d >= path.Length) break;
            }
        }
        GroundCentre = new Vector3((min.X + max.X) * 0.5f, min.Y - GroundDrop, (min.Z + max.Z) * 0.5f);
        GroundSize = new Vector2(max.X - min.X + 2f * GroundMargin, max.Z - min.Z + 2f * GroundMargin);

        for (int p = 0; p < paths.Count; p++)
        {
            var path = paths[p];
            int step = 0;
            for (float d = Step * 0.5f; d < path.Length; d += Step, step++)
            {
                PlanBeside(path, p, step, d, 1f);
                PlanBeside(path, p, step, d, -1f);
            }
        }
    }

    private void PlanBeside(PathCurve path, int pathIndex, int step, float distance, float side)
    {
        uint h = Hash(pathIndex, step, side > 0f ? 1 : 2);
        if (h % 5 == 0) return; // gaps keep the rows from looking planted

        uint pick = (h >> 4) % 10;
        var kind = pick < 4 ? LevelDressingKind.PineTree
            : pick < 7 ? LevelDressingKind.RoundTree
            : pick < 9 ? LevelDressingKind.Bush
            : LevelDressingKind.Rock;
        float scale = 0.8f + (h >> 12) % 100 / 100f * 0.6f;
        float yaw = (h >> 20) % 360;

        var rotation = path.RotationAtDistance(distance, (int)EndOfPathInstruction.Stop);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        path.GetLimitDirection(distance, out float r, out float l);
        float reach = (side > 0f ? r : l) + LevelTemplateBuilder.KerbMargin + ClearanceFromKerb;
        float outward = reach + RadiusOf(kind) * scale + 0.5f + (h >> 8) % 97 / 97f * 9f;
        float along = ((h >> 16) % 100 / 100f - 0.5f) * Step * 0.6f;

        var position = path.PointAtDistance(distance, (int)EndOfPathInstruction.Stop) + right * (side * outward) + forward * along;
        position.Y = GroundCentre.Y;
        var item = new LevelDressingItem(kind, position, yaw, scale);
        if (IsClearOfRoads(position, item.Radius)) _items.Add(item);
    }

    private static void BuildItem(Transform parent, LevelDressingItem item, int index, LevelLook look)
    {
        var root = new GameObject($"{item.Kind} {index}", parent);
        root.Transform.LocalPosition = item.Position;
        root.Transform.LocalRotation = Rotation.FromEuler(0f, item.Yaw, 0f);
        root.Transform.LocalScale = new Vector3(item.Scale);
        switch (item.Kind)
        {
            case LevelDressingKind.PineTree:
                Part(root, "Trunk", PrimitiveKind.Cylinder, new Vector3(0f, 0.6f, 0f), new Vector3(0.35f, 1.2f, 0.35f), look.Bark);
                Part(root, "Crown", PrimitiveKind.Cone, new Vector3(0f, 2.5f, 0f), new Vector3(2f, 2.8f, 2f), look.Pine);
                Part(root, "Top", PrimitiveKind.Cone, new Vector3(0f, 3.9f, 0f), new Vector3(1.4f, 2f, 1.4f), look.Pine);
                break;
            case LevelDressingKind.RoundTree:
                Part(root, "Trunk", PrimitiveKind.Cylinder, new Vector3(0f, 0.8f, 0f), new Vector3(0.4f, 1.6f, 0.4f), look.Bark);
                Part(root, "Crown", PrimitiveKind.Sphere, new Vector3(0f, 2.5f, 0f), new Vector3(2.4f, 2.1f, 2.4f), look.Leaves);
                break;
            case LevelDressingKind.Bush:
                Part(root, "Bush", PrimitiveKind.Sphere, new Vector3(0f, 0.3f, 0f), new Vector3(1.4f, 0.9f, 1.2f), look.Bush);
                break;
            default:
                var rock = Part(root, "Rock", PrimitiveKind.Box, new Vector3(0f, 0.25f, 0f), new Vector3(1f, 0.7f, 0.8f), look.Rock);
                rock.Transform.LocalRotation = Rotation.FromEuler(14f, 0f, 9f);
                break;
        }
    }

    private static GameObject Part(GameObject parent, string name, PrimitiveKind shape, Vector3 position, Vector3 size, Material material)
    {
        var part = new GameObject(name, parent.Transform);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = size;
        part.AddComponent<MeshRenderer>().Set(PrimitiveMeshes.Shared(shape), material);
        return part;
    }

    // A small integer hash: the same scenery for the same road, on every machine.
    private static uint Hash(int a, int b, int c)
    {
        uint h = 2166136261u;
        h = (h ^ (uint)a) * 16777619u;
        h = (h ^ (uint)b) * 16777619u;
        h = (h ^ (uint)c) * 16777619u;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        return h;
    }
}
