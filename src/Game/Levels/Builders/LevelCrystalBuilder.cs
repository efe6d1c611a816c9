using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Effects;
using SideRunner.Engine.Mathematics;
using SideRunner.Engine.Physics;
using SideRunner.Engine.Paths;
using SideRunner.Engine.Rendering;
using Source.Core.Controller.Path;
using SideRunner.Game.Levels.Files;
using SideRunner.Game.Presentation.Effects;

namespace SideRunner.Game.Levels.Builders;

/// <summary>
/// Builds crystal pickups: a turning, glowing gem hovering over the road, a trigger round it, and the burst it
/// leaves when taken.
/// </summary>
public static class LevelCrystalBuilder
{
    public static readonly Vector3 Trigger = new(1f, 1.7f, 1f);
    /// <summary>Height of the gem's girdle over the road.</summary>
    public const float GemHeight = 1.05f;
    public const float GemScale = 0.85f;

    /// <summary>The burst of a crystal taken: a pickup's burst in the crystal's blue and violet, floating more.</summary>
    public static readonly ParticleSettings Burst = ParticlePresets.GoodPickupBurst with
    {
        Gravity = new Vector3(0f, -3f, 0f),
        StartColor = new Color4(0.7f, 0.85f, 1f, 1f),
        EndColor = new Color4(0.6f, 0.4f, 1f, 0f),
    };

    /// <summary>The crystals of a row on the level road, each named after the row's entry and its place in it.</summary>
    public static void BuildRow(GameObject parent, LevelCrystalRow row, LevelRoute route, LevelLook look)
    {
        for (int i = 0; i < row.Count; i++)
        {
            route.Pose(row.At(i), out var position, out var rotation);
            Build(parent, Name(row, i), position, rotation, look);
        }
    }

    /// <summary>
    /// The crystals of a finish road, along its crystal run, under the road's holder (the run's path lies at the
    /// holder's origin): a runner that travels further along the run gathers more.
    /// </summary>
    public static void BuildAlong(GameObject road, IReadOnlyList<LevelCrystalRow> rows, PathCurve run, LevelLook look)
    {
        if (rows.Count == 0) return;
        var holder = new GameObject("Crystals", road.Transform);
        var line = run.Creator.Path;
        for (int r = 0; r < rows.Count; r++)
        {
            var row = rows[r];
            for (int i = 0; i < row.Count; i++)
            {
                var at = row.At(i);
                var rotation = line.GetRotationAtDistance(at.Distance, EndOfPathInstruction.Stop);
                var position = line.GetPointAtDistance(at.Distance, EndOfPathInstruction.Stop) + Vector3.Transform(Vector3.UnitX, rotation) * at.Offset;
                Build(holder, Name(row, i), position, rotation, look);
            }
        }
    }

    private static string Name(LevelCrystalRow row, int index) => row.Count == 1 ? row.Field : $"{row.Field}.{index}";

    /// <summary>One crystal standing at <paramref name="position"/>, facing <paramref name="rotation"/>, in the parent's space.</summary>
    public static Cristall Build(GameObject parent, string name, Vector3 position, Quaternion rotation, LevelLook look)
    {
        var root = new GameObject(name, parent.Transform);
        root.Transform.LocalPosition = position;
        root.Transform.LocalRotation = rotation;
        root.AddComponent<TriggerVolume>().AsBox(Trigger, new Vector3(0f, Trigger.Y * 0.5f, 0f));

        var gem = LevelParts.Holder(root, "Gem", new Vector3(0f, GemHeight, 0f));
        gem.AddComponent<LevelCrystalSpin>();
        var shape = new GameObject("Shape", gem.Transform);
        shape.Transform.LocalScale = new Vector3(GemScale);
        // Tipped a little, so the turning facets catch the light at changing angles.
        shape.Transform.LocalRotation = Rotation.FromEuler(12f, 0f, 0f);
        shape.AddComponent<MeshRenderer>().Set(CrystalGem.Shared, look.Crystal);

        var burstObject = LevelParts.Holder(root, "Burst", new Vector3(0f, GemHeight, 0f));
        var burst = burstObject.AddComponent<ParticleEffect>().Apply(Burst);
        burstObject.SetActive(false);

        var crystal = root.AddComponent<Cristall>();
        crystal._particle = burst;
        return crystal;
    }
}
