using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Mathematics;

namespace SideRunner.Engine.UI;

/// <summary>
/// Which buttons the keyboard and the pad can reach now, and in what order: every shown, enabled button that is
/// the topmost thing under the middle of its focus frame (so a menu over a screen hides the screen's buttons), in
/// reading order: rows from the top down, left to right within a row. The arrows move by place: up and down to the
/// nearest button in the row above or below, left and right along the reading order.
/// </summary>
public static class FocusOrder
{
    /// <summary>Fills <paramref name="into"/> with the reachable buttons in reading order.</summary>
    public static void Collect(List<UIButton> into)
    {
        into.Clear();
        var canvases = Canvas.EnabledCanvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].IsActiveAndEnabled) Visit(canvases[i].Transform, into);
        }
        for (int i = into.Count - 1; i >= 0; i--)
        {
            var centre = Centre(FrameOf(into[i]));
            if (UIInput.HitTest(centre, out _) != into[i]) into.RemoveAt(i);
        }
        Sort(into);
    }

    /// <summary>The rectangle the focus ring outlines, in screen pixels: the button's focus frame, else the button.</summary>
    public static Rect FrameOf(UIButton button) => (button.FocusFrame ?? button.RectTransform).GetScreenRect();

    /// <summary>
    /// The button a step leads to from <paramref name="current"/> (null or not in the list: the first button, or
    /// the last for a step back or up). Null only when the list is empty.
    /// </summary>
    public static UIButton? Step(IReadOnlyList<UIButton> ordered, UIButton? current, FocusMove move)
    {
        if (ordered.Count == 0) return null;
        int at = current is null ? -1 : IndexOf(ordered, current);
        bool back = move is FocusMove.Previous or FocusMove.Left or FocusMove.Up;
        if (at < 0) return back ? ordered[^1] : ordered[0];
        switch (move)
        {
            case FocusMove.Next:
                return ordered[(at + 1) % ordered.Count];
            case FocusMove.Previous:
                return ordered[(at + ordered.Count - 1) % ordered.Count];
            case FocusMove.Right:
                return at + 1 < ordered.Count ? ordered[at + 1] : ordered[at];
            case FocusMove.Left:
                return at > 0 ? ordered[at - 1] : ordered[at];
            default:
                return Vertical(ordered, at, move == FocusMove.Up) ?? ordered[at];
        }
    }

    // The nearest button, by its middle's distance across, in the nearest row above or below.
    private static UIButton? Vertical(IReadOnlyList<UIButton> ordered, int at, bool up)
    {
        var from = FrameOf(ordered[at]);
        UIButton? best = null;
        float bestRow = float.MaxValue, bestAcross = float.MaxValue;
        for (int i = 0; i < ordered.Count; i++)
        {
            if (i == at) continue;
            var frame = FrameOf(ordered[i]);
            if (SameRow(from, frame)) continue;
            float rise = Centre(frame).Y - Centre(from).Y;
            if (up ? rise <= 0f : rise >= 0f) continue;
            float row = MathF.Abs(rise);
            float across = MathF.Abs(Centre(frame).X - Centre(from).X);
            // Buttons of one row are at about the same height: the nearer row wins, then the nearer across.
            if (row < bestRow - RowTolerance(from, frame) || (MathF.Abs(row - bestRow) <= RowTolerance(from, frame) && across < bestAcross))
            {
                best = ordered[i];
                bestRow = row;
                bestAcross = across;
            }
        }
        return best;
    }

    private static int IndexOf(IReadOnlyList<UIButton> ordered, UIButton button)
    {
        for (int i = 0; i < ordered.Count; i++)
        {
            if (ordered[i] == button) return i;
        }
        return -1;
    }

    /// <summary>Reading order: higher rows first (y is up), then left to right; ties keep the building order.</summary>
    internal static void Sort(List<UIButton> buttons)
    {
        // Insertion sort: a screen has a handful of buttons, and it keeps equal ones in order without garbage.
        for (int i = 1; i < buttons.Count; i++)
        {
            var item = buttons[i];
            var frame = FrameOf(item);
            int j = i - 1;
            while (j >= 0 && Before(frame, FrameOf(buttons[j])))
            {
                buttons[j + 1] = buttons[j];
                j--;
            }
            buttons[j + 1] = item;
        }
    }

    /// <summary>True when <paramref name="a"/> comes before <paramref name="b"/> in reading order.</summary>
    public static bool Before(Rect a, Rect b)
    {
        if (!SameRow(a, b)) return Centre(a).Y > Centre(b).Y;
        return Centre(a).X < Centre(b).X;
    }

    // Two buttons share a row when their middles are closer in height than a third of the shorter one's height.
    private static bool SameRow(Rect a, Rect b) => MathF.Abs(Centre(a).Y - Centre(b).Y) <= RowTolerance(a, b);

    private static float RowTolerance(Rect a, Rect b) => MathF.Min(a.Height, b.Height) / 3f;

    private static Vector2 Centre(Rect r) => new(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);

    private static void Visit(Transform node, List<UIButton> into)
    {
        var go = node.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is UIButton { Enabled: true, IsDestroyed: false, Focusable: true } button) into.Add(button);
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], into);
    }
}
