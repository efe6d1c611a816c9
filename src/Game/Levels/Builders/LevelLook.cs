using SideRunner.Engine.Mathematics;
using SideRunner.Engine.Rendering;

namespace SideRunner.Game.Levels.Builders;

/// <summary>
/// The materials of one placed level. Each placed copy gets its own set, so that colouring one level's road
/// (the side colours) never reaches another copy.
/// </summary>
public sealed class LevelLook
{
    private const int RoadPictureSize = 64;
    private static readonly Lazy<Picture> SharedRoadPicture = new(DrawRoadPicture);
    private static readonly Lazy<Picture> SharedGlowPicture = new(DrawGlowPicture);

    public Material Road { get; } = new("Road", Color4.White) { Texture = SharedRoadPicture.Value };
    public Material Grass { get; } = new("Grass", Color4.FromBytes(108, 172, 88));
    public Material Bark { get; } = new("Bark", Color4.FromBytes(116, 82, 56));
    public Material Leaves { get; } = new("Leaves", Color4.FromBytes(72, 156, 80));
    public Material Pine { get; } = new("Pine", Color4.FromBytes(42, 116, 76));
    public Material Bush { get; } = new("Bush", Color4.FromBytes(96, 168, 72));
    public Material Rock { get; } = new("Rock", Color4.FromBytes(152, 148, 142));
    public Material StopSlab { get; } = new("Stop slab", Color4.FromBytes(255, 150, 40, 115));
    public Material StopCurtain { get; } = new("Stop curtain", Color4.FromBytes(255, 176, 64, 46));
    public Material StopPost { get; } = new("Stop post", Color4.FromBytes(250, 206, 60));
    public Material StopBar { get; } = new("Stop bar", Color4.FromBytes(226, 72, 52));

    // Gates: the human side warm and green, the cyborg side blue and steel; a value gate's panel shows its sign.
    public Material HumanFrame { get; } = new("Human gate frame", Color4.FromBytes(92, 196, 92)) { EmissionColor = new Color4(0.04f, 0.12f, 0.03f) };
    public Material HumanPanel { get; } = new("Human gate panel", Color4.FromBytes(150, 236, 120, 92));
    public Material CyborgFrame { get; } = new("Cyborg gate frame", Color4.FromBytes(120, 150, 186)) { EmissionColor = new Color4(0.02f, 0.06f, 0.14f) };
    public Material CyborgPanel { get; } = new("Cyborg gate panel", Color4.FromBytes(96, 170, 255, 92));
    public Material GatePanelNeutral { get; } = new("Gate panel", Color4.FromBytes(236, 240, 246, 80));
    public Material GatePanelPositive { get; } = new("Gate panel plus", Color4.FromBytes(70, 230, 110, 110));
    public Material GatePanelNegative { get; } = new("Gate panel minus", Color4.FromBytes(250, 70, 60, 110));
    public Material GateFigure { get; } = new("Gate figure", Color4.FromBytes(255, 255, 255)) { Unlit = true };
    public Material GateFigurePositive { get; } = new("Gate figure plus", Color4.FromBytes(200, 255, 200)) { Unlit = true };
    public Material GateFigureNegative { get; } = new("Gate figure minus", Color4.FromBytes(255, 210, 200)) { Unlit = true };

    // Pickups: a red heart and a steel battery with a green band.
    public Material Heart { get; } = new("Heart", Color4.FromBytes(232, 44, 70)) { EmissionColor = new Color4(0.22f, 0.02f, 0.05f) };
    public Material BatteryBody { get; } = new("Battery body", Color4.FromBytes(150, 158, 172));
    public Material BatteryBand { get; } = new("Battery band", Color4.FromBytes(80, 226, 96)) { EmissionColor = new Color4(0.05f, 0.22f, 0.06f) };
    public Material BatteryCap { get; } = new("Battery cap", Color4.FromBytes(216, 220, 228));

    // Hazards: bright steel with hazard stripes, so they read as dangerous from afar.
    public Material Blade { get; } = new("Saw blade", Color4.FromBytes(206, 212, 222));
    public Material BladeHub { get; } = new("Saw hub", Color4.FromBytes(60, 64, 74));
    public Material HazardBase { get; } = new("Hazard base", Color4.FromBytes(40, 42, 48));
    public Material HazardStripe { get; } = new("Hazard stripe", Color4.FromBytes(250, 196, 30));
    public Material Spike { get; } = new("Spike", Color4.FromBytes(188, 194, 206));

    // Enemies: a person in a red shirt, and a steel robot with a glowing eye.
    public Material EnemySkin { get; } = new("Enemy skin", Color4.FromBytes(240, 196, 160));
    public Material EnemyShirt { get; } = new("Enemy shirt", Color4.FromBytes(214, 64, 56));
    public Material EnemyTrousers { get; } = new("Enemy trousers", Color4.FromBytes(58, 62, 84));
    public Material EnemyHair { get; } = new("Enemy hair", Color4.FromBytes(60, 42, 32));
    public Material RobotSteel { get; } = new("Robot steel", Color4.FromBytes(132, 144, 164));
    public Material RobotDark { get; } = new("Robot dark", Color4.FromBytes(52, 58, 72));
    public Material RobotEye { get; } = new("Robot eye", Color4.FromBytes(80, 230, 255)) { Unlit = true };

    // Crystals: a violet-blue gem that glows a little, so it reads against the road and the grass.
    public Material Crystal { get; } = new("Crystal", Color4.FromBytes(120, 170, 255)) { EmissionColor = new Color4(0.16f, 0.14f, 0.34f) };

    public Material WallPlanks { get; } = new("Wall planks", Color4.FromBytes(196, 142, 88));

    // The two wall sets of a side-coloured place: painted planks, and a glow above them that takes the set's colour.
    public Material RedPlanks { get; } = new("Red wall planks", Color4.FromBytes(214, 86, 70));
    public Material GreenPlanks { get; } = new("Green wall planks", Color4.FromBytes(96, 190, 96));
    public Material NeutralGradient { get; } = Glow("Wall glow", Color4.FromBytes(236, 236, 240));
    public Material RedGradient { get; } = Glow("Red wall glow", Color4.FromBytes(255, 70, 56));
    public Material GreenGradient { get; } = Glow("Green wall glow", Color4.FromBytes(70, 240, 96));

    // Moving hazards: a striped stick on a dark post.
    public Material StickRed { get; } = new("Stick red", Color4.FromBytes(226, 58, 50));
    public Material StickWhite { get; } = new("Stick white", Color4.FromBytes(244, 242, 236));

    // The finish: each road in its side's colours, a finish line at the far end.
    public Material HumanRoad { get; } = new("Human finish road", Color4.FromBytes(206, 255, 200)) { Texture = SharedRoadPicture.Value };
    public Material CyborgRoad { get; } = new("Cyborg finish road", Color4.FromBytes(196, 222, 255)) { Texture = SharedRoadPicture.Value };
    // The crystal run and the arches once the side is known: green for humans, red for cyborgs.
    public Material GreenFinishRoad { get; } = new("Green finish road", Color4.FromBytes(150, 255, 150)) { Texture = SharedRoadPicture.Value };
    public Material RedFinishRoad { get; } = new("Red finish road", Color4.FromBytes(255, 150, 140)) { Texture = SharedRoadPicture.Value };
    public Material GreenArch { get; } = new("Green finish arch", Color4.FromBytes(70, 210, 90)) { EmissionColor = new Color4(0.05f, 0.2f, 0.06f) };
    public Material RedArch { get; } = new("Red finish arch", Color4.FromBytes(228, 64, 56)) { EmissionColor = new Color4(0.2f, 0.04f, 0.03f) };
    public Material FinishCheckDark { get; } = new("Finish check dark", Color4.FromBytes(30, 30, 34));
    public Material FinishCheckLight { get; } = new("Finish check light", Color4.FromBytes(246, 246, 246));

    // Just short of opaque, so the glow is drawn with what lies behind it showing through.
    private static Material Glow(string name, Color4 tint) =>
        new(name, new Color4(tint.R, tint.G, tint.B, 0.99f)) { Unlit = true, Texture = SharedGlowPicture.Value };

    /// <summary>
    /// White, strong at the bottom and fading out to nothing at the top, so the glow over a wall has no edge of its
    /// own and never reads as a see-through slab; a material tints it.
    /// </summary>
    private static Picture DrawGlowPicture()
    {
        const int n = 32;
        var picture = new Picture("Glow", 4, n);
        for (int y = 0; y < n; y++)
        {
            // Picture rows run top down.
            float up = 1f - (float)y / (n - 1);
            float strength = 1f - up;
            byte a = (byte)MathF.Round(210f * strength * strength * strength);
            for (int x = 0; x < 4; x++) picture.SetPixel(x, y, 255, 255, 255, a);
        }
        return picture;
    }

    /// <summary>
    /// Asphalt with red and white kerbs along both edges and a dashed centre line. Across the picture is across
    /// the road; one picture's height covers one road width along it.
    /// </summary>
    private static Picture DrawRoadPicture()
    {
        const int n = RoadPictureSize;
        var picture = new Picture("Road", n, n);
        for (int y = 0; y < n; y++)
        {
            for (int x = 0; x < n; x++)
            {
                // A fixed hash keeps the grain the same on every run.
                int grain = (int)((uint)(x * 73856093 ^ y * 19349663) % 13u) - 6;
                byte r = (byte)(80 + grain), g = (byte)(84 + grain), b = (byte)(94 + grain);
                bool kerb = x < 4 || x >= n - 4;
                bool edgeLine = x == 5 || x == n - 6;
                bool dash = (x == n / 2 - 1 || x == n / 2) && y < n / 2;
                if (kerb)
                {
                    bool red = y / (n / 4) % 2 == 0;
                    (r, g, b) = red ? ((byte)208, (byte)62, (byte)52) : ((byte)238, (byte)236, (byte)230);
                }
                else if (edgeLine || dash)
                {
                    (r, g, b) = ((byte)232, (byte)230, (byte)220);
                }
                picture.SetPixel(x, y, r, g, b);
            }
        }
        return picture;
    }
}
