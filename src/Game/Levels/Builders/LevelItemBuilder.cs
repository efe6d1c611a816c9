using System.Numerics;
using SideRunner.Engine.Animation;
using SideRunner.Engine.Core;
using SideRunner.Engine.Effects;
using SideRunner.Engine.Mathematics;
using SideRunner.Engine.Physics;
using SideRunner.Engine.Rendering;
using SideRunner.Game.Gameplay.Items;
using SideRunner.Game.Levels.Files;
using SideRunner.Game.Presentation.Effects;

namespace SideRunner.Game.Levels.Builders;

/// <summary>
/// Builds the pickups, hazards and enemies of a level, each standing on the road at its placement, facing along
/// it, with a trigger the size of what is drawn.
/// </summary>
public static class LevelItemBuilder
{
    public static readonly Vector3 PickupTrigger = new(1f, 1.7f, 1f);
    public const float PictureHeight = 1.05f;
    /// <summary>The saw stands across the road, its face to the runner: as wide as the blade's body (the tooth tips stick out a little), thin along the road.</summary>
    public static readonly Vector3 SawTrigger = new(0.62f, 0.8f, 0.3f);
    public const float SawRadius = 0.4f;
    public const float SawAxleHeight = 0.34f;
    /// <summary>Height of a spinning stick above the road, and its thickness.</summary>
    public const float StickHeight = 0.75f;
    public const float StickThickness = 0.22f;
    public static readonly Vector3 SpikesTrigger = new(1.8f, 0.6f, 0.7f);
    public static readonly Vector3 EnemyTrigger = new(0.9f, 2f, 0.8f);

    private const int SawTeeth = 12;

    /// <summary>The good or the bad pickup of the entry, with its pictures and burst.</summary>
    public static Pickup BuildPickup(GameObject parent, LevelPickup entry, LevelRoute route, LevelLook look)
    {
        var root = Pickup(parent, entry, route, look, out var heart, out var battery, out var pictures, out var burst);
        return AddPickup(root, entry.Kind, entry.Value, heart, battery, pictures, burst);
    }

    /// <summary>
    /// Puts the pickup component of <paramref name="kind"/> on <paramref name="root"/> and hands it its two
    /// pictures, their facing and its burst: the one place that picks between the good and the bad pickup.
    /// </summary>
    public static Pickup AddPickup(GameObject root, LevelPickupKind kind, int value, GameObject heart, GameObject battery,
        LookAtConstraint pictures, ParticleEffect burst)
    {
        Pickup item = kind == LevelPickupKind.Good ? root.AddComponent<GoodItem>() : root.AddComponent<BadItem>();
        item._itemValue = value;
        item._heart = heart;
        item._battery = battery;
        item._look = pictures;
        item._takeItem = burst;
        return item;
    }

    public static DamageItems BuildDamage(GameObject parent, LevelDamageItem entry, LevelRoute route, LevelLook look)
    {
        var root = Placed(parent, entry.Field, entry.Placement, route);
        // A stick's hazard turns with it: the volume and the component are on the turning part.
        var holder = entry.Look switch
        {
            LevelDamageLook.Saw => Saw(root, look),
            LevelDamageLook.Stick => Stick(root, entry.Length, look),
            _ => Spikes(root, look),
        };
        var hazard = holder.AddComponent<DamageItems>();
        hazard._itemValue = entry.Value;
        return hazard;
    }

    public static Enemy BuildEnemy(GameObject parent, LevelEnemy entry, LevelRoute route, LevelLook look)
    {
        if (entry.Walk is not null) return BuildWalkingEnemy(parent, entry, entry.Walk, route, look);
        var root = Placed(parent, entry.Field, entry.Placement, route);
        // Both looks face the runner coming up the road.
        return Enemy(root, entry, look, Rotation.FromEuler(0f, 180f, 0f));
    }

    // Two markers at the ends of the walk, and the enemy between them; the walk turns the enemy to face its way.
    private static Enemy BuildWalkingEnemy(GameObject parent, LevelEnemy entry, LevelEnemyWalk walk, LevelRoute route, LevelLook look)
    {
        var holder = new GameObject(entry.Field, parent.Transform);
        var left = Placed(holder, "Walk left", entry.Placement with { Offset = walk.Left }, route);
        var right = Placed(holder, "Walk right", entry.Placement with { Offset = walk.Right }, route);
        var root = Placed(holder, "Enemy", entry.Placement with { Offset = walk.Left }, route);
        var enemy = Enemy(root, entry, look, Quaternion.Identity);
        var animator = root.AddComponent<Animator>();
        var motion = root.AddComponent<EnemyMotion>();
        motion._leftPoint = left.Transform;
        motion._rightPoint = right.Transform;
        motion._speed = walk.Speed;
        motion._anim = animator;
        enemy._forHuman[0].GetComponent<LevelEnemyStride>()!.Source = animator;
        enemy._forCyborg[0].GetComponent<LevelEnemyStride>()!.Source = animator;
        return enemy;
    }

    private static Enemy Enemy(GameObject root, LevelEnemy entry, LevelLook look, Quaternion facing)
    {
        root.AddComponent<TriggerVolume>().AsBox(EnemyTrigger, new Vector3(0f, EnemyTrigger.Y * 0.5f, 0f));
        var human = LevelParts.Holder(root, "Human look", Vector3.Zero);
        human.Transform.LocalRotation = facing;
        human.AddComponent<LevelEnemyStride>();
        HumanFigure(human, look);
        var cyborg = LevelParts.Holder(root, "Cyborg look", Vector3.Zero);
        cyborg.Transform.LocalRotation = facing;
        cyborg.AddComponent<LevelEnemyStride>();
        CyborgFigure(cyborg, look);
        // Until the side is known it stands as a person; the side choice sets the look for the run.
        cyborg.SetActive(false);
        var enemy = root.AddComponent<Enemy>();
        enemy._itemValue = entry.Value;
        enemy._forCyborg = new[] { cyborg };
        enemy._forHuman = new[] { human };
        return enemy;
    }

    /// <summary>A heart of two spheres and a cone, <paramref name="size"/> across, in the holder's x-y plane.</summary>
    public static void Heart(GameObject holder, float size, LevelLook look)
    {
        float s = size / 0.6f;
        LevelParts.Part(holder, "Lobe L", PrimitiveKind.Sphere, new Vector3(-0.14f, 0.08f, 0f) * s, new Vector3(0.34f, 0.34f, 0.24f) * s, look.Heart);
        LevelParts.Part(holder, "Lobe R", PrimitiveKind.Sphere, new Vector3(0.14f, 0.08f, 0f) * s, new Vector3(0.34f, 0.34f, 0.24f) * s, look.Heart);
        // Point down: the cone's tip is on +y, turned half round about z.
        LevelParts.Part(holder, "Point", PrimitiveKind.Cone, new Vector3(0f, -0.15f, 0f) * s, new Vector3(0.6f, 0.4f, 0.22f) * s,
            Rotation.FromEuler(0f, 0f, 180f), look.Heart);
    }

    /// <summary>An upright battery, <paramref name="size"/> tall: a steel body, a green band and a cap.</summary>
    public static void Battery(GameObject holder, float size, LevelLook look)
    {
        float s = size / 0.7f;
        LevelParts.Part(holder, "Body", PrimitiveKind.Cylinder, new Vector3(0f, -0.03f, 0f) * s, new Vector3(0.34f, 0.56f, 0.34f) * s, look.BatteryBody);
        LevelParts.Part(holder, "Band", PrimitiveKind.Cylinder, new Vector3(0f, 0.1f, 0f) * s, new Vector3(0.36f, 0.2f, 0.36f) * s, look.BatteryBand);
        LevelParts.Part(holder, "Cap", PrimitiveKind.Cylinder, new Vector3(0f, 0.3f, 0f) * s, new Vector3(0.13f, 0.08f, 0.13f) * s, look.BatteryCap);
    }

    private static GameObject Placed(GameObject parent, string name, LevelPlacement placement, LevelRoute route)
    {
        route.Pose(placement, out var position, out var rotation);
        var root = new GameObject(name, parent.Transform);
        root.Transform.LocalPosition = position;
        root.Transform.LocalRotation = rotation;
        return root;
    }

    private static GameObject Pickup(GameObject parent, LevelPickup entry, LevelRoute route, LevelLook look,
        out GameObject heart, out GameObject battery, out LookAtConstraint pictures, out ParticleEffect burst)
    {
        var root = Placed(parent, entry.Field, entry.Placement, route);
        root.AddComponent<TriggerVolume>().AsBox(PickupTrigger, new Vector3(0f, PickupTrigger.Y * 0.5f, 0f));
        var holder = LevelParts.Holder(root, "Pictures", new Vector3(0f, PictureHeight, 0f));
        pictures = holder.AddComponent<LookAtConstraint>();
        // It turns only the pictures to the camera: nothing on the road reads where they face.
        pictures.OnlyLooks = true;
        heart = LevelParts.Holder(holder, "Heart", Vector3.Zero);
        Heart(heart, 0.6f, look);
        battery = LevelParts.Holder(holder, "Battery", Vector3.Zero);
        Battery(battery, 0.7f, look);
        // Neither picture until the side is known: each pickup shows the symbol of the side it favours.
        heart.SetActive(false);
        battery.SetActive(false);

        var burstObject = LevelParts.Holder(root, "Take", new Vector3(0f, PictureHeight, 0f));
        burst = burstObject.AddComponent<ParticleEffect>()
            .Apply(entry.Kind == LevelPickupKind.Good ? ParticlePresets.GoodPickupBurst : ParticlePresets.BadPickupBurst);
        burstObject.SetActive(false);
        return root;
    }

    // A toothed blade standing across the road with its face to the runner, spinning about the axis along the road,
    // half sunk in a slot with hazard stripes either side.
    private static GameObject Saw(GameObject root, LevelLook look)
    {
        root.AddComponent<TriggerVolume>().AsBox(SawTrigger, new Vector3(0f, SawTrigger.Y * 0.5f, 0f));
        float slot = SawRadius * 2f + 0.3f;
        LevelParts.Part(root, "Slot", PrimitiveKind.Box, new Vector3(0f, 0.03f, 0f), new Vector3(slot, 0.06f, 0.36f), look.HazardBase);
        LevelParts.Part(root, "Stripe left", PrimitiveKind.Box, new Vector3(-slot * 0.5f, 0.035f, 0f), new Vector3(0.14f, 0.062f, 0.4f), look.HazardStripe);
        LevelParts.Part(root, "Stripe right", PrimitiveKind.Box, new Vector3(slot * 0.5f, 0.035f, 0f), new Vector3(0.14f, 0.062f, 0.4f), look.HazardStripe);

        // The blade's own x axis runs along the road, so the spin about it shows the blade's face to the camera behind.
        var blade = LevelParts.Holder(root, "Blade", new Vector3(0f, SawAxleHeight, 0f));
        blade.Transform.LocalRotation = Rotation.FromEuler(0f, 90f, 0f);
        blade.AddComponent<SawAnimation>();
        var across = Rotation.FromEuler(0f, 0f, 90f);
        LevelParts.Part(blade, "Disc", PrimitiveKind.Cylinder, Vector3.Zero, new Vector3(SawRadius * 2f, 0.06f, SawRadius * 2f), across, look.Blade);
        LevelParts.Part(blade, "Ring", PrimitiveKind.Cylinder, Vector3.Zero, new Vector3(SawRadius * 1.3f, 0.075f, SawRadius * 1.3f), across, look.HazardStripe);
        LevelParts.Part(blade, "Hub", PrimitiveKind.Cylinder, Vector3.Zero, new Vector3(0.26f, 0.1f, 0.26f), across, look.BladeHub);
        for (int t = 0; t < SawTeeth; t++)
        {
            float a = MathF.Tau * t / SawTeeth;
            var at = new Vector3(0f, MathF.Cos(a), MathF.Sin(a)) * SawRadius;
            // Each tooth a square turned half a corner off the rim, so the edge reads as teeth even when still.
            LevelParts.Part(blade, $"Tooth {t}", PrimitiveKind.Box, at, new Vector3(0.06f, 0.15f, 0.15f),
                Rotation.FromEuler(-a * (180f / MathF.PI) + 45f, 0f, 0f), look.Blade);
        }
        // One spoke in the stripe colour, so the spin shows from afar.
        LevelParts.Part(blade, "Mark", PrimitiveKind.Box, new Vector3(0f, SawRadius * 0.45f, 0f), new Vector3(0.08f, SawRadius * 0.5f, 0.08f), look.BladeHub);
        return root;
    }

    // A post with a striped stick turning on top of it; the stick carries the volume, so the hazard is where the stick is.
    private static GameObject Stick(GameObject root, float length, LevelLook look)
    {
        LevelParts.Part(root, "Base", PrimitiveKind.Cylinder, new Vector3(0f, 0.04f, 0f), new Vector3(0.7f, 0.08f, 0.7f), look.HazardStripe);
        LevelParts.Part(root, "Post", PrimitiveKind.Cylinder, new Vector3(0f, StickHeight * 0.5f, 0f), new Vector3(0.24f, StickHeight, 0.24f), look.HazardBase);
        var stick = LevelParts.Holder(root, "Stick", new Vector3(0f, StickHeight, 0f));
        stick.AddComponent<TriggerVolume>().AsBox(new Vector3(length, StickThickness * 2f, StickThickness * 1.5f), Vector3.Zero);
        stick.AddComponent<StickAnimation>();
        const int stripes = 7;
        float piece = length / stripes;
        for (int i = 0; i < stripes; i++)
        {
            LevelParts.Part(stick, $"Stripe {i}", PrimitiveKind.Box, new Vector3(-length * 0.5f + piece * (i + 0.5f), 0f, 0f),
                new Vector3(piece, StickThickness, StickThickness), i % 2 == 0 ? look.StickRed : look.StickWhite);
        }
        LevelParts.Part(stick, "Cap", PrimitiveKind.Cylinder, new Vector3(0f, StickThickness * 0.5f + 0.04f, 0f), new Vector3(0.34f, 0.08f, 0.34f), look.HazardBase);
        return stick;
    }

    private static GameObject Spikes(GameObject root, LevelLook look)
    {
        var size = SpikesTrigger;
        root.AddComponent<TriggerVolume>().AsBox(size, new Vector3(0f, size.Y * 0.5f, 0f));
        LevelParts.Part(root, "Plate", PrimitiveKind.Box, new Vector3(0f, 0.04f, 0f), new Vector3(size.X, 0.08f, size.Z), look.HazardBase);
        LevelParts.Part(root, "Edge front", PrimitiveKind.Box, new Vector3(0f, 0.045f, -size.Z * 0.5f + 0.05f), new Vector3(size.X + 0.02f, 0.082f, 0.1f), look.HazardStripe);
        LevelParts.Part(root, "Edge back", PrimitiveKind.Box, new Vector3(0f, 0.045f, size.Z * 0.5f - 0.05f), new Vector3(size.X + 0.02f, 0.082f, 0.1f), look.HazardStripe);
        // Two staggered rows: six spikes in front, five filling the gaps behind.
        const int across = 6;
        float spacing = size.X / across;
        for (int i = 0; i < across; i++)
            LevelParts.Part(root, $"Spike front {i}", PrimitiveKind.Cone, new Vector3(-size.X * 0.5f + spacing * (i + 0.5f), 0.3f, -0.15f), new Vector3(0.24f, 0.44f, 0.24f), look.Spike);
        for (int i = 0; i < across - 1; i++)
            LevelParts.Part(root, $"Spike back {i}", PrimitiveKind.Cone, new Vector3(-size.X * 0.5f + spacing * (i + 1f), 0.3f, 0.15f), new Vector3(0.24f, 0.44f, 0.24f), look.Spike);
        return root;
    }

    // A plain person, about 1.8 tall, facing its own +z.
    private static void HumanFigure(GameObject figure, LevelLook look)
    {
        LevelParts.Part(figure, "Leg L", PrimitiveKind.Capsule, new Vector3(-0.13f, 0.42f, 0f), new Vector3(0.22f, 0.21f, 0.22f), look.EnemyTrousers);
        LevelParts.Part(figure, "Leg R", PrimitiveKind.Capsule, new Vector3(0.13f, 0.42f, 0f), new Vector3(0.22f, 0.21f, 0.22f), look.EnemyTrousers);
        LevelParts.Part(figure, "Torso", PrimitiveKind.Capsule, new Vector3(0f, 1.1f, 0f), new Vector3(0.52f, 0.3f, 0.34f), look.EnemyShirt);
        LevelParts.Part(figure, "Arm L", PrimitiveKind.Capsule, new Vector3(-0.36f, 1.12f, 0f), new Vector3(0.15f, 0.27f, 0.15f), Rotation.FromEuler(0f, 0f, -14f), look.EnemyShirt);
        LevelParts.Part(figure, "Arm R", PrimitiveKind.Capsule, new Vector3(0.36f, 1.12f, 0f), new Vector3(0.15f, 0.27f, 0.15f), Rotation.FromEuler(0f, 0f, 14f), look.EnemyShirt);
        LevelParts.Part(figure, "Head", PrimitiveKind.Sphere, new Vector3(0f, 1.64f, 0f), new Vector3(0.42f), look.EnemySkin);
        LevelParts.Part(figure, "Hair", PrimitiveKind.Sphere, new Vector3(0f, 1.74f, -0.03f), new Vector3(0.44f, 0.26f, 0.44f), look.EnemyHair);
        LevelParts.Part(figure, "Eye L", PrimitiveKind.Sphere, new Vector3(-0.08f, 1.66f, 0.19f), new Vector3(0.06f), look.EnemyHair);
        LevelParts.Part(figure, "Eye R", PrimitiveKind.Sphere, new Vector3(0.08f, 1.66f, 0.19f), new Vector3(0.06f), look.EnemyHair);
    }

    // A boxy robot of the same height, with a glowing visor.
    private static void CyborgFigure(GameObject figure, LevelLook look)
    {
        LevelParts.Part(figure, "Leg L", PrimitiveKind.Box, new Vector3(-0.14f, 0.38f, 0f), new Vector3(0.18f, 0.76f, 0.22f), look.RobotDark);
        LevelParts.Part(figure, "Leg R", PrimitiveKind.Box, new Vector3(0.14f, 0.38f, 0f), new Vector3(0.18f, 0.76f, 0.22f), look.RobotDark);
        LevelParts.Part(figure, "Torso", PrimitiveKind.Box, new Vector3(0f, 1.1f, 0f), new Vector3(0.6f, 0.68f, 0.36f), look.RobotSteel);
        LevelParts.Part(figure, "Core", PrimitiveKind.Cylinder, new Vector3(0f, 1.14f, 0.18f), new Vector3(0.18f, 0.04f, 0.18f), Rotation.FromEuler(90f, 0f, 0f), look.RobotEye);
        LevelParts.Part(figure, "Arm L", PrimitiveKind.Box, new Vector3(-0.4f, 1.06f, 0f), new Vector3(0.14f, 0.62f, 0.16f), look.RobotDark);
        LevelParts.Part(figure, "Arm R", PrimitiveKind.Box, new Vector3(0.4f, 1.06f, 0f), new Vector3(0.14f, 0.62f, 0.16f), look.RobotDark);
        LevelParts.Part(figure, "Head", PrimitiveKind.Box, new Vector3(0f, 1.64f, 0f), new Vector3(0.4f, 0.36f, 0.36f), look.RobotSteel);
        LevelParts.Part(figure, "Visor", PrimitiveKind.Box, new Vector3(0f, 1.67f, 0.18f), new Vector3(0.32f, 0.09f, 0.04f), look.RobotEye);
        LevelParts.Part(figure, "Antenna", PrimitiveKind.Cylinder, new Vector3(0f, 1.92f, 0f), new Vector3(0.04f, 0.2f, 0.04f), look.RobotDark);
        LevelParts.Part(figure, "Antenna tip", PrimitiveKind.Sphere, new Vector3(0f, 2.03f, 0f), new Vector3(0.08f), look.RobotEye);
    }
}
