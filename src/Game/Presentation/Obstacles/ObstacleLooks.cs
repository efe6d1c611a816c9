using System.Numerics;
using SideRunner.Engine.Animation;
using SideRunner.Engine.Core;
using SideRunner.Engine.Mathematics;
using SideRunner.Engine.Physics;
using SideRunner.Engine.Rendering;

namespace SideRunner.Game.Presentation.Obstacles;

/// <summary>
/// Builds the plank walls, puddles, ramp markers and swinging barriers of a level from lit primitives, each with
/// its behaviour configured and a trigger volume the size of what is drawn. Every object stands on the road
/// surface at its local origin and faces +z, the way the runner comes. A tree is built detached and only then
/// put under <c>parent</c>, so its components are created with their fields already set; with no parent it stays
/// detached, ready for a template.
/// </summary>
public static class ObstacleLooks
{
    public const float PlankHeight = 0.34f;
    public const float PlankGap = 0.06f;
    public const float PlankDepth = 0.16f;
    /// <summary>Free space under the lowest plank.</summary>
    public const float PlankLift = 0.1f;
    public const float PostSize = 0.2f;
    public const float RampRise = 0.35f;
    public const float RampDeckThickness = 0.12f;
    /// <summary>Ramp triggers reach this far below and above the road, so a body riding low or high is still seen.</summary>
    public const float RampTriggerBelow = 0.5f;
    public const float RampTriggerAbove = 1.5f;
    public const float PuddleTriggerHeight = 0.4f;
    public const float BarrierHinge = 1.0f;
    public const float BarrierPostHeight = 1.3f;
    public const float BarrierArmThickness = 0.16f;

    private const int BarrierStripes = 6;
    private const int RampArrows = 3;

    private static readonly Material PostWood = new("Wall post", Color4.FromBytes(96, 66, 44));
    private static readonly Material RampDeck = new("Ramp deck", Color4.FromBytes(236, 150, 52));
    private static readonly Material RampRail = new("Ramp rail", Color4.FromBytes(70, 74, 86));
    private static readonly Material RampStartArrow = new("Ramp start arrow", Color4.FromBytes(92, 226, 120)) { EmissionColor = new Color4(0.05f, 0.25f, 0.08f) };
    private static readonly Material RampEndArrow = new("Ramp end arrow", Color4.FromBytes(246, 88, 70)) { EmissionColor = new Color4(0.25f, 0.05f, 0.03f) };
    private static readonly Material PuddleRim = new("Puddle rim", Color4.FromBytes(58, 66, 84));
    private static readonly Material PuddleWater = new("Puddle water", Color4.FromBytes(62, 136, 222)) { EmissionColor = new Color4(0.06f, 0.14f, 0.26f) };
    private static readonly Material PuddleShine = new("Puddle shine", new Color4(0.9f, 0.96f, 1f, 0.55f)) { Unlit = true };
    private static readonly Color4 RippleTint = new(0.93f, 0.98f, 1f, 0.8f);
    private static readonly Material BarrierRed = new("Barrier red", Color4.FromBytes(222, 56, 48));
    private static readonly Material BarrierWhite = new("Barrier white", Color4.FromBytes(240, 240, 236));
    private static readonly Material BarrierPost = new("Barrier post", Color4.FromBytes(64, 68, 78));

    /// <summary>Height of a wall of <paramref name="planks"/> planks, from the road to the top of the highest plank.</summary>
    public static float WallHeight(int planks) => planks <= 0 ? PlankLift : PlankLift + planks * (PlankHeight + PlankGap) - PlankGap;

    /// <summary>
    /// A plank wall <paramref name="width"/> wide between two posts: <paramref name="planks"/> planks stacked up,
    /// broken from the top down, costing <paramref name="value"/>. The trigger covers the planks, road to top.
    /// </summary>
    public static GameObject BuildWall(Transform? parent, int value, int planks, float width, Material plankMaterial)
    {
        planks = Math.Max(planks, 0);
        var root = new GameObject("Wall");
        float top = WallHeight(planks);
        float postHeight = MathF.Max(top, 0.5f) + 0.15f;
        root.AddComponent<TriggerVolume>().AsBox(new Vector3(width, postHeight, PlankDepth), new Vector3(0f, postHeight * 0.5f, 0f));

        var broken = new GameObject[planks];
        for (int k = 0; k < planks; k++)
        {
            // Breaking order is top first, so the wall comes down as it is knocked through.
            int fromBottom = planks - 1 - k;
            var plank = Part(root, $"Plank {k}", PrimitiveKind.Box,
                new Vector3(0f, PlankLift + fromBottom * (PlankHeight + PlankGap) + PlankHeight * 0.5f, 0f),
                new Vector3(width, PlankHeight, PlankDepth), plankMaterial);
            plank.AddComponent<Animator>().Enabled = false;
            plank.AddComponent<PlankBreak>().Spin = k % 2 == 0 ? 25f : -25f;
            broken[k] = plank;
        }
        float postX = width * 0.5f + PostSize * 0.5f;
        Part(root, "Post L", PrimitiveKind.Box, new Vector3(-postX, postHeight * 0.5f, 0f), new Vector3(PostSize, postHeight, PostSize), PostWood);
        Part(root, "Post R", PrimitiveKind.Box, new Vector3(postX, postHeight * 0.5f, 0f), new Vector3(PostSize, postHeight, PostSize), PostWood);

        var wall = root.AddComponent<Wall>();
        wall._itemvalue = value;
        wall._planksForBreak = broken;
        return Attach(root, parent);
    }

    /// <summary>Makes the walls one row: each lists all the others, so the first one struck disarms the rest.</summary>
    public static void JoinRow(params Wall[] walls)
    {
        for (int i = 0; i < walls.Length; i++)
        {
            var others = new Wall[walls.Length - 1];
            for (int j = 0, k = 0; j < walls.Length; j++)
                if (j != i) others[k++] = walls[j];
            walls[i]._otherWalls = others;
        }
    }

    /// <summary>
    /// A round, glossy puddle of <paramref name="radius"/> worth <paramref name="value"/> one-point ticks,
    /// adding for humans when <paramref name="status"/> is true. The trigger covers the disc.
    /// </summary>
    public static GameObject BuildPuddle(Transform? parent, int value, bool status, float radius)
    {
        var root = new GameObject("Puddle");
        float diameter = radius * 2f;
        root.AddComponent<TriggerVolume>().AsBox(new Vector3(diameter, PuddleTriggerHeight, diameter), new Vector3(0f, PuddleTriggerHeight * 0.5f, 0f));
        // The road's surface is at 0: thin discs stacked just above it, so none of them flickers into it.
        Part(root, "Rim", PrimitiveKind.Cylinder, new Vector3(0f, 0.006f, 0f), new Vector3(diameter, 0.012f, diameter), PuddleRim);
        Part(root, "Water", PrimitiveKind.Cylinder, new Vector3(0f, 0.012f, 0f), new Vector3(diameter * 0.92f, 0.014f, diameter * 0.92f), PuddleWater);
        var shine = Part(root, "Shine", PrimitiveKind.Cylinder, new Vector3(-0.3f * radius, 0.021f, 0.25f * radius),
            new Vector3(0.7f * radius, 0.004f, 0.3f * radius), PuddleShine);
        shine.Transform.LocalRotation = Rotation.FromEuler(0f, 30f, 0f);

        var rippleMaterial = new Material("Puddle ripple", RippleTint) { Unlit = true };
        var ripple = Part(root, "Ripple", PrimitiveKind.Cylinder, new Vector3(0f, 0.024f, 0f), new Vector3(diameter * 0.2f, 0.004f, diameter * 0.2f), rippleMaterial);
        var motion = ripple.AddComponent<PuddleRipple>();
        motion.Material = rippleMaterial;
        motion.Diameter = diameter * 0.92f;
        motion.Thickness = 0.004f;
        motion.Tint = RippleTint;

        var puddle = root.AddComponent<Puddle>();
        puddle._itemvalue = value;
        puddle._status = status;
        return Attach(root, parent);
    }

    /// <summary>The start of a ramp section: a deck rising along +z with arrows, <paramref name="length"/> long, centred on the origin.</summary>
    public static GameObject BuildRampStart(Transform? parent, float width, float length) => BuildRamp(parent, true, width, length);

    /// <summary>The end of a ramp section: a deck falling along +z with arrows, <paramref name="length"/> long, centred on the origin.</summary>
    public static GameObject BuildRampEnd(Transform? parent, float width, float length) => BuildRamp(parent, false, width, length);

    /// <summary>
    /// A barrier across a road <paramref name="width"/> wide: an arm hinged on the left post that swings up once
    /// anything reaches it. The trigger covers the posts and the arm.
    /// </summary>
    public static GameObject BuildSwingingBarrier(Transform? parent, float width)
    {
        var root = new GameObject("Barrier");
        float span = width + 2f * PostSize;
        root.AddComponent<TriggerVolume>().AsBox(new Vector3(span, BarrierPostHeight, PostSize), new Vector3(0f, BarrierPostHeight * 0.5f, 0f));
        var animator = root.AddComponent<Animator>();
        animator.Enabled = false;
        root.AddComponent<PlayAnimationActiom>();

        float postX = width * 0.5f + PostSize * 0.5f;
        Part(root, "Post L", PrimitiveKind.Box, new Vector3(-postX, BarrierPostHeight * 0.5f, 0f), new Vector3(PostSize, BarrierPostHeight, PostSize), BarrierPost);
        Part(root, "Post R", PrimitiveKind.Box, new Vector3(postX, BarrierHinge * 0.5f, 0f), new Vector3(PostSize, BarrierHinge, PostSize), BarrierPost);

        var hinge = new GameObject("Hinge", root.Transform);
        hinge.Transform.LocalPosition = new Vector3(-width * 0.5f, BarrierHinge, 0f);
        float stripe = width / BarrierStripes;
        for (int s = 0; s < BarrierStripes; s++)
        {
            Part(hinge, $"Arm {s}", PrimitiveKind.Box, new Vector3(stripe * (s + 0.5f), 0f, 0f),
                new Vector3(stripe, BarrierArmThickness, BarrierArmThickness * 0.75f), s % 2 == 0 ? BarrierRed : BarrierWhite);
        }
        // The counterweight behind the hinge, which makes the arm read as one that lifts.
        Part(hinge, "Weight", PrimitiveKind.Box, new Vector3(-0.25f, 0f, 0f), new Vector3(0.3f, 0.26f, 0.2f), BarrierPost);
        hinge.AddComponent<BarrierSwing>().Source = animator;
        return Attach(root, parent);
    }

    private static GameObject BuildRamp(Transform? parent, bool isStart, float width, float length)
    {
        var root = new GameObject(isStart ? "Ramp start" : "Ramp end");
        float triggerHeight = RampTriggerBelow + RampTriggerAbove;
        root.AddComponent<TriggerVolume>().AsBox(new Vector3(width, triggerHeight, length),
            new Vector3(0f, RampTriggerAbove - triggerHeight * 0.5f, 0f));

        // Unscaled holder tilted to the slope, so the deck, rails and arrows keep their shapes on it.
        float slope = MathF.Sqrt(length * length + RampRise * RampRise);
        float pitch = MathF.Atan2(RampRise, length) * (180f / MathF.PI);
        var deck = new GameObject("Deck", root.Transform);
        deck.Transform.LocalPosition = new Vector3(0f, RampRise * 0.5f, 0f);
        // A turn about +x tips the far end down: negative rises along +z.
        deck.Transform.LocalRotation = Rotation.FromEuler(isStart ? -pitch : pitch, 0f, 0f);
        Part(deck, "Slab", PrimitiveKind.Box, new Vector3(0f, -RampDeckThickness * 0.5f, 0f), new Vector3(width, RampDeckThickness, slope), RampDeck);
        float railX = width * 0.5f - 0.05f;
        Part(deck, "Rail L", PrimitiveKind.Box, new Vector3(-railX, 0.05f, 0f), new Vector3(0.1f, 0.1f, slope), RampRail);
        Part(deck, "Rail R", PrimitiveKind.Box, new Vector3(railX, 0.05f, 0f), new Vector3(0.1f, 0.1f, slope), RampRail);

        var arrowMaterial = isStart ? RampStartArrow : RampEndArrow;
        float arrowWidth = MathF.Min(0.7f, width * 0.4f);
        for (int a = 0; a < RampArrows; a++)
        {
            float z = slope * ((a + 0.5f) / RampArrows - 0.5f);
            // A cone laid flat, its tip turned from +y onto +z: an arrow pointing the way the runner goes.
            var arrow = Part(deck, $"Arrow {a}", PrimitiveKind.Cone, new Vector3(0f, 0.02f, z), new Vector3(arrowWidth, arrowWidth * 0.8f, 0.03f), arrowMaterial);
            arrow.Transform.LocalRotation = Rotation.FromEuler(90f, 0f, 0f);
        }

        // The block under the high end.
        float highZ = (isStart ? 1f : -1f) * (length * 0.5f - 0.1f);
        Part(root, "Support", PrimitiveKind.Box, new Vector3(0f, RampRise * 0.5f - RampDeckThickness * 0.5f, highZ),
            new Vector3(width * 0.9f, RampRise - RampDeckThickness, 0.2f), RampRail);
        root.AddComponent<Skyter_RocketTrigger>()._isStartTrigger = isStart;
        return Attach(root, parent);
    }

    private static GameObject Part(GameObject parent, string name, PrimitiveKind shape, Vector3 position, Vector3 size, Material material)
    {
        var part = new GameObject(name, parent.Transform);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = size;
        part.AddComponent<MeshRenderer>().Set(PrimitiveMeshes.Shared(shape), material);
        return part;
    }

    private static GameObject Attach(GameObject root, Transform? parent)
    {
        if (parent is not null) root.Transform.SetParent(parent, false);
        return root;
    }
}
