/*
 * Builds each runner model as a FigureBuilder filled with torso, hips, head, limbs and loose
 * primitive parts. Create picks the recipe for a slot; the two end stages go through Champion and
 * ChromeRobot, which take their name and colours as arguments, while the others have theirs
 * written in. A recipe makes its builder, adds the trunk and head, adds the limbs for left and
 * right, calls Finish after the last part and returns the builder. Headband and Jetpack add their
 * parts to a builder that is passed in. Parts are placed relative to a joint such as Neck or
 * Elbow, with negative x to the runner's left and negative z behind it.
 */
using System.Numerics;
using SideRunner.Engine.Mathematics;
using SideRunner.Engine.Rendering;
using static SideRunner.Game.Presentation.Looks.LookMaterials;

namespace SideRunner.Game.Presentation.Looks;

/// <summary>
/// The nine stage models, by slot: 0..3 the human stages 4..1, 4 the neutral runner, 5..8 the cyborg stages
/// 1..4. Towards the human end the runner gets broader, brighter and sportier; towards the cyborg end limbs
/// and head turn to metal step by step. Neighbours differ in outline and in colour, also from behind.
/// </summary>
internal static class StageFigures
{
    /// <summary>
    /// Create hands this blue and gold to Champion for slot 0, and the chrome pair to ChromeRobot
    /// for slot 8. Changing them recolours those stages and leaves their shapes alone.
    /// </summary>
    public static readonly Color4 ChampionBlue = Color4.FromBytes(30, 110, 250);
    public static readonly Color4 ChampionGold = Color4.FromBytes(250, 196, 40);
    public static readonly Color4 Chrome = Color4.FromBytes(204, 212, 224);
    public static readonly Color4 ChromeGlow = Color4.FromBytes(70, 220, 255);

    /// <summary>
    /// Human stages count down as the slot rises (stage = 4 - slot, so slot 1 is stage 3) and
    /// cyborg stages count up (stage = slot - 4, so slot 6 is stage 2). Swapping two entries would
    /// break the even walk from one end to the other. Any slot outside 0 to 8 throws, so a caller
    /// has to clamp first.
    /// </summary>
    public static FigureBuilder Create(int slot) => slot switch
    {
        0 => Champion("Human stage 4", ChampionBlue, ChampionGold),
        1 => HumanStage3(),
        2 => HumanStage2(),
        3 => HumanStage1(),
        4 => Neutral(),
        5 => CyborgStage1(),
        6 => CyborgStage2(),
        7 => CyborgStage3(),
        8 => ChromeRobot("Cyborg stage 4", Chrome, ChromeGlow),
        _ => throw new ArgumentOutOfRangeException(nameof(slot), slot, "Stage slots run from 0 to 8."),
    };

    // Plain clothes, slim, muted: the runner before it has taken a side.
    private static FigureBuilder Neutral()
    {
        // The third argument is smallest here and grows with each step away from neutral: 0.23,
        // 0.25, 0.26, 0.27 on the human side and 0.22, 0.24, 0.25, 0.27 on the cyborg side. Keep a
        // changed value between those of its neighbours.
        var f = new FigureBuilder("Neutral", RunnerStyle.Neutral, 0.2f);
        var skin = Skin();
        var tee = Solid("Grey tee", 196, 192, 182);
        var jeans = Solid("Jeans", 78, 100, 146);
        f.SoftTorso(tee, 0.41f);
        f.Hips(jeans, 0.31f);
        f.HumanHead(skin, Eyes());
        f.Hair(Solid("Brown hair", 100, 74, 52));
        var shoes = Solid("Grey shoes", 118, 118, 126);
        foreach (bool left in Sides)
        {
            // The three materials run down the limb: tee, then skin twice, gives a short sleeve
            // with bare forearm and hand, while jeans twice and then shoes gives long trousers.
            f.SoftArm(left, tee, skin, skin, 0.105f);
            f.SoftLeg(left, jeans, jeans, shoes, 0.15f);
        }
        f.Finish();
        return f;
    }

    // Green tee, baggy knee shorts, white sneakers and a cap worn backwards: already broader than the neutral runner.
    private static FigureBuilder HumanStage1()
    {
        var f = new FigureBuilder("Human stage 1", RunnerStyle.Human, 0.23f);
        var skin = Skin();
        var tee = Solid("Green tee", 104, 196, 104);
        var shorts = Solid("Khaki shorts", 204, 178, 118);
        var cap = Solid("Blue cap", 40, 110, 214);
        f.SoftTorso(tee, 0.48f, 0.29f);
        f.Hips(shorts, 0.37f);
        f.HumanHead(skin, Eyes());
        f.Hair(Solid("Brown hair", 100, 74, 52));
        f.Part(f.Neck, "Cap", PrimitiveKind.Sphere, new Vector3(0f, 0.28f, -0.01f), new Vector3(0.38f, 0.25f, 0.38f), cap);
        // The negative z is what turns the cap backwards: it sets the brim behind the head, where
        // a positive one would put it over the face.
        f.Part(f.Neck, "Cap brim", PrimitiveKind.Box, new Vector3(0f, 0.25f, -0.22f), new Vector3(0.24f, 0.03f, 0.19f), cap);
        var sneakers = Solid("White sneakers", 238, 238, 238);
        foreach (bool left in Sides)
        {
            f.SoftArm(left, tee, skin, skin, 0.125f);
            // A looser sleeve over the top of the arm: 0.16 across against the 0.125 given to
            // SoftArm. It hangs on the shoulder joint, so it turns with the arm.
            f.Part(f.Shoulder(left), "Sleeve", PrimitiveKind.Capsule, new Vector3(0f, -0.07f, 0f), new Vector3(0.16f, 0.09f, 0.16f), tee);
            f.SoftLeg(left, shorts, skin, sneakers, 0.15f);
            // The x offset changes sign with the side, so both legs bulge outwards by 0.02. A
            // single sign would push the shorts to one side.
            f.Part(f.Hip(left), "Baggy leg", PrimitiveKind.Capsule, new Vector3(left ? -0.02f : 0.02f, -0.2f, 0f), new Vector3(0.22f, 0.22f, 0.22f), shorts);
        }
        f.Finish();
        return f;
    }

    // Orange tank top, bare arms with sweatbands, short blue shorts, neon shoes, a ponytail swinging behind.
    private static FigureBuilder HumanStage2()
    {
        var f = new FigureBuilder("Human stage 2", RunnerStyle.Human, 0.25f);
        var skin = Skin();
        var tank = Solid("Orange tank top", 255, 136, 36);
        var shorts = Solid("Blue shorts", 40, 84, 220);
        var hair = Solid("Chestnut hair", 130, 72, 40);
        var band = Solid("White band", 246, 246, 246);
        f.SoftTorso(tank, 0.46f, 0.28f);
        f.Hips(shorts, 0.34f);
        f.HumanHead(skin, Eyes());
        f.Hair(hair);
        f.Part(f.Neck, "Bun", PrimitiveKind.Sphere, new Vector3(0f, 0.3f, -0.17f), new Vector3(0.13f), hair);
        f.Part(f.Neck, "Ponytail", PrimitiveKind.Capsule, new Vector3(0f, 0.18f, -0.22f), new Vector3(0.09f, 0.12f, 0.09f), hair, new Vector3(-20f, 0f, 0f));
        var shoes = Glow("Neon shoes", 236, 232, 40, 0.25f);
        foreach (bool left in Sides)
        {
            f.SoftArm(left, skin, skin, skin, 0.12f);
            // Hung on the elbow and 0.22 below it, so the band sits low on the forearm and follows
            // it when the elbow bends.
            f.Part(f.Elbow(left), "Sweatband", PrimitiveKind.Cylinder, new Vector3(0f, -0.22f, 0f), new Vector3(0.12f, 0.06f, 0.12f), band);
            f.SoftLeg(left, skin, skin, shoes, 0.16f);
            // SoftLeg was given skin from the hip down, so this wider capsule (0.19 against 0.16)
            // is what makes the leg of the shorts.
            f.Part(f.Hip(left), "Shorts leg", PrimitiveKind.Capsule, new Vector3(0f, -0.08f, 0f), new Vector3(0.19f, 0.11f, 0.19f), shorts);
        }
        f.Finish();
        return f;
    }

    // A sprinter: V-shaped torso in a red singlet with a race bib on the back, muscled arms, black tights, a headband.
    private static FigureBuilder HumanStage3()
    {
        var f = new FigureBuilder("Human stage 3", RunnerStyle.Human, 0.26f);
        var skin = Skin();
        var singlet = Solid("Red singlet", 226, 40, 52);
        var tights = Solid("Black tights", 34, 34, 40);
        var white = Solid("White", 248, 248, 248);
        f.VTorso(singlet, 0.48f);
        f.Hips(tights, 0.34f);
        f.Part(f.Spine, "Bib", PrimitiveKind.Box, new Vector3(0f, 0.34f, -0.155f), new Vector3(0.22f, 0.17f, 0.02f), white);
        // The number must stand proud of the bib to be seen. The bib's rear face lies at -0.155 -
        // 0.01 = -0.165 and the number's at -0.168 - 0.005 = -0.173, so it shows by 0.008.
        f.Part(f.Spine, "Bib number", PrimitiveKind.Box, new Vector3(0f, 0.34f, -0.168f), new Vector3(0.05f, 0.11f, 0.01f), tights);
        f.HumanHead(skin, Eyes());
        f.Hair(Solid("Dark hair", 60, 44, 36), 0.97f);
        Headband(f, white, tailLength: 0.12f);
        var shoes = Solid("Red spikes", 220, 40, 40);
        foreach (bool left in Sides)
        {
            f.SoftArm(left, skin, skin, skin, 0.135f);
            // Only the upper leg gets the tights; the lower leg is bare skin down to the shoes.
            f.SoftLeg(left, tights, skin, shoes, 0.17f);
        }
        f.Finish();
        return f;
    }

    /// <summary>The top human look: broad V torso, gold trim, glowing shoes, spiky hair and a headband with long tails.</summary>
    public static FigureBuilder Champion(string name, Color4 main, Color4 accent)
    {
        var f = new FigureBuilder(name, RunnerStyle.Human, 0.27f, 1.04f);
        var skin = Skin();
        // Made directly from a Color4, because the colours come from the caller; Solid is used
        // where a colour is written as three byte values.
        var shirt = new Material("Champion shirt", main);
        var trim = new Material("Champion trim", accent);
        var hair = Solid("Black hair", 34, 30, 30);
        f.VTorso(shirt, 0.52f, 0.29f);
        f.Part(f.Spine, "Chest band", PrimitiveKind.Box, new Vector3(0f, 0.42f, 0f), new Vector3(0.5f, 0.06f, 0.31f), trim);
        f.Hips(shirt, 0.36f);
        f.HumanHead(skin, Eyes());
        f.Hair(hair);
        for (int i = 0; i < 3; i++)
        {
            // Gives x = -0.09, 0 and 0.09. The roll of -x * 120 is then 10.8, 0 and -10.8, so the
            // outer spikes lean by equal and opposite angles and the middle one has no sideways
            // lean.
            float x = (i - 1) * 0.09f;
            f.Part(f.Neck, "Spike", PrimitiveKind.Cone, new Vector3(x, 0.41f, -0.04f), new Vector3(0.1f, 0.16f, 0.12f), hair, new Vector3(-25f, 0f, -x * 120f));
        }
        Headband(f, trim, tailLength: 0.22f);
        var shoes = Glow("Glowing shoes", 60, 230, 255, 0.6f);
        foreach (bool left in Sides)
        {
            f.Part(f.Shoulder(left), "Shoulder cap", PrimitiveKind.Sphere, new Vector3(0f, 0.01f, 0f), new Vector3(0.17f), trim);
            f.SoftArm(left, skin, skin, skin, 0.145f);
            f.Part(f.Elbow(left), "Wristband", PrimitiveKind.Cylinder, new Vector3(0f, -0.22f, 0f), new Vector3(0.135f, 0.07f, 0.135f), trim);
            f.SoftLeg(left, shirt, skin, shoes, 0.18f);
        }
        f.Finish();
        return f;
    }

    // Hoodie and jeans still, but the right arm is a metal prosthesis under a shoulder plate.
    private static FigureBuilder CyborgStage1()
    {
        var f = new FigureBuilder("Cyborg stage 1", RunnerStyle.Cyborg, 0.22f);
        var skin = Skin();
        var hoodie = Solid("Purple hoodie", 96, 72, 150);
        var trousers = Solid("Grey trousers", 84, 86, 98);
        var metal = Metal();
        var joint = Solid("Dark steel", 80, 86, 100);
        f.SoftTorso(hoodie, 0.45f, 0.29f);
        f.Hips(trousers, 0.32f);
        f.Part(f.Neck, "Hood", PrimitiveKind.Sphere, new Vector3(0f, 0.1f, -0.13f), new Vector3(0.36f, 0.26f, 0.24f), hoodie);
        f.HumanHead(skin, Eyes());
        f.Hair(Solid("Black hair", 36, 36, 44));
        // The arms differ, so they are placed one by one (true is left, false is right); only the
        // legs can share the loop over Sides.
        f.SoftArm(true, hoodie, hoodie, skin, 0.125f);
        f.MetalArm(false, metal, joint, 0.115f);
        // Fixed to the spine, so the plate stays with the torso while the arm swings below it. The
        // glow ring hangs on the right shoulder joint instead and turns with the arm.
        f.Part(f.Spine, "Shoulder plate", PrimitiveKind.Box, new Vector3(0.21f, 0.5f, 0f), new Vector3(0.22f, 0.12f, 0.26f), Solid("Steel", 120, 128, 142));
        f.Part(f.ShoulderR, "Glow ring", PrimitiveKind.Cylinder, new Vector3(0f, -0.05f, 0f), new Vector3(0.16f, 0.03f, 0.16f), Glow("Cyan glow", 60, 220, 255));
        var shoes = Solid("Dark shoes", 50, 50, 56);
        foreach (bool left in Sides) f.SoftLeg(left, trousers, trousers, shoes, 0.16f);
        f.Finish();
        return f;
    }

    // Both arms metal, shoulder pads, a chest plate and a glowing visor across the eyes.
    private static FigureBuilder CyborgStage2()
    {
        var f = new FigureBuilder("Cyborg stage 2", RunnerStyle.Cyborg, 0.24f);
        var skin = Skin();
        var suit = Solid("Navy suit", 44, 48, 72);
        var metal = Metal();
        var steel = Solid("Steel", 112, 120, 136);
        var joint = Solid("Dark steel", 70, 76, 92);
        var glow = Glow("Cyan visor", 60, 220, 255);
        f.SoftTorso(suit, 0.44f);
        // Centred on z = 0 and 0.32 deep, so one box reaches 0.16 both ways and shows as armour on
        // the chest and on the back.
        f.Part(f.Spine, "Chest plate", PrimitiveKind.Box, new Vector3(0f, 0.37f, 0f), new Vector3(0.46f, 0.3f, 0.32f), steel);
        f.Hips(suit, 0.33f);
        f.HumanHead(skin, Eyes());
        f.Hair(Solid("Grey hair", 74, 74, 84), 0.98f);
        f.Part(f.Neck, "Visor", PrimitiveKind.Box, new Vector3(0f, 0.215f, 0.11f), new Vector3(0.38f, 0.085f, 0.16f), glow);
        // Runs from z = -0.19 to 0.11 and so overlaps the visor, which covers 0.03 to 0.19. The
        // visor is slightly wider and taller, so it hides the front end of the band and the two
        // look joined.
        f.Part(f.Neck, "Visor band", PrimitiveKind.Box, new Vector3(0f, 0.215f, -0.04f), new Vector3(0.37f, 0.06f, 0.3f), joint);
        var boots = Solid("Steel boots", 90, 96, 110);
        foreach (bool left in Sides)
        {
            f.MetalArm(left, metal, joint, 0.12f);
            // Unlike the shoulder plate of stage 1, these pads hang on the shoulder joints and
            // move with the arms.
            f.Part(f.Shoulder(left), "Pad", PrimitiveKind.Box, new Vector3(0f, 0.04f, 0f), new Vector3(0.2f, 0.1f, 0.24f), steel);
            f.SoftLeg(left, suit, suit, boots, 0.16f);
        }
        f.Finish();
        return f;
    }

    // Armoured box torso with a red core, heavy metal legs with boot jets, a helmet with glowing red eyes.
    private static FigureBuilder CyborgStage3()
    {
        var f = new FigureBuilder("Cyborg stage 3", RunnerStyle.Flyer, 0.25f);
        var skin = Skin();
        var armour = Solid("Dark armour", 70, 74, 88);
        var steel = Solid("Steel", 122, 128, 142);
        var joint = Solid("Black steel", 56, 58, 68);
        var red = Glow("Red glow", 255, 60, 50, 1f);
        f.BoxTorso(armour, 0.48f);
        f.Part(f.Spine, "Core", PrimitiveKind.Sphere, new Vector3(0f, 0.38f, 0.15f), new Vector3(0.13f), red);
        f.Part(f.Spine, "Back light", PrimitiveKind.Box, new Vector3(0f, 0.36f, -0.155f), new Vector3(0.07f, 0.26f, 0.02f), red);
        f.Hips(joint, 0.34f);
        // Still the human head with skin; passing the red glow in place of Eyes() is what lights
        // the eyes. The helmet takes the place of hair.
        f.HumanHead(skin, red);
        f.Part(f.Neck, "Helmet", PrimitiveKind.Sphere, new Vector3(0f, 0.25f, -0.015f), new Vector3(0.38f, 0.34f, 0.38f), steel);
        // Fetched once before the loop, so both boot jets are built with the same three materials.
        var (nozzle, outer, inner) = JetParts();
        foreach (bool left in Sides)
        {
            f.MetalArm(left, Metal(), joint, 0.12f);
            f.HeavyLeg(left, steel, joint, 0.18f);
            // Hung on the knee, so the jet follows the lower leg, below the joint and behind it.
            // The name carries the side, which keeps the two jets apart.
            f.Jet(f.Knee(left), left ? "Boot jet L" : "Boot jet R", new Vector3(0f, -0.36f, -0.15f), 0.08f, nozzle, outer, inner);
        }
        f.Finish();
        return f;
    }

    /// <summary>The top cyborg look: a full robot with a visor slit, an antenna and a jetpack.</summary>
    public static FigureBuilder ChromeRobot(string name, Color4 metalColor, Color4 glowColor)
    {
        var f = new FigureBuilder(name, RunnerStyle.Flyer, 0.27f, 1.04f);
        var metal = new Material("Robot metal", metalColor);
        var joint = Solid("Robot joints", 70, 76, 92);
        // Emission is 0.9 of each colour channel, so a channel of 1 emits 0.9 and the glow keeps
        // the hue of the colour passed in. Alpha is set to 1 whatever the caller's alpha is.
        var glow = new Material("Robot glow", glowColor) { EmissionColor = new Color4(glowColor.R * 0.9f, glowColor.G * 0.9f, glowColor.B * 0.9f, 1f) };
        f.BoxTorso(metal, 0.5f, 0.32f);
        f.Part(f.Spine, "Chest light", PrimitiveKind.Box, new Vector3(0f, 0.4f, 0.165f), new Vector3(0.18f, 0.09f, 0.02f), glow);
        f.Hips(joint, 0.34f);
        f.MetalHead(metal, joint, 0.32f);
        f.Part(f.Neck, "Visor slit", PrimitiveKind.Box, new Vector3(0f, 0.22f, 0.155f), new Vector3(0.26f, 0.06f, 0.02f), glow);
        f.Part(f.Neck, "Antenna", PrimitiveKind.Cylinder, new Vector3(0.1f, 0.43f, 0f), new Vector3(0.02f, 0.17f, 0.02f), joint);
        // The antenna is centred at 0.43 and 0.17 high, so it ends at 0.515, just below the centre
        // of this tip. Move or lengthen one and the other has to follow.
        f.Part(f.Neck, "Antenna tip", PrimitiveKind.Sphere, new Vector3(0.1f, 0.52f, 0f), new Vector3(0.055f), glow);
        // The quarter turn about z lays the cylinder's axis sideways, so its flat ends face out
        // from the head. Both ears belong to the one neck joint, so the lambda ignores the side.
        f.Pair(_ => f.Neck, "Ear", PrimitiveKind.Cylinder, new Vector3(-0.17f, 0.2f, 0f), new Vector3(0.09f, 0.03f, 0.09f), joint, new Vector3(0f, 0f, 90f));
        Jetpack(f, joint, new Vector3(0.34f, 0.4f, 0.16f), 0.12f);
        foreach (bool left in Sides)
        {
            f.HeavyArm(left, metal, joint, 0.14f);
            f.HeavyLeg(left, metal, joint, 0.18f);
        }
        f.Finish();
        return f;
    }

    /// <summary>A pack on the back with two jets pointing down.</summary>
    public static void Jetpack(FigureBuilder f, Material casing, Vector3 size, float jetSize)
    {
        // The centre moves back by half the depth, so the front face stays at z = -0.16 for any
        // size and a deeper pack grows away from the back, not into it.
        f.Part(f.Spine, "Jetpack", PrimitiveKind.Box, new Vector3(0f, 0.34f, -0.16f - size.Z * 0.5f), size, casing);
        var (nozzle, outer, inner) = JetParts();
        float x = size.X * 0.3f;
        // Half the pack's height down from its centre, then 0.4 of a jet further, so the jets stay
        // at the underside for any size. For the robot's pack, 0.4 high with jets of 0.12, that is
        // 0.34 - 0.2 - 0.048 = 0.092, with x at 0.102 to either side.
        float y = 0.34f - size.Y * 0.5f - jetSize * 0.4f;
        float z = -0.16f - size.Z * 0.5f;
        f.Jet(f.Spine, "Jet L", new Vector3(-x, y, z), jetSize, nozzle, outer, inner);
        f.Jet(f.Spine, "Jet R", new Vector3(x, y, z), jetSize, nozzle, outer, inner);
    }

    /// <summary>A band round the forehead, its two tails hanging at the back.</summary>
    public static void Headband(FigureBuilder f, Material band, float tailLength)
    {
        f.Part(f.Neck, "Headband", PrimitiveKind.Cylinder, new Vector3(0f, 0.27f, 0f), new Vector3(0.355f, 0.055f, 0.355f), band);
        // Lowering the centre by 0.45 of the length keeps the upper end near the band whatever the
        // length: before the tilt it lies at 0.25 + 0.05 * tailLength, so 0.256 for 0.12 and 0.261
        // for 0.22. Longer tails therefore only reach further down.
        f.Pair(_ => f.Neck, "Band tail", PrimitiveKind.Box, new Vector3(-0.04f, 0.25f - tailLength * 0.45f, -0.19f),
            new Vector3(0.05f, tailLength, 0.02f), band, new Vector3(25f, 0f, -12f));
    }

    /// <summary>
    /// The order matches the last three arguments of Jet: nozzle, outer flame, inner flame. Boot
    /// jets and jetpack both take their materials from here, so they look alike.
    /// </summary>
    public static (Material Nozzle, Material Outer, Material Inner) JetParts() =>
        (Solid("Nozzle", 60, 62, 70), Flame("Flame", 255, 140, 40), Flame("Flame core", 255, 236, 150));

    /// <summary>
    /// Every recipe with a human head takes its tone from here, so a change reaches all of them
    /// together.
    /// </summary>
    public static Material Skin() => Solid("Skin", 240, 200, 164);
    public static Material Eyes() => Solid("Eyes", 40, 34, 30);
    public static Material Metal() => Solid("Chrome", 200, 208, 220);

    /// <summary>
    /// True stands for left and comes first. The limb loops all run over this array, and readonly
    /// does not protect its elements: overwriting one would give a figure two limbs on one side and
    /// none on the other.
    /// </summary>
    public static readonly bool[] Sides = { true, false };
}
