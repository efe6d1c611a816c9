using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Mathematics;
using SideRunner.Engine.UI;
using static SideRunner.Game.Screens.ScreenLayout;

namespace SideRunner.Game.Screens;

/// <summary>
/// The win screen: the banner, the multiplier needle over its boxes, the amount, and CLAIM; the needle's swing
/// and the claim are <see cref="WinMenu"/>'s, on the screen's root.
/// </summary>
public sealed class WinScreen
{
    /// <summary>
    /// Private, so an instance comes from Build, which sets every property before returning it;
    /// callers don't meet the null! starting values.
    /// </summary>
    private WinScreen() { }

    private GameObject? _multiplierGroup;
    private UIImage[] _boxImages = [];
    private Color4[] _boxColors = [];

    public GameObject Root { get; private set; } = null!;
    public UIText WinTitle { get; private set; } = null!;
    /// <summary>Everything of the screen but its veil: the banner, the boxes, the balance and the claim.</summary>
    public GameObject Content { get; private set; } = null!;
    /// <summary>Darkens the veil and grows the panels as the screen opens over the finish.</summary>
    public ScreenIntro Intro { get; private set; } = null!;
    /// <summary>The multiplier needle; it turns about its hub (its pivot).</summary>
    public UIImage MultiplierArrow { get; private set; } = null!;
    public IReadOnlyList<UIText> MultiplierBoxes { get; private set; } = null!;
    /// <summary>"+" and the amount under the needle.</summary>
    public UIText MultiplierText { get; private set; } = null!;
    /// <summary>The claim: it freezes the needle, pays out and goes on to the next level.</summary>
    public UIButton NextButton { get; private set; } = null!;
    public WinMenu Menu { get; private set; } = null!;
    /// <summary>The three stars, lit by how far the runner got, and the stage line.</summary>
    public WinStarsDisplay StarsDisplay { get; private set; } = null!;
    public UIText StageText { get; private set; } = null!;
    /// <summary>Lights the box under the needle.</summary>
    public MultiplierBoxLight BoxLight { get; private set; } = null!;
    /// <summary>The crystal balance in the corner.</summary>
    public BalanceLabel Balance { get; private set; } = null!;

    public static WinScreen Build(ScreenLayout layout, Transform parent)
    {
        var t = layout.Theme;
        var win = new WinScreen { Root = ScreenKit.Fill("EndUI", parent) };
        var veil = ScreenKit.Cover("Veil", win.Root.Transform, t.Veil);
        var safe = ScreenKit.SafeFill(win.Root);
        win.Content = safe.GameObject;
        win.Intro = win.Root.AddComponent<ScreenIntro>();
        win.Intro.Veil = veil;
        win.Intro.VeilAlpha = t.Veil.A;

        var bannerSize = new Vector2(1000f, 330f);
        var banner = layout.Group("Banner", safe, Top, new Vector2(0f, -110f), bannerSize);
        var stars = new[]
        {
            ScreenKit.Text("StarLeft", banner.Transform, bannerSize, new Vector2(-170f, 95f), new Vector2(150f, 140f), "\u2605", 120f, t.Gold),
            ScreenKit.Text("StarMiddle", banner.Transform, bannerSize, new Vector2(0f, 115f), new Vector2(180f, 160f), "\u2605", 150f, t.Gold),
            ScreenKit.Text("StarRight", banner.Transform, bannerSize, new Vector2(170f, 95f), new Vector2(150f, 140f), "\u2605", 120f, t.Gold),
        };
        var ribbon = ScreenKit.Image("Ribbon", banner.Transform, bannerSize, new Vector2(0f, -70f), new Vector2(940f, 170f), t.Accent, 0.5f);
        win.WinTitle = ScreenKit.Label(ribbon.Transform, "LEVEL COMPLETE!", 84f, t.Text);
        win.Balance = BalanceCorner(layout, safe);

        var multiplierSize = new Vector2(960f, 640f);
        win.BuildMultiplier(t, layout.Group("Multiplier", safe, Middle, new Vector2(0f, -20f), multiplierSize), multiplierSize);

        var nextSize = new Vector2(600f, 170f);
        var next = layout.Group("Next", safe, Bottom, new Vector2(0f, 110f), nextSize);
        win.NextButton = ScreenKit.Button<UIButton>("NextButton", next.Transform, nextSize, Vector2.Zero, new Vector2(560f, 160f), t.Confirm, 0.5f, "CLAIM", 80f);

        win.Menu = win.Root.AddComponent<WinMenu>();
        win.Menu.multWinCoinText = win.MultiplierText;
        win.Menu.multWinCoinArrow = win.MultiplierArrow;
        win.Menu._button = win.NextButton.GameObject;
        win.Menu.coinMults = (int[])t.Multipliers.Clone();

        win.StarsDisplay = win.Root.AddComponent<WinStarsDisplay>();
        win.StarsDisplay.Stars = stars;
        win.StarsDisplay.StarFontSizes = [120f, 150f, 120f];
        win.StarsDisplay.StageText = win.StageText;
        win.StarsDisplay.Title = win.WinTitle;
        win.StarsDisplay.Lit = t.Gold;
        win.StarsDisplay.Menu = win.Menu;
        // After the menu, so it lights the box of this frame's swing, not the last one's.
        win.BoxLight = win._multiplierGroup!.AddComponent<MultiplierBoxLight>();
        win.BoxLight.Boxes = win._boxImages;
        win.BoxLight.Labels = [.. win.MultiplierBoxes];
        win.BoxLight.Colors = win._boxColors;
        win.BoxLight.Menu = win.Menu;
        return win;
    }

    /// <summary>The balance in the top-left corner, as the in-run display shows it.</summary>
    internal static BalanceLabel BalanceCorner(ScreenLayout layout, Transform safe)
    {
        var t = layout.Theme;
        var size = new Vector2(280f, 110f);
        var corner = layout.Group("Balance", safe, TopLeft, new Vector2(30f, -40f), size);
        ScreenKit.Image("Back", corner.Transform, size, Vector2.Zero, new Vector2(280f, 100f), t.Panel, 0.5f);
        ScreenKit.Image("Icon", corner.Transform, size, new Vector2(-88f, 0f), new Vector2(84f, 84f), Color4.White, 0f, ScreenPictures.Crystal);
        var text = ScreenKit.Text("Count", corner.Transform, size, new Vector2(40f, 0f), new Vector2(170f, 90f), "0", 60f, t.Text);
        var label = corner.AddComponent<BalanceLabel>();
        label.Text = text;
        return label;
    }

    /// <summary>
    /// The boxes stand on an arc round the needle's hub, one per sector of its ±80° swing, the first at the
    /// far right (where the needle points at −80°).
    /// </summary>
    private void BuildMultiplier(ScreenTheme t, GameObject group, Vector2 size)
    {
        ScreenKit.Image("Panel", group.Transform, size, Vector2.Zero, size, t.Panel, 0.12f);
        var hub = new Vector2(0f, -150f);
        const float radius = 300f;
        var multipliers = t.Multipliers;
        var boxes = new UIText[multipliers.Length];
        var images = new UIImage[multipliers.Length];
        var colors = new Color4[multipliers.Length];
        float sector = 160f / Math.Max(1, multipliers.Length);
        for (int i = 0; i < multipliers.Length; i++)
        {
            float degrees = -80f + sector * (i + 0.5f);
            float radians = degrees * MathF.PI / 180f;
            var at = hub + new Vector2(-MathF.Sin(radians), MathF.Cos(radians)) * radius;
            int value = multipliers[i];
            var color = value >= 5 ? t.Gold : value >= 3 ? t.Confirm : t.Cyborg;
            var box = ScreenKit.Image($"Box {i + 1}", group.Transform, size, at, new Vector2(150f, 110f), color, 0.25f);
            boxes[i] = ScreenKit.Label(box.Transform, $"x{value}", 64f, t.Text);
            images[i] = box;
            colors[i] = color;
        }
        MultiplierBoxes = boxes;
        _multiplierGroup = group;
        _boxImages = images;
        _boxColors = colors;
        // Where the run ended, over the boxes.
        StageText = ScreenKit.Text("Stage", group.Transform, size, new Vector2(0f, 268f), new Vector2(900f, 70f), "", 50f, t.TextMuted);

        var needleSize = new Vector2(60f, 240f);
        var pivot = new Vector2(0.5f, ScreenPictures.NeedlePivotY);
        var needleCentre = hub + new Vector2(0f, (0.5f - pivot.Y) * needleSize.Y);
        var needle = ScreenKit.Box("Arrow", group.Transform, size, needleCentre, needleSize, pivot);
        MultiplierArrow = needle.AddComponent<UIImage>();
        MultiplierArrow.Sprite = ScreenPictures.Needle;
        MultiplierArrow.RaycastTarget = false;

        ScreenKit.Image("CoinIcon", group.Transform, size, new Vector2(-140f, -245f), new Vector2(90f, 90f), Color4.White, 0f, ScreenPictures.Crystal);
        MultiplierText = ScreenKit.Text("Amount", group.Transform, size, new Vector2(40f, -245f), new Vector2(300f, 110f), "+0", 90f, t.Gold);
    }
}
