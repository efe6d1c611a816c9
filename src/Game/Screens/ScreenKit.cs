using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Mathematics;
using SideRunner.Engine.Rendering;
using SideRunner.Engine.UI;

namespace SideRunner.Game.Screens;

/// <summary>
/// Small building blocks of the screens. Inside a group every element is placed by fractions of its parent,
/// given as a centre and size in the parent's design units (centre of the parent = 0, 0; y up), so that when a
/// group is scaled to fit a short window everything in it scales along.
/// </summary>
internal static class ScreenKit
{
    /// <summary>A rectangle over the whole of its parent.</summary>
    public static GameObject Fill(string name, Transform parent)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>().Fill();
        return go;
    }

    /// <summary>
    /// A rectangle over the part of a full-screen screen root that the screen's safe area leaves: the screen's
    /// controls go in it, its backdrop stays on the root and covers the cut-outs too. The root fits it when created.
    /// </summary>
    public static Transform SafeFill(GameObject screenRoot)
    {
        var area = Fill("SafeArea", screenRoot.Transform);
        screenRoot.AddComponent<SafeAreaComponent>()._safeArea = area.GetComponent<RectTransform>();
        return area.Transform;
    }

    /// <summary>
    /// A group of fixed design size pinned to a point of the screen (pivot at the same point, so an edge anchor
    /// keeps the group at that edge), shrunk with the screen by a <see cref="ScreenFit"/>.
    /// </summary>
    public static GameObject Group(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, float layoutHeight)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>().At(anchor, offset, size, anchor);
        go.AddComponent<ScreenFit>().LayoutHeight = layoutHeight;
        return go;
    }

    public static GameObject Box(string name, Transform parent, Vector2 parentSize, Vector2 centre, Vector2 size, Vector2? pivot = null)
    {
        var go = new GameObject(name, parent);
        Place(go.AddComponent<RectTransform>(), parentSize, centre, size, pivot);
        return go;
    }

    public static void Place(RectTransform rect, Vector2 parentSize, Vector2 centre, Vector2 size, Vector2? pivot = null)
    {
        var min = centre - size * 0.5f;
        var max = centre + size * 0.5f;
        rect.AnchorMin = new Vector2(min.X / parentSize.X + 0.5f, min.Y / parentSize.Y + 0.5f);
        rect.AnchorMax = new Vector2(max.X / parentSize.X + 0.5f, max.Y / parentSize.Y + 0.5f);
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        rect.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
    }

    public static UIImage Image(string name, Transform parent, Vector2 parentSize, Vector2 centre, Vector2 size, Color4 color,
        float roundness = 0f, Picture? sprite = null)
    {
        var go = Box(name, parent, parentSize, centre, size);
        return Decorate(go, color, roundness, sprite);
    }

    /// <summary>A decorative image over the whole of its parent.</summary>
    public static UIImage Cover(string name, Transform parent, Color4 color, float roundness = 0f, Picture? sprite = null) =>
        Decorate(Fill(name, parent), color, roundness, sprite);

    public static UIText Text(string name, Transform parent, Vector2 parentSize, Vector2 centre, Vector2 size, string text,
        float fontSize, Color4 color, TextAlignment alignment = TextAlignment.Center)
    {
        var label = Box(name, parent, parentSize, centre, size).AddComponent<UIText>();
        return Style(label, text, fontSize, color, alignment);
    }

    /// <summary>A text over the whole of its parent (a button's label).</summary>
    public static UIText Label(Transform parent, string text, float fontSize, Color4 color) =>
        Style(Fill("Label", parent).AddComponent<UIText>(), text, fontSize, color, TextAlignment.Center);

    /// <summary>A rounded button: its image is the pressed-look target, its label (if any) fills it.</summary>
    public static T Button<T>(string name, Transform parent, Vector2 parentSize, Vector2 centre, Vector2 size, Color4 color,
        float roundness, string? label = null, float fontSize = 60f, Color4? labelColor = null) where T : UIButton, new()
    {
        var go = Box(name, parent, parentSize, centre, size);
        var image = go.AddComponent<UIImage>();
        image.Color = color;
        image.Roundness = roundness;
        var button = go.AddComponent<T>();
        button.TargetGraphic = image;
        if (label is not null) Label(go.Transform, label, fontSize, labelColor ?? Color4.White);
        return button;
    }

    private static UIImage Decorate(GameObject go, Color4 color, float roundness, Picture? sprite)
    {
        var image = go.AddComponent<UIImage>();
        image.Color = color;
        image.Roundness = roundness;
        image.Sprite = sprite;
        image.PreserveAspect = sprite is not null;
        // Decoration never takes a press away from the buttons around it.
        image.RaycastTarget = false;
        return image;
    }

    private static UIText Style(UIText label, string text, float fontSize, Color4 color, TextAlignment alignment)
    {
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        return label;
    }
}
