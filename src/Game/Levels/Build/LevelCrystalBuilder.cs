using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Effects;
using SideRunner.Engine.Mathematics;
using SideRunner.Engine.Physics;
using SideRunner.Engine.Rendering;
using SideRunner.Game.Presentation.Effects;

namespace SideRunner.Game.Levels.Build;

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
