using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Input;

namespace SideRunner.Engine.UI;

/// <summary>
/// Sends the pointer to the interface right after it is read each frame: the topmost raycast target under the
/// pointer receives the press; if it is a button it gets down, up and click calls.
/// </summary>
public sealed class UIInput : IFrameInputHandler
{
    private UIButton? _pressed;

    /// <summary>The button the pointer last went down on, if still held.</summary>
    public UIButton? Pressed => _pressed;

    /// <summary>True when the last press landed on an interface element (not on the game world).</summary>
    public bool PressStartedOnUI { get; private set; }

    public void HandlePointer(World world)
    {
        var sample = Pointer.Current;
        if (sample.WentDown)
        {
            var hit = HitTest(sample.Position, out bool anyElement);
            PressStartedOnUI = anyElement;
            _pressed = hit;
            hit?.OnPointerDown(sample.Position);
        }
        if (sample.WentUp && _pressed is not null)
        {
            var pressed = _pressed;
            _pressed = null;
            if (!pressed.IsDestroyed)
            {
                pressed.OnPointerUp(sample.Position);
                if (pressed.IsActiveAndEnabled && HitTest(sample.Position, out _) == pressed) pressed.OnPointerClick(sample.Position);
            }
        }
        if (!sample.Held && !sample.WentDown) PressStartedOnUI = false;
    }

    /// <summary>The topmost button under a screen point (null when a non-button element or nothing is on top).</summary>
    public static UIButton? HitTest(Vector2 screenPoint, out bool anyElement)
    {
        UIElement? top = null;
        var canvases = Canvas.EnabledCanvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            if (!canvases[i].IsActiveAndEnabled) continue;
            Visit(canvases[i].Transform, screenPoint, ref top);
        }
        anyElement = top is not null;
        return top as UIButton;
    }

    private static void Visit(Transform node, Vector2 p, ref UIElement? top)
    {
        var go = node.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is UIElement { RaycastTarget: true, Enabled: true } element && !element.IsDestroyed)
            {
                if (!element.RectTransform.GetScreenRect().Contains(p.X, p.Y)) continue;
                // A button's own picture and label do not hide the button they belong to.
                bool partOfTopButton = top is UIButton button && element is not UIButton && element.Transform.IsChildOf(button.Transform);
                if (!partOfTopButton) top = element;
            }
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], p, ref top);
    }
}
