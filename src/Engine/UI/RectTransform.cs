using System.Numerics;
using SideRunner.Engine.Mathematics;

namespace SideRunner.Engine.UI;

/// <summary>
/// Where an interface element sits inside its parent's rectangle: two anchors (fractions of the parent's width
/// and height), an offset of the pivot from the anchors and a size added to the anchors' span, in reference
/// units. The object's local scale scales the rectangle about the pivot; its local z rotation turns what is drawn.
/// </summary>
public sealed class RectTransform : Core.Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Stretch over the whole parent.</summary>
    public RectTransform Fill()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>A fixed-size rectangle anchored at one point of the parent.</summary>
    public RectTransform At(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        return this;
    }

    /// <summary>The rectangle in reference units of the canvas (origin lower-left), scale included.</summary>
    public Rect GetCanvasRect()
    {
        Rect parent = ParentRect();
        float x0 = parent.X + parent.Width * AnchorMin.X;
        float y0 = parent.Y + parent.Height * AnchorMin.Y;
        float x1 = parent.X + parent.Width * AnchorMax.X;
        float y1 = parent.Y + parent.Height * AnchorMax.Y;
        float width = x1 - x0 + SizeDelta.X;
        float height = y1 - y0 + SizeDelta.Y;
        // The pivot sits at the anchors' reference point moved by the anchored position.
        float pivotX = x0 + (x1 - x0) * Pivot.X + AnchoredPosition.X;
        float pivotY = y0 + (y1 - y0) * Pivot.Y + AnchoredPosition.Y;
        var scale = AccumulatedScale();
        width *= scale.X;
        height *= scale.Y;
        return new Rect(pivotX - width * Pivot.X, pivotY - height * Pivot.Y, width, height);
    }

    /// <summary>The rectangle in screen pixels (origin lower-left).</summary>
    public Rect GetScreenRect()
    {
        var r = GetCanvasRect();
        float k = Canvas.ScaleFactor;
        return new Rect(r.X * k, r.Y * k, r.Width * k, r.Height * k);
    }

    /// <summary>Position of the pivot in reference units of the canvas (origin lower-left); the object's scale does not move it.</summary>
    public Vector2 CanvasPivot
    {
        get
        {
            var r = GetCanvasRect();
            return new Vector2(r.X + r.Width * Pivot.X, r.Y + r.Height * Pivot.Y);
        }
    }

    /// <summary>Screen position of the pivot, in pixels.</summary>
    public Vector2 ScreenPivot
    {
        get
        {
            var r = GetScreenRect();
            return new Vector2(r.X + r.Width * Pivot.X, r.Y + r.Height * Pivot.Y);
        }
    }

    /// <summary>Turn of the drawing about the screen's normal, degrees, from the object's local rotation.</summary>
    public float RotationDegrees => Rotation.ToEuler(Transform.LocalRotation).Z;

    private Rect ParentRect()
    {
        var parent = Transform.Parent;
        while (parent is not null)
        {
            var rect = parent.GameObject.GetComponent<RectTransform>();
            if (rect is not null) return rect.GetCanvasRect();
            if (parent.GameObject.GetComponent<Canvas>() is not null) break;
            parent = parent.Parent;
        }
        return new Rect(0, 0, Canvas.LayoutWidth, Canvas.LayoutHeight);
    }

    /// <summary>Scale of this element's own object only: parents' scale is already in their rectangles.</summary>
    private Vector2 AccumulatedScale()
    {
        var s = Transform.LocalScale;
        return new Vector2(s.X, s.Y);
    }
}
