using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Physics;
using SideRunner.Engine.Rendering;
using SideRunner.Game.Presentation.Obstacles;
using SideRunner.Game.Levels.Files;

namespace SideRunner.Game.Levels.Builders;

/// <summary>
/// Puts the plank walls, puddles, ramps and barriers of a level on its road, built by <see cref="ObstacleLooks"/>
/// and posed at their placements, facing along the road.
/// </summary>
public static class LevelObstacleBuilder
{
    public const float RampLength = 2.5f;
    /// <summary>Ramp triggers reach from below the road to well above the runner's head, so its shown body is caught however it rides.</summary>
    public const float RampTriggerHeight = 3f;
    public const float RampTriggerBelow = 0.5f;
    /// <summary>The glow over a side-coloured wall.</summary>
    public const float GlowHeight = 0.9f;

    /// <summary>The walls of one row, each listing the others, so the first one struck disarms the rest.</summary>
    public static Wall[] BuildWallRow(GameObject parent, LevelWallRow row, LevelRoute route, LevelLook look) =>
        BuildWallRow(parent, row.Field, row, route, look.WallPlanks, null, null);

    /// <summary>
    /// A place with a row of walls for each side under one <see cref="FourWallCtrl"/>: the human row painted red, the
    /// cyborg row green, each wall with a glow above it that takes the colour of the row that stands. Until the side
    /// is known the red row stands, glowing white.
    /// </summary>
    public static FourWallCtrl BuildWallSet(GameObject parent, LevelWallSet set, LevelRoute route, LevelLook look)
    {
        var holder = new GameObject(set.Field, parent.Transform);
        var gradients = new List<MeshRenderer>();
        var red = new GameObject("Red walls", holder.Transform);
        BuildWallRow(red, set.Human.Field, set.Human, route, look.RedPlanks, look.NeutralGradient, gradients);
        var green = new GameObject("Green walls", holder.Transform);
        BuildWallRow(green, set.Cyborg.Field, set.Cyborg, route, look.GreenPlanks, look.NeutralGradient, gradients);
        green.SetActive(false);
        var control = holder.AddComponent<FourWallCtrl>();
        control._redWalls = red;
        control._greenWalls = green;
        control._redGradient = look.RedGradient;
        control._greenGradient = look.GreenGradient;
        control._gradients = gradients.ToArray();
        return control;
    }

    private static Wall[] BuildWallRow(GameObject parent, string name, LevelWallRow row, LevelRoute route, Material planks,
        Material? glow, List<MeshRenderer>? glows)
    {
        var holder = new GameObject(name, parent.Transform);
        var walls = new Wall[row.Walls.Count];
        for (int i = 0; i < walls.Length; i++)
        {
            var entry = row.Walls[i];
            var wall = ObstacleLooks.BuildWall(null, entry.Value, entry.Planks, entry.Width, planks);
            wall.Name = entry.Field;
            if (glow is not null && glows is not null)
            {
                float top = ObstacleLooks.WallHeight(entry.Planks);
                var panel = new GameObject("Glow", wall.Transform);
                panel.Transform.LocalPosition = new Vector3(0f, top + GlowHeight * 0.5f, 0f);
                panel.Transform.LocalScale = new Vector3(entry.Width, GlowHeight, 0.03f);
                glows.Add(panel.AddComponent<MeshRenderer>().Set(PrimitiveMeshes.Shared(PrimitiveKind.Box), glow));
            }
            Attach(wall, holder, entry.Placement, route);
            if (entry.Bob is float bob)
            {
                // Bobs from its start height above the road, on the road's own up.
                wall.Transform.LocalPosition += Vector3.Transform(Vector3.UnitY, wall.Transform.LocalRotation) * bob;
                wall.AddComponent<SmallWallAnimation>();
            }
            walls[i] = wall.GetComponent<Wall>()!;
        }
        ObstacleLooks.JoinRow(walls);
        return walls;
    }

    public static Puddle BuildPuddle(GameObject parent, LevelPuddle entry, LevelRoute route)
    {
        var puddle = ObstacleLooks.BuildPuddle(null, entry.Value, entry.Status, entry.Radius);
        puddle.Name = entry.Field;
        Attach(puddle, parent, entry.Placement, route);
        return puddle.GetComponent<Puddle>()!;
    }

    /// <summary>The start and the end of a ramp section, each with a trigger across the whole road.</summary>
    public static (Skyter_RocketTrigger Start, Skyter_RocketTrigger End) BuildRamp(GameObject parent, LevelRamp entry, LevelRoute route)
    {
        var holder = new GameObject(entry.Field, parent.Transform);
        return (RampEnd(holder, entry.Start, true, route), RampEnd(holder, entry.End, false, route));
    }

    public static PlayAnimationActiom BuildBarrier(GameObject parent, LevelBarrier entry, LevelRoute route)
    {
        var placement = AcrossRoad(entry.Placement, route, out float width);
        var barrier = ObstacleLooks.BuildSwingingBarrier(null, width);
        barrier.Name = entry.Field;
        Attach(barrier, parent, placement, route);
        return barrier.GetComponent<PlayAnimationActiom>()!;
    }

    private static Skyter_RocketTrigger RampEnd(GameObject holder, LevelPlacement at, bool isStart, LevelRoute route)
    {
        var placement = AcrossRoad(at, route, out float width);
        var piece = isStart ? ObstacleLooks.BuildRampStart(null, width, RampLength) : ObstacleLooks.BuildRampEnd(null, width, RampLength);
        piece.GetComponent<TriggerVolume>()!.AsBox(new Vector3(width, RampTriggerHeight, RampLength),
            new Vector3(0f, RampTriggerHeight * 0.5f - RampTriggerBelow, 0f));
        // The look comes with its trigger; one without gets it here.
        var trigger = piece.GetComponent<Skyter_RocketTrigger>() ?? piece.AddComponent<Skyter_RocketTrigger>();
        trigger._isStartTrigger = isStart;
        Attach(piece, holder, placement, route);
        return trigger;
    }

    // Centred between the road's two limits there, as wide as the road the runner may use.
    private static LevelPlacement AcrossRoad(LevelPlacement at, LevelRoute route, out float width)
    {
        var path = route.Locate(at, out float along);
        path.GetLimitDirection(along, out float right, out float left);
        width = right + left;
        return at with { Offset = (right - left) * 0.5f };
    }

    private static void Attach(GameObject built, GameObject parent, LevelPlacement placement, LevelRoute route)
    {
        route.Pose(placement, out var position, out var rotation);
        built.Transform.LocalPosition = position;
        built.Transform.LocalRotation = rotation;
        built.Transform.SetParent(parent.Transform, false);
    }
}
