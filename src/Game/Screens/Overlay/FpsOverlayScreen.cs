using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Mathematics;
using SideRunner.Engine.UI;
using static SideRunner.Game.Screens.ScreenLayout;

namespace SideRunner.Game.Screens.Overlay;

/// <summary>
/// The frame-rate overlay in the top-left corner of the safe area, over every screen: the average, highest and
/// lowest rate of the last frames, each green from 55, yellow from 30 and red below. Shown by
/// <see cref="FpsOverlaySwitch"/>; it takes no presses.
/// </summary>
public sealed class FpsOverlayScreen
{
    public static readonly FPSColor[] Bands =
    [
        new(Color4.FromBytes(80, 230, 110), 55),
        new(Color4.FromBytes(255, 214, 60), 30),
        new(Color4.FromBytes(255, 84, 84), 0),
    ];

    private FpsOverlayScreen() { }

    public GameObject Root { get; private set; } = null!;
    /// <summary>The part shown and hidden; the counter on the root keeps counting.</summary>
    public GameObject Panel { get; private set; } = null!;
    public FpsCounter Counter { get; private set; } = null!;
    public FpsDisplay Display { get; private set; } = null!;

    public static FpsOverlayScreen Build(ScreenLayout layout, Transform parent)
    {
        var t = layout.Theme;
        var overlay = new FpsOverlayScreen { Root = ScreenKit.Fill("FpsOverlay", parent) };
        overlay.Root.AddComponent<SafeAreaScript>();

        // A thin strip in the very corner, above the corner groups of every screen.
        var size = new Vector2(400f, 36f);
        overlay.Panel = layout.Group("FpsPanel", overlay.Root.Transform, TopLeft, new Vector2(6f, -2f), size);
        ScreenKit.Image("Back", overlay.Panel.Transform, size, Vector2.Zero, size, new Color4(0f, 0f, 0f, 0.55f), 0.3f);
        var average = Figure(overlay.Panel.Transform, size, -130f, "avg", t);
        var highest = Figure(overlay.Panel.Transform, size, 0f, "max", t);
        var lowest = Figure(overlay.Panel.Transform, size, 130f, "min", t);

        overlay.Counter = overlay.Root.AddComponent<FpsCounter>();
        overlay.Display = overlay.Root.AddComponent<FpsDisplay>();
        overlay.Display._averageLabel = average;
        overlay.Display._highestLabel = highest;
        overlay.Display._lowestLabel = lowest;
        overlay.Display._fpsColors = Bands;
        overlay.Root.AddComponent<FpsOverlayToggle>().Panel = overlay.Panel;
        return overlay;
    }

    // A muted caption and the two-digit figure after it.
    private static UIText Figure(Transform panel, Vector2 size, float x, string caption, ScreenTheme t)
    {
        ScreenKit.Text(caption, panel, size, new Vector2(x - 28f, 0f), new Vector2(60f, 34f), caption, 24f, t.TextMuted, TextAlignment.Right);
        return ScreenKit.Text(caption + "Figure", panel, size, new Vector2(x + 30f, 0f), new Vector2(50f, 34f), "00", 30f, t.Text, TextAlignment.Left);
    }
}
