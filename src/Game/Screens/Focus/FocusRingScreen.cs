using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Mathematics;
using SideRunner.Engine.UI;

namespace SideRunner.Game.Screens.Focus;

/// <summary>
/// The focus ring over every screen: a bright frame in the theme's text colour with the accent inside it, a little
/// outside the focused button so the button's own colour still shows. It takes no presses.
/// </summary>
public sealed class FocusRingScreen
{
    /// <summary>How far the ring stands out from the button, and its two lines' widths, in reference units.</summary>
    public const float Gap = 10f, Outer = 10f, Inner = 6f;

    private FocusRingScreen() { }

    public GameObject Root { get; private set; } = null!;
    public FocusRing Ring { get; private set; } = null!;

    public static FocusRingScreen Build(ScreenTheme theme, Transform parent)
    {
        var screen = new FocusRingScreen { Root = ScreenKit.Fill("FocusRing", parent) };
        var frame = new GameObject("Ring", screen.Root.Transform);
        var rect = frame.AddComponent<RectTransform>();
        Lines(frame.Transform, Gap + Outer, Outer, theme.Text);
        Lines(frame.Transform, Gap, Inner, theme.Accent);
        frame.SetActive(false);
        screen.Ring = screen.Root.AddComponent<FocusRing>();
        screen.Ring._ring = rect;
        return screen;
    }

    // Four bars round the parent's rectangle, their outer edges `outset` units outside it.
    private static void Lines(Transform parent, float outset, float width, Color4 color)
    {
        Bar(parent, "Top", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, outset - width * 0.5f), new Vector2(outset * 2f, width), color);
        Bar(parent, "Bottom", new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, -outset + width * 0.5f), new Vector2(outset * 2f, width), color);
        Bar(parent, "Left", new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(-outset + width * 0.5f, 0f), new Vector2(width, outset * 2f), color);
        Bar(parent, "Right", new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(outset - width * 0.5f, 0f), new Vector2(width, outset * 2f), color);
    }

    private static void Bar(Transform parent, string name, Vector2 min, Vector2 max, Vector2 offset, Vector2 size, Color4 color)
    {
        var go = new GameObject(name, parent);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = min;
        rect.AnchorMax = max;
        rect.AnchoredPosition = offset;
        rect.SizeDelta = size;
        var image = go.AddComponent<UIImage>();
        image.Color = color;
        image.Roundness = 0.5f;
        image.RaycastTarget = false;
    }
}
