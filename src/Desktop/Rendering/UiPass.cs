using System.Numerics;
using Raylib_cs;
using SideRunner.Engine.Core;
using SideRunner.Engine.Input;
using SideRunner.Engine.Mathematics;
using SideRunner.Engine.UI;
using Transform = SideRunner.Engine.Core.Transform;

namespace SideRunner.Desktop.Rendering;

/// <summary>
/// The interface on top of the 3D picture: each enabled canvas in sort order, its objects depth first, so children
/// cover their parents and later siblings cover earlier ones. The game lays out with y up from the bottom;
/// Raylib draws with y down from the top, so every rectangle is flipped here.
/// </summary>
internal sealed unsafe class UiPass
{
    private const float PressedShade = 0.75f;
    private const float LineHeight = 1.1f;

    private readonly TextCache _texts = new();

    public void Draw(UiFont font, TextureCache textures, int frame)
    {
        var canvases = Canvas.EnabledCanvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].IsActiveAndEnabled) Visit(canvases[i].Transform, font, textures, frame);
        }
    }

    public void Sweep(int frame) => _texts.Sweep(frame);

    /// <summary>Whether a text element was met for the first time since the flag was last cleared.</summary>
    public bool TextsGrew
    {
        get => _texts.Grew;
        set => _texts.Grew = value;
    }

    private void Visit(Transform node, UiFont font, TextureCache textures, int frame)
    {
        var go = node.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled || c.IsDestroyed) continue;
            if (c is UIImage image) DrawImage(image, textures, frame);
            else if (c is UIText text) DrawText(text, font, frame);
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            // A canvas further down is drawn in its own turn, in its own sort order.
            if (children[i].GameObject.GetComponent<Canvas>() is { Enabled: true }) continue;
            Visit(children[i], font, textures, frame);
        }
    }

    private void DrawImage(UIImage image, TextureCache textures, int frame)
    {
        var rect = image.RectTransform;
        var r = rect.GetScreenRect();
        var color = Tint(image, image.Color);
        if (r.Width <= 0f || r.Height <= 0f || color.A <= 0f) return;

        var sprite = image.Sprite;
        if (sprite is not null && image.PreserveAspect) r = FitAspect(r, sprite.Width / (float)sprite.Height);
        float top = Screen.Height - r.Y - r.Height;
        var dest = new Rectangle(r.X, top, r.Width, r.Height);
        var source = sprite is null ? default : new Rectangle(0f, 0f, sprite.Width, sprite.Height);
        float fill = image.FillAmount;
        if (image.FillMethod == FillMethod.Horizontal)
        {
            dest.Width *= fill;
            source.Width *= fill;
        }
        else if (image.FillMethod == FillMethod.Vertical)
        {
            dest.Y += dest.Height * (1f - fill);
            dest.Height *= fill;
            source.Y += source.Height * (1f - fill);
            source.Height *= fill;
        }
        if (dest.Width <= 0f || dest.Height <= 0f) return;

        // Turned about the pivot, which stays where the layout put it.
        var pivot = PivotPoint(rect, r, top);
        var placed = new Rectangle(pivot.X, pivot.Y, dest.Width, dest.Height);
        var origin = new Vector2(pivot.X - dest.X, pivot.Y - dest.Y);
        float rotation = ScreenRotation(rect);
        var tint = Colors.ToRaylib(color);
        if (sprite is not null)
        {
            Raylib.DrawTexturePro(textures.Get(sprite, frame, mipmaps: false), source, placed, origin, rotation, tint);
        }
        else if (image.Roundness > 0f && rotation == 0f)
        {
            // Raylib's roundness is the corner radius over half the shorter side.
            Raylib.DrawRectangleRounded(dest, MathF.Min(1f, image.Roundness * 2f), 16, tint);
        }
        else
        {
            Raylib.DrawRectanglePro(placed, origin, rotation, tint);
        }
    }

    private void DrawText(UIText text, UiFont font, int frame)
    {
        if (string.IsNullOrEmpty(text.Text)) return;
        float size = text.FontSize * Canvas.ScaleFactor;
        var color = Tint(text, text.Color);
        if (size < 1f || color.A <= 0f) return;

        var rect = text.RectTransform;
        var r = rect.GetScreenRect();
        float top = Screen.Height - r.Y - r.Height;
        var pivot = PivotPoint(rect, r, top);
        float rotation = ScreenRotation(rect);
        float spacing = font.Spacing(size);
        var utf8 = _texts.Get(text, frame);
        float lineStep = size * LineHeight;
        float blockTop = top + (r.Height - (lineStep * (utf8.LineCount - 1) + size)) * 0.5f;
        var ink = Colors.ToRaylib(color);
        var outline = Colors.ToRaylib(new Color4(0f, 0f, 0f, color.A * 0.8f));
        float width = MathF.Max(1f, size * 0.05f);

        fixed (byte* bytes = utf8.Bytes)
        {
            for (int line = 0; line < utf8.LineCount; line++)
            {
                var chars = (sbyte*)bytes + utf8.LineStart(line);
                float lineWidth = Raylib.MeasureTextEx(font.Font, chars, size, spacing).X;
                float x = text.Alignment switch
                {
                    TextAlignment.Left => r.X,
                    TextAlignment.Right => r.X + r.Width - lineWidth,
                    _ => r.X + (r.Width - lineWidth) * 0.5f,
                };
                var origin = new Vector2(pivot.X - x, pivot.Y - (blockTop + line * lineStep));
                if (text.Outline)
                {
                    for (int dx = -1; dx <= 1; dx++)
                    for (int dy = -1; dy <= 1; dy++)
                    {
                        if (dx == 0 && dy == 0) continue;
                        var at = new Vector2(pivot.X + dx * width, pivot.Y + dy * width);
                        Raylib.DrawTextPro(font.Font, chars, at, origin, rotation, size, spacing, outline);
                    }
                }
                Raylib.DrawTextPro(font.Font, chars, pivot, origin, rotation, size, spacing, ink);
            }
        }
    }

    /// <summary>
    /// Buttons show their state on themselves: everything on a disabled button (its own object and its children)
    /// is dimmed, and its target picture is darkened while pressed.
    /// </summary>
    private static Color4 Tint(UIElement element, Color4 color)
    {
        var button = element.GameObject.GetComponent<UIButton>() ?? element.Transform.Parent?.GameObject.GetComponent<UIButton>();
        if (button is null || button.IsDestroyed || !button.Enabled) return color;
        if (!button.Interactable) return Colors.Multiply(color, button.DisabledTint);
        bool target = button.TargetGraphic == element || (button.TargetGraphic is null && element.GameObject == button.GameObject && element is UIImage);
        return button.IsPressed && target
            ? new Color4(color.R * PressedShade, color.G * PressedShade, color.B * PressedShade, color.A)
            : color;
    }

    private static Vector2 PivotPoint(RectTransform rect, Rect screen, float top) =>
        new(screen.X + screen.Width * rect.Pivot.X, top + screen.Height * (1f - rect.Pivot.Y));

    // The game turns counter-clockwise with y up; Raylib's positive angles turn clockwise with y down.
    private static float ScreenRotation(RectTransform rect)
    {
        float degrees = rect.RotationDegrees;
        if (degrees > 180f) degrees -= 360f;
        return MathF.Abs(degrees) < 0.01f ? 0f : -degrees;
    }

    private static Rect FitAspect(Rect r, float aspect)
    {
        if (r.Width / r.Height > aspect)
        {
            float width = r.Height * aspect;
            return new Rect(r.X + (r.Width - width) * 0.5f, r.Y, width, r.Height);
        }
        float height = r.Width / aspect;
        return new Rect(r.X, r.Y + (r.Height - height) * 0.5f, r.Width, height);
    }
}
