using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Mathematics;
using SideRunner.Engine.Paths;
using SideRunner.Engine.Physics;
using SideRunner.Engine.Rendering;
using Source.Core.Controller.Finish;
using Source.Core.Controller.Path;
using SideRunner.Game.Levels.Files;

namespace SideRunner.Game.Levels.Builders;

/// <summary>
/// Builds a level's finish section: the final finish with its human and cyborg finish roads, three paths each,
/// an arch in the side's colours where the crystal run begins, and a finish trigger at the far end of each road.
/// </summary>
public static class LevelFinishBuilder
{
    /// <summary>The cyborg road is drawn this much higher, so where the two roads still overlap the surfaces do not fight.</summary>
    public const float CyborgRoadLift = 0.02f;
    public const float TriggerDepth = 3f;
    public const float TriggerHeight = 3f;
    // Tall enough that the camera, behind and above the runner, passes under the beam rather than through it.
    private const float ArchHeight = 6.8f;
    private const float ArchPost = 0.35f;

    public static FinalFinish Build(GameObject parent, LevelFinish entry, LevelLook look, RoadLayers? layers = null)
    {
        layers ??= new RoadLayers();
        var section = new GameObject("Finish", parent.Transform);
        var finalFinish = section.AddComponent<FinalFinish>();
        finalFinish.triggerDepth = TriggerDepth;
        // The two roads' beginnings overlap each other and the level road's end, so they take their layers first.
        float humanBegin = layers.Next(), cyborgBegin = layers.Next();
        finalFinish.positivePaths = Road(section, entry.Human, true, look, humanBegin, layers);
        finalFinish.negativePaths = Road(section, entry.Cyborg, false, look, cyborgBegin, layers);
        finalFinish.positiveSink = finalFinish.positivePaths.begin.Transform.Parent!.GameObject.AddComponent<FinishRoadSink>();
        finalFinish.negativeSink = finalFinish.negativePaths.begin.Transform.Parent!.GameObject.AddComponent<FinishRoadSink>();
        finalFinish.positiveLine = Line(finalFinish.positivePaths.begin.Transform.Parent!.GameObject, finalFinish.positivePaths.crystal, look);
        finalFinish.negativeLine = Line(finalFinish.negativePaths.begin.Transform.Parent!.GameObject, finalFinish.negativePaths.crystal, look);
        return finalFinish;
    }

    private static FinishPathTemplate Road(GameObject section, LevelFinishRoad entry, bool human, LevelLook look, float beginLift, RoadLayers layers)
    {
        var road = LevelParts.Holder(section, human ? "Human finish road" : "Cyborg finish road", new Vector3(0f, human ? 0f : CyborgRoadLift, 0f));
        var surface = human ? look.HumanRoad : look.CyborgRoad;
        var template = new FinishPathTemplate
        {
            begin = Path(road, "Begin", entry.Begin, surface, beginLift),
            crystal = Path(road, "Crystal", entry.Crystal, surface, layers.Next()),
            end = Path(road, "End", entry.End, surface, layers.Next()),
        };
        SideColours(road, template.crystal, human, look);
        Trigger(road, template.end, look);
        LevelCrystalBuilder.BuildAlong(road, entry.Crystals, template.crystal, look);
        return template;
    }

    // The crystal run and a pair of gates over its start, one green and one red, shown by the side taken.
    private static void SideColours(GameObject road, PathCurve crystal, bool human, LevelLook look)
    {
        var green = Gates(road, crystal, "Green gates", look.GreenArch);
        var red = Gates(road, crystal, "Red gates", look.RedArch);
        // Before the side is known each road shows its own side's colour.
        (human ? red : green).SetActive(false);
        Icon(road, crystal, human, look);
        var colours = road.AddComponent<FinishColor>();
        colours._greenGates = new[] { green };
        colours._redGates = new[] { red };
        colours._road = crystal.GetComponent<RoadMeshBuilder>();
        colours._greenRoad = look.GreenFinishRoad;
        colours._redRoad = look.RedFinishRoad;
    }

    private static PathCurve Path(GameObject road, string name, LevelPathEntry entry, Material surface, float lift)
    {
        var pathObject = new GameObject(name, road.Transform);
        pathObject.AddComponent<PathCreator>().Bezier = entry.Bezier;
        var curve = pathObject.AddComponent<PathCurve>();
        curve.data = entry.Data;
        pathObject.AddComponent<MeshRenderer>();
        var mesh = pathObject.AddComponent<RoadMeshBuilder>();
        mesh.Width = curve;
        mesh.Margin = LevelTemplateBuilder.KerbMargin;
        mesh.Thickness = LevelTemplateBuilder.RoadThickness;
        mesh.Lift = lift;
        mesh.RoadSurfaceMaterial = surface;
        return curve;
    }

    // Where the road is at a distance along one of its paths, in the road holder's space.
    private static void PoseOn(PathCurve path, float distance, out Vector3 position, out Quaternion rotation)
    {
        var line = path.Creator.Path;
        position = line.GetPointAtDistance(distance, EndOfPathInstruction.Stop);
        rotation = line.GetRotationAtDistance(distance, EndOfPathInstruction.Stop);
    }

    /// <summary>Arches over the crystal run, at its start and at each further fifth: how far a run gets shows against them.</summary>
    public const int FinishGates = 5;

    private static GameObject Gates(GameObject road, PathCurve crystal, string name, Material frame)
    {
        var gates = new GameObject(name, road.Transform);
        float length = crystal.Creator.Path.Length;
        for (int i = 0; i < FinishGates; i++)
        {
            float at = length * i / FinishGates;
            PoseOn(crystal, at, out var position, out var rotation);
            crystal.GetLimitDirection(at, out float right, out float left);
            var arch = new GameObject($"Arch {i}", gates.Transform);
            arch.Transform.LocalPosition = position;
            arch.Transform.LocalRotation = rotation;
            float inner = right + left + 2f * LevelTemplateBuilder.KerbMargin;
            float centre = (right - left) * 0.5f;
            float postX = inner * 0.5f + ArchPost * 0.5f;
            // The first arch is the big one; the rest are lighter rings.
            float beam = i == 0 ? 0.5f : 0.25f;
            float post = i == 0 ? ArchPost : ArchPost * 0.6f;
            LevelParts.Part(arch, "Post L", PrimitiveKind.Box, new Vector3(centre - postX, ArchHeight * 0.5f, 0f), new Vector3(post, ArchHeight, post), frame);
            LevelParts.Part(arch, "Post R", PrimitiveKind.Box, new Vector3(centre + postX, ArchHeight * 0.5f, 0f), new Vector3(post, ArchHeight, post), frame);
            LevelParts.Part(arch, "Top", PrimitiveKind.Box, new Vector3(centre, ArchHeight + beam * 0.5f, 0f), new Vector3(inner + 2f * ArchPost + 0.3f, beam, beam), frame);
        }
        return gates;
    }

    /// <summary>Height of the side's pictures beside the first arch: below the camera, so they pass at the screen's sides.</summary>
    public const float IconHeight = 3.2f;

    // The side's picture on the outside of each post of the first arch. Over the beam it would pass under the
    // top bar of the screen as the camera runs under the arch.
    private static void Icon(GameObject road, PathCurve crystal, bool human, LevelLook look)
    {
        PoseOn(crystal, 0f, out var position, out var rotation);
        crystal.GetLimitDirection(0f, out float right, out float left);
        var holder = new GameObject("Arch icon", road.Transform);
        holder.Transform.LocalPosition = position;
        holder.Transform.LocalRotation = rotation;
        float centre = (right - left) * 0.5f;
        float outside = (right + left) * 0.5f + LevelTemplateBuilder.KerbMargin + ArchPost + 0.7f;
        for (int s = -1; s <= 1; s += 2)
        {
            var icon = LevelParts.Holder(holder, s < 0 ? "Icon L" : "Icon R", new Vector3(centre + s * outside, IconHeight, 0f));
            if (human) LevelItemBuilder.Heart(icon, 1.2f, look);
            else
            {
                LevelItemBuilder.Battery(icon, 1.2f, look);
                icon.Transform.LocalRotation = Rotation.FromEuler(0f, 0f, 90f);
            }
        }
    }

    /// <summary>Height of the finish line's banner: over the runner's head, under the camera's line of sight at the end.</summary>
    public const float LineBannerHeight = 3.4f;

    // The line that stands where a run short of full progress stops on the crystal run (placed when the runner is
    // sent down this road): a chequered strip on the road and a chequered banner on two posts.
    private static FinishLine Line(GameObject road, PathCurve crystal, LevelLook look)
    {
        var line = new GameObject("Finish line", road.Transform);
        crystal.GetLimitDirection(0f, out float right, out float left);
        float width = right + left + 2f * LevelTemplateBuilder.KerbMargin;
        float centre = (right - left) * 0.5f;
        Chequers(line, "Strip", width, centre, 0.015f, 2, 0.02f, look, upright: false);
        Chequers(line, "Banner", width + 2f * ArchPost, centre, LineBannerHeight, 2, 0.12f, look, upright: true);
        float postX = width * 0.5f + ArchPost * 0.5f;
        float postHeight = LineBannerHeight + 0.5f;
        LevelParts.Part(line, "Post L", PrimitiveKind.Box, new Vector3(centre - postX, postHeight * 0.5f, 0f), new Vector3(ArchPost, postHeight, ArchPost), look.FinishCheckLight);
        LevelParts.Part(line, "Post R", PrimitiveKind.Box, new Vector3(centre + postX, postHeight * 0.5f, 0f), new Vector3(ArchPost, postHeight, ArchPost), look.FinishCheckLight);
        return line.AddComponent<FinishLine>();
    }

    // Rows of squares across the road, lying on it or standing up as a banner.
    private static void Chequers(GameObject parent, string name, float width, float centre, float height, int rows, float thickness, LevelLook look, bool upright)
    {
        const int squares = 12;
        float square = width / squares;
        var holder = new GameObject(name, parent.Transform);
        for (int row = 0; row < rows; row++)
        {
            for (int i = 0; i < squares; i++)
            {
                var material = (i + row) % 2 == 0 ? look.FinishCheckDark : look.FinishCheckLight;
                float x = centre - width * 0.5f + square * (i + 0.5f);
                float along = square * (row - (rows - 1) * 0.5f);
                var at = upright ? new Vector3(x, height + along, 0f) : new Vector3(x, height, along);
                var size = upright ? new Vector3(square, square, thickness) : new Vector3(square, thickness, square);
                LevelParts.Part(holder, $"Check {row}.{i}", PrimitiveKind.Box, at, size, material);
            }
        }
    }

    // At the very end of the end path, where a runner with full progress comes to rest (the road's finish line is
    // placed there for such a run).
    private static void Trigger(GameObject road, PathCurve end, LevelLook look)
    {
        float length = end.Creator.Path.Length;
        float at = MathF.Max(0f, length - TriggerDepth * 0.5f);
        PoseOn(end, at, out var position, out var rotation);
        end.GetLimitDirection(length, out float right, out float left);
        float width = right + left + 2f * LevelTemplateBuilder.KerbMargin;
        float centre = (right - left) * 0.5f;

        var trigger = new GameObject("Finish trigger", road.Transform);
        trigger.Transform.LocalPosition = position;
        trigger.Transform.LocalRotation = rotation;
        trigger.AddComponent<TriggerVolume>().AsBox(new Vector3(width, TriggerHeight, TriggerDepth), new Vector3(centre, TriggerHeight * 0.5f, 0f));
        trigger.AddComponent<finish>();
    }
}
