/*
 * Builds a finished FigureBuilder for a skin from its look key. RunnerLooks.Build calls Create
 * once per skin, then takes the model, its jet fires and its animator from the returned builder.
 * Create sends a known key either to a shared StageFigures model or to a private recipe here, and
 * gives an unknown key a shared model in colours worked out by ColorsFor and FromHue. A recipe
 * picks a movement style, makes its materials, hangs parts on the joints, adds the limbs side by
 * side and ends with Finish. Nothing is kept between calls, so asking twice for a key builds two
 * separate models.
 */
using System.Numerics;
using SideRunner.Engine.Mathematics;
using SideRunner.Engine.Rendering;
using static SideRunner.Game.Presentation.Looks.LookMaterials;

namespace SideRunner.Game.Presentation.Looks;

/// <summary>
/// The skin models, by look key. A skin stands in for the two top stages of its side, so every human skin
/// runs like an athlete and every cyborg skin carries jets for the flying stage. The default skins are the
/// top stage models themselves. A key this list does not know gets its side's default look, recoloured.
/// </summary>
internal static class SkinFigures
{
    /// <summary>
    /// These keys must match the cases in Create: a key only here would be reported as known yet
    /// come out recoloured, and one only in Create would be built but reported as unknown. Matching
    /// is ordinal, as in the switch, so "Human-Doctor" is not "human-doctor". The part before the
    /// dash matters too, since SideOf reads it.
    /// </summary>
    private static readonly HashSet<string> Known = new(StringComparer.Ordinal)
    {
        "human-casual", "cyborg-chrome", "human-athlete", "human-business", "human-doctor", "human-firefighter",
        "cyborg-soldier", "cyborg-neon", "cyborg-gold", "cyborg-stealth",
    };

    /// <summary>Whether <paramref name="key"/> has a model of its own rather than a recoloured default.</summary>
    public static bool Knows(string key) => Known.Contains(key);

    /// <summary>The side a known look is made for ("Human" or "Cyborg"), from its key's first word.</summary>
    public static string SideOf(string key) => key.StartsWith("cyborg-", StringComparison.Ordinal) ? "Cyborg" : "Human";

    /// <summary>The look keys with a model of their own, in a fixed order (for messages).</summary>
    public static IEnumerable<string> Keys => Known.Order(StringComparer.Ordinal);

    /// <summary>
    /// The key decides first, and the side is read only when no case matches: "cyborg-gold" passed
    /// with "Human" still gives the gold droid. In the fallback only the exact text "Cyborg"
    /// selects the robot; any other side gives the champion. The key must not be null, because
    /// ColorsFor walks its characters.
    /// </summary>
    public static FigureBuilder Create(string key, string side)
    {
        string name = "Skin " + key;
        switch (key)
        {
            // This case, the chrome one and the fallback below share their shapes with
            // StageFigures, so a change to Champion or ChromeRobot shows in all of those skins as
            // well.
            case "human-casual": return StageFigures.Champion(name, StageFigures.ChampionBlue, StageFigures.ChampionGold);
            case "cyborg-chrome": return StageFigures.ChromeRobot(name, StageFigures.Chrome, StageFigures.ChromeGlow);
            case "human-athlete": return GoldenSprinter(name);
            case "human-business": return Business(name);
            case "human-doctor": return Doctor(name);
            case "human-firefighter": return Firefighter(name);
            case "cyborg-soldier": return Soldier(name);
            case "cyborg-neon": return Neon(name);
            case "cyborg-gold": return GoldDroid(name);
            case "cyborg-stealth": return Stealth(name);
        }
        // The colours come from the key alone, so the side changes the shape of an unknown skin
        // but not its palette.
        var (main, accent) = ColorsFor(key);
        return side == "Cyborg"
            ? StageFigures.ChromeRobot(name, main, accent)
            : StageFigures.Champion(name, main, accent);
    }

    // All in gold, a medal on the chest, a big afro.
    private static FigureBuilder GoldenSprinter(string name)
    {
        var f = new FigureBuilder(name, RunnerStyle.Human, 0.265f, 1.03f);
        var skin = Solid("Skin", 176, 118, 80);
        // Strength 0.2 makes the surface emit a fifth of its own colour instead of the default
        // 0.85, so the gold shines a little and still shows shading.
        var gold = Glow("Gold", 240, 192, 36, 0.2f);
        var white = Solid("White shorts", 244, 244, 240);
        var hair = Solid("Black hair", 30, 26, 26);
        f.VTorso(gold, 0.5f);
        f.Hips(white, 0.35f);
        // The disc is thin along its own Y axis; the 90 degree pitch turns that axis forwards, so
        // the flat face looks out from the chest. Positive Z is the front of the figure.
        f.Part(f.Spine, "Medal", PrimitiveKind.Cylinder, new Vector3(0f, 0.28f, 0.17f), new Vector3(0.12f, 0.02f, 0.12f), gold, new Vector3(90f, 0f, 0f));
        f.Part(f.Spine, "Ribbon", PrimitiveKind.Box, new Vector3(0f, 0.42f, 0.16f), new Vector3(0.06f, 0.2f, 0.02f), Solid("Red ribbon", 210, 30, 40));
        f.HumanHead(skin, StageFigures.Eyes());
        f.Part(f.Neck, "Afro", PrimitiveKind.Sphere, new Vector3(0f, 0.31f, -0.03f), new Vector3(0.44f, 0.36f, 0.44f), hair);
        foreach (bool left in StageFigures.Sides)
        {
            f.SoftArm(left, skin, skin, skin, 0.14f);
            // Hung on the elbow joint, not the shoulder, so that it follows the forearm when
            // RunnerMotion bends the arm.
            f.Part(f.Elbow(left), "Wristband", PrimitiveKind.Cylinder, new Vector3(0f, -0.22f, 0f), new Vector3(0.13f, 0.07f, 0.13f), gold);
            f.SoftLeg(left, white, skin, gold, 0.175f);
        }
        // Each recipe calls this after its last part and just before returning; keep new parts
        // above it.
        f.Finish();
        return f;
    }

    // A navy suit with a red tie, coat tails and a briefcase swinging in the right hand.
    private static FigureBuilder Business(string name)
    {
        var f = new FigureBuilder(name, RunnerStyle.Human, 0.24f);
        var skin = StageFigures.Skin();
        var suit = Solid("Navy suit", 36, 44, 84);
        f.SoftTorso(suit, 0.47f, 0.3f);
        f.Part(f.Spine, "Shirt", PrimitiveKind.Box, new Vector3(0f, 0.42f, 0.135f), new Vector3(0.13f, 0.2f, 0.02f), Solid("White shirt", 246, 246, 246));
        // The tie's centre lies 0.015 in front of the shirt's and both are 0.02 thick, so the tie
        // stays visible instead of sinking into the shirt.
        f.Part(f.Spine, "Tie", PrimitiveKind.Box, new Vector3(0f, 0.35f, 0.15f), new Vector3(0.05f, 0.22f, 0.02f), Solid("Red tie", 214, 30, 40));
        // On the pelvis rather than the spine, so the tails do not tip up with the torso's forward
        // lean in the run.
        f.Part(f.Pelvis, "Coat tails", PrimitiveKind.Box, new Vector3(0f, -0.04f, -0.13f), new Vector3(0.42f, 0.28f, 0.05f), suit);
        f.Hips(suit, 0.33f);
        f.HumanHead(skin, StageFigures.Eyes());
        var hair = Solid("Slick hair", 26, 22, 22);
        f.Hair(hair, 0.97f);
        f.Part(f.Neck, "Quiff", PrimitiveKind.Sphere, new Vector3(0.03f, 0.35f, 0.09f), new Vector3(0.2f, 0.09f, 0.15f), hair);
        // Placed outside the loop because only the right arm carries it. As a child of the elbow
        // it swings with the forearm, its centre 0.38 below the joint.
        f.Part(f.ElbowR, "Briefcase", PrimitiveKind.Box, new Vector3(0f, -0.38f, 0f), new Vector3(0.08f, 0.22f, 0.32f), Solid("Leather", 112, 70, 40));
        var shoes = Solid("Black shoes", 24, 24, 28);
        foreach (bool left in StageFigures.Sides)
        {
            f.SoftArm(left, suit, suit, skin, 0.125f);
            f.SoftLeg(left, suit, suit, shoes, 0.16f);
        }
        f.Finish();
        return f;
    }

    // A long white coat over teal scrubs, a head mirror and a stethoscope.
    private static FigureBuilder Doctor(string name)
    {
        var f = new FigureBuilder(name, RunnerStyle.Human, 0.23f);
        var skin = StageFigures.Skin();
        var coat = Solid("White coat", 242, 244, 246);
        var scrubs = Solid("Teal scrubs", 60, 170, 160);
        f.SoftTorso(coat, 0.46f, 0.3f);
        // Takes the place of the Hips call that the other recipes make. The box is rigid and
        // belongs to the pelvis: centred at -0.12 and 0.36 tall, it reaches from 0.06 above the
        // joint to 0.30 below, and the legs swing without moving it.
        f.Part(f.Pelvis, "Coat skirt", PrimitiveKind.Box, new Vector3(0f, -0.12f, 0f), new Vector3(0.42f, 0.36f, 0.3f), coat);
        f.Part(f.Spine, "Stethoscope", PrimitiveKind.Cylinder, new Vector3(0f, 0.5f, 0.01f), new Vector3(0.24f, 0.025f, 0.22f), Solid("Tube", 50, 54, 62));
        f.HumanHead(skin, StageFigures.Eyes());
        f.Hair(Solid("Grey hair", 150, 150, 156));
        f.Part(f.Neck, "Head strap", PrimitiveKind.Cylinder, new Vector3(0f, 0.3f, 0f), new Vector3(0.355f, 0.04f, 0.355f), Solid("Strap", 40, 40, 46));
        // A pitch of 70 instead of 90 degrees leaves the mirror facing forwards and 20 degrees
        // upwards.
        f.Part(f.Neck, "Head mirror", PrimitiveKind.Cylinder, new Vector3(0f, 0.32f, 0.17f), new Vector3(0.12f, 0.015f, 0.12f),
            Glow("Mirror", 220, 226, 232, 0.3f), new Vector3(70f, 0f, 0f));
        var shoes = Solid("White clogs", 236, 236, 236);
        foreach (bool left in StageFigures.Sides)
        {
            f.SoftArm(left, coat, coat, skin, 0.125f);
            f.SoftLeg(left, scrubs, scrubs, shoes, 0.155f);
        }
        f.Finish();
        return f;
    }

    // A tan coat with reflective bands, a red helmet with a wide brim and an air tank on the back.
    private static FigureBuilder Firefighter(string name)
    {
        var f = new FigureBuilder(name, RunnerStyle.Human, 0.255f);
        var skin = StageFigures.Skin();
        var coat = Solid("Tan coat", 214, 168, 52);
        var pants = Solid("Dark trousers", 48, 44, 40);
        var stripe = Glow("Reflective band", 232, 232, 220, 0.35f);
        var red = Solid("Red helmet", 210, 40, 30);
        f.SoftTorso(coat, 0.5f, 0.32f);
        // The band is 0.02 larger each way than the sizes given to SoftTorso, 0.52 against 0.5 and
        // 0.34 against 0.32, so that it shows outside the coat. Change the two together.
        f.Part(f.Spine, "Band", PrimitiveKind.Cylinder, new Vector3(0f, 0.16f, 0f), new Vector3(0.52f, 0.05f, 0.34f), stripe);
        f.Part(f.Spine, "Air tank", PrimitiveKind.Capsule, new Vector3(0f, 0.3f, -0.23f), new Vector3(0.17f, 0.19f, 0.17f), Solid("Tank", 200, 200, 206));
        f.Hips(pants, 0.34f);
        f.HumanHead(skin, StageFigures.Eyes());
        f.Part(f.Neck, "Helmet", PrimitiveKind.Sphere, new Vector3(0f, 0.29f, 0f), new Vector3(0.4f, 0.3f, 0.42f), red);
        // Shifted back by 0.04 and 0.58 deep, the brim reaches 0.33 behind the neck joint but only
        // 0.25 in front.
        f.Part(f.Neck, "Helmet brim", PrimitiveKind.Cylinder, new Vector3(0f, 0.23f, -0.04f), new Vector3(0.5f, 0.03f, 0.58f), red);
        var gloves = Solid("Black gloves", 30, 30, 30);
        var boots = Solid("Black boots", 30, 30, 30);
        foreach (bool left in StageFigures.Sides)
        {
            f.SoftArm(left, coat, coat, gloves, 0.135f);
            f.Part(f.Elbow(left), "Arm band", PrimitiveKind.Cylinder, new Vector3(0f, -0.14f, 0f), new Vector3(0.125f, 0.04f, 0.125f), stripe);
            f.SoftLeg(left, pants, pants, boots, 0.17f);
            f.Part(f.Knee(left), "Leg band", PrimitiveKind.Cylinder, new Vector3(0f, -0.2f, 0f), new Vector3(0.15f, 0.04f, 0.15f), stripe);
        }
        f.Finish();
        return f;
    }

    // Olive armour, a red visor, a cannon on the right shoulder and a big pack with two jets.
    private static FigureBuilder Soldier(string name)
    {
        // The Flyer style is what lets RunnerMotion use the flying pose while "robotfly" is 1 and
        // "robot" is not; with the Cyborg style this model would go on running with its jets lit.
        var f = new FigureBuilder(name, RunnerStyle.Flyer, 0.28f, 1.05f);
        var olive = Solid("Olive armour", 98, 112, 62);
        var dark = Solid("Gunmetal", 52, 56, 50);
        var red = Glow("Red visor", 255, 50, 40, 1f);
        f.BoxTorso(olive, 0.54f, 0.34f);
        f.Hips(dark, 0.36f);
        f.MetalHead(olive, dark, 0.33f, 0.95f);
        f.Part(f.Neck, "Visor", PrimitiveKind.Box, new Vector3(0f, 0.22f, 0.16f), new Vector3(0.3f, 0.08f, 0.03f), red);
        f.Part(f.Spine, "Cannon mount", PrimitiveKind.Box, new Vector3(0.22f, 0.58f, -0.02f), new Vector3(0.12f, 0.08f, 0.14f), dark);
        // Pitched by 90 degrees so the long axis points forwards. Its underside, at 0.65 - 0.045 =
        // 0.605, dips just below the mount's top at 0.62, which leaves no gap. Both parts sit on
        // the spine and lean with the torso, not with the arm.
        f.Part(f.Spine, "Cannon", PrimitiveKind.Cylinder, new Vector3(0.22f, 0.65f, 0.04f), new Vector3(0.09f, 0.38f, 0.09f), dark, new Vector3(90f, 0f, 0f));
        StageFigures.Jetpack(f, dark, new Vector3(0.44f, 0.46f, 0.2f), 0.14f);
        foreach (bool left in StageFigures.Sides)
        {
            f.HeavyArm(left, olive, dark, 0.15f);
            f.HeavyLeg(left, olive, dark, 0.19f);
        }
        f.Finish();
        return f;
    }

    // Black with magenta and cyan light strips and a glowing fin crest.
    private static FigureBuilder Neon(string name)
    {
        var f = new FigureBuilder(name, RunnerStyle.Flyer, 0.25f);
        var black = Solid("Black shell", 26, 26, 36);
        var magenta = Glow("Magenta light", 255, 50, 200, 1f);
        var cyan = Glow("Cyan light", 40, 230, 255, 1f);
        f.BoxTorso(black, 0.46f, 0.3f);
        f.Part(f.Spine, "Front strip", PrimitiveKind.Box, new Vector3(0f, 0.36f, 0.155f), new Vector3(0.06f, 0.34f, 0.02f), magenta);
        // The selector ignores which side it is asked for, so both strips hang on the one spine
        // joint; the position given is for the strip at negative X.
        f.Pair(_ => f.Spine, "Back strip", PrimitiveKind.Box, new Vector3(-0.1f, 0.34f, -0.155f), new Vector3(0.04f, 0.36f, 0.02f), cyan);
        f.Hips(black, 0.33f);
        f.MetalHead(black, black, 0.29f);
        f.Part(f.Neck, "Eye strip", PrimitiveKind.Box, new Vector3(0f, 0.22f, 0.145f), new Vector3(0.24f, 0.04f, 0.02f), cyan);
        // Three fins from front to back at Z 0.08, -0.02 and -0.12, shrinking in height from 0.16
        // to 0.14 and 0.12.
        for (int i = 0; i < 3; i++)
            f.Part(f.Neck, "Fin", PrimitiveKind.Cone, new Vector3(0f, 0.4f, 0.08f - i * 0.1f), new Vector3(0.04f, 0.16f - i * 0.02f, 0.1f), magenta);
        StageFigures.Jetpack(f, black, new Vector3(0.28f, 0.32f, 0.12f), 0.1f);
        foreach (bool left in StageFigures.Sides)
        {
            f.MetalArm(left, black, magenta, 0.12f);
            f.MetalLeg(left, black, cyan, 0.14f);
        }
        f.Finish();
        return f;
    }

    // A round golden droid: egg body, dome head with one big blue eye.
    private static FigureBuilder GoldDroid(string name)
    {
        var f = new FigureBuilder(name, RunnerStyle.Flyer, 0.26f);
        var gold = Glow("Polished gold", 238, 186, 60, 0.15f);
        var bronze = Solid("Bronze", 150, 100, 40);
        var eye = Glow("Blue eye", 60, 160, 255, 1f);
        // One stretched sphere replaces the torso helper; the head below is likewise put together
        // by hand from neck, dome and eye.
        f.Part(f.Spine, "Body", PrimitiveKind.Sphere, new Vector3(0f, 0.32f, 0f), new Vector3(0.52f, 0.62f, 0.42f), gold);
        f.Hips(bronze, 0.3f);
        f.Part(f.Neck, "Neck", PrimitiveKind.Cylinder, new Vector3(0f, 0.04f, 0f), new Vector3(0.12f, 0.1f, 0.12f), bronze);
        f.Part(f.Neck, "Dome", PrimitiveKind.Sphere, new Vector3(0f, 0.22f, 0f), new Vector3(0.36f), gold);
        // The dome's radius is 0.18 and the eye reaches 0.15 + 0.065 = 0.215, so it bulges 0.035
        // out of the front.
        f.Part(f.Neck, "Eye", PrimitiveKind.Sphere, new Vector3(0f, 0.22f, 0.15f), new Vector3(0.13f), eye);
        f.Pair(_ => f.Neck, "Ear bolt", PrimitiveKind.Cylinder, new Vector3(-0.18f, 0.22f, 0f), new Vector3(0.07f, 0.04f, 0.07f), bronze, new Vector3(0f, 0f, 90f));
        // One set of jet parts serves both nozzles, which sit straight on the body without a pack.
        var (nozzle, outer, inner) = StageFigures.JetParts();
        f.Jet(f.Spine, "Jet L", new Vector3(-0.12f, 0.12f, -0.17f), 0.11f, nozzle, outer, inner);
        f.Jet(f.Spine, "Jet R", new Vector3(0.12f, 0.12f, -0.17f), 0.11f, nozzle, outer, inner);
        foreach (bool left in StageFigures.Sides)
        {
            f.MetalArm(left, gold, bronze, 0.12f);
            f.MetalLeg(left, gold, bronze, 0.14f);
        }
        f.Finish();
        return f;
    }

    // Matte and angular, a thin green eye slit, swept fins on the back.
    private static FigureBuilder Stealth(string name)
    {
        var f = new FigureBuilder(name, RunnerStyle.Flyer, 0.24f);
        var matte = Solid("Matte shell", 44, 48, 56);
        var dark = Solid("Black joints", 24, 26, 30);
        var green = Glow("Green slit", 70, 255, 120, 1f);
        f.BoxTorso(matte, 0.44f, 0.28f);
        // The negative pitch tips the upper ends of the fins backwards by 25 degrees.
        f.Pair(_ => f.Spine, "Fin", PrimitiveKind.Box, new Vector3(-0.13f, 0.44f, -0.2f), new Vector3(0.04f, 0.34f, 0.18f), dark, new Vector3(-25f, 0f, -28f));
        f.Hips(dark, 0.32f);
        f.MetalHead(matte, dark, 0.27f, 1.1f);
        f.Part(f.Neck, "Eye slit", PrimitiveKind.Box, new Vector3(0f, 0.23f, 0.13f), new Vector3(0.22f, 0.025f, 0.02f), green);
        f.Part(f.Neck, "Crest", PrimitiveKind.Box, new Vector3(0f, 0.38f, -0.02f), new Vector3(0.04f, 0.08f, 0.3f), dark);
        StageFigures.Jetpack(f, dark, new Vector3(0.24f, 0.28f, 0.1f), 0.09f);
        foreach (bool left in StageFigures.Sides)
        {
            f.MetalArm(left, matte, dark, 0.11f);
            f.MetalLeg(left, matte, dark, 0.13f);
        }
        f.Finish();
        return f;
    }

    // A fixed hash of the key, so an unknown skin looks the same on every run.
    private static (Color4 Main, Color4 Accent) ColorsFor(string key)
    {
        // A 32-bit FNV-1a hash taken over the string's UTF-16 units. The multiplication is meant
        // to wrap around. string.GetHashCode would not do here, as .NET seeds it anew for each
        // process.
        uint hash = 2166136261u;
        foreach (char c in key) hash = (hash ^ c) * 16777619u;
        // Cuts the hash to one of 360 hues from 0 up to 359/360, so two different keys can share a
        // colour.
        float hue = (hash % 360u) / 360f;
        // The accent lies 0.45 of a turn further round the colour wheel, with the remainder
        // wrapping it back below 1: a main hue of 0.75 gives 1.20 and so 0.20.
        return (FromHue(hue, 0.75f), FromHue((hue + 0.45f) % 1f, 0.9f));
    }

    /// <summary>
    /// Turns a hue from 0 up to 1 into a fully saturated colour, then dims and lifts it. Each
    /// channel is a clamped ramp: hue 0 is red, a third is green, two thirds is blue. For hue 0.25
    /// and brightness 0.75 the ramps give 0.5, 1 and 0, and the result is about 0.47, 0.79 and
    /// 0.15.
    /// </summary>
    private static Color4 FromHue(float hue, float brightness)
    {
        // Red peaks at both ends of the range, where the hue wraps round, so its ramp is the
        // inverse of the single humps used for green and blue.
        float r = Math.Clamp(MathF.Abs(hue * 6f - 3f) - 1f, 0f, 1f);
        float g = Math.Clamp(2f - MathF.Abs(hue * 6f - 2f), 0f, 1f);
        float b = Math.Clamp(2f - MathF.Abs(hue * 6f - 4f), 0f, 1f);
        // The 0.15 floor keeps a channel from going fully dark, and with brightness up to 1 the
        // sum cannot pass 1.
        return new Color4(0.15f + r * brightness * 0.85f, 0.15f + g * brightness * 0.85f, 0.15f + b * brightness * 0.85f);
    }
}
