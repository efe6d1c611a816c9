using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Input;
using SideRunner.Engine.UI;

namespace SideRunner.Game.Screens.Focus;

/// <summary>
/// The keyboard's and the pad's place among the buttons shown: the focused button, which Enter, Space and the
/// pad's A press, and the ring drawn round it. The ring shows only while <see cref="RingWanted"/> (the window sets
/// it once a key or the pad has moved the focus, and clears it when the mouse is used), so a mouse player never
/// sees it. A focused button that leaves the screen, or is covered, is let go.
/// </summary>
public sealed class FocusRing : Component
{
    /// <summary>The ring's object, placed over the focused button's frame each frame.</summary>
    public RectTransform? _ring;

    private readonly List<UIButton> _order = new(32);
    private UIButton? _preferred;

    public UIButton? Focused { get; private set; }

    /// <summary>Whether the player steers the interface by keys or pad, so the ring is to be shown.</summary>
    public bool RingWanted { get; set; }

    /// <summary>True when the ring is drawn this frame.</summary>
    public bool RingShown => _ring is not null && _ring.GameObject.ActiveSelf;

    /// <summary>Moves the focus one step; with nothing focused the step starts from <paramref name="start"/> when given.</summary>
    public void Move(FocusMove move, UIButton? start = null)
    {
        Validate();
        FocusOrder.Collect(_order);
        if (Focused is null && start is not null && Reachable(start))
        {
            Focused = start;
            return;
        }
        Focused = FocusOrder.Step(_order, Focused, move);
    }

    /// <summary>Puts the focus on a button (the skin just won in the shop); a button not shown is not focused.</summary>
    public void Focus(UIButton? button)
    {
        Focused = button is not null && Reachable(button) ? button : Focused;
    }

    public void Clear()
    {
        Focused = null;
        _preferred = null;
    }

    /// <summary>Focuses <paramref name="button"/> as soon as it is shown (a screen being opened shows it later in the frame).</summary>
    public void Prefer(UIButton? button) => _preferred = button;

    /// <summary>Lets go of a focused button that is no longer shown, enabled or on top.</summary>
    public void Validate()
    {
        if (Focused is not null && !Reachable(Focused)) Focused = null;
    }

    protected override void Update()
    {
        Validate();
        if (_preferred is not null && Reachable(_preferred))
        {
            Focused = _preferred;
            _preferred = null;
        }
        var ring = _ring;
        if (ring is null) return;
        bool show = RingWanted && Focused is not null;
        if (ring.GameObject.ActiveSelf != show) ring.GameObject.SetActive(show);
        if (!show) return;
        var frame = FocusOrder.FrameOf(Focused!);
        float k = Canvas.ScaleFactor;
        ring.At(Vector2.Zero, new Vector2(frame.X / k, frame.Y / k), new Vector2(frame.Width / k, frame.Height / k), Vector2.Zero);
    }

    private static bool Reachable(UIButton button)
    {
        if (button.IsDestroyed || !button.IsActiveAndEnabled || !button.Focusable) return false;
        var frame = FocusOrder.FrameOf(button);
        var centre = new Vector2(frame.X + frame.Width * 0.5f, frame.Y + frame.Height * 0.5f);
        return UIInput.HitTest(centre, out _) == button;
    }
}
