using System.Numerics;
using SideRunner.Engine.Mathematics;

namespace SideRunner.Engine.UI;

/// <summary>
/// A pressable rectangle. The pointer going down on it calls <see cref="OnPointerDown"/>, going up calls
/// <see cref="OnPointerUp"/>, and going up still over it after going down on it is a click, which runs
/// <see cref="OnClick"/> while the button is interactable. A non-interactable button is drawn dimmed.
/// </summary>
public class UIButton : UIElement
{
    public bool Interactable { get; set; } = true;
    public ButtonClickedEvent OnClick { get; } = new();
    /// <summary>True between the pointer going down on the button and going up.</summary>
    public bool IsPressed { get; protected set; }
    /// <summary>The image that shows the button, dimmed when not interactable and darkened while pressed.</summary>
    public UIImage? TargetGraphic { get; set; }
    public Color4 DisabledTint { get; set; } = new(0.6f, 0.6f, 0.6f, 0.8f);
    /// <summary>What the keyboard's focus ring outlines (a part of a button that covers the screen); null: the button.</summary>
    public RectTransform? FocusFrame { get; set; }
    /// <summary>Whether the keyboard and the pad can reach the button (a control kept for the mouse can opt out).</summary>
    public bool Focusable { get; set; } = true;
    /// <summary>Run when the button is clicked while it cannot be pressed (a locked item that can say why).</summary>
    public ButtonClickedEvent OnRefusedClick { get; } = new();

    public virtual void OnPointerDown(Vector2 position)
    {
        if (!Interactable) return;
        IsPressed = true;
    }

    public virtual void OnPointerUp(Vector2 position) => IsPressed = false;

    public virtual void OnPointerClick(Vector2 position)
    {
        if (!IsActiveAndEnabled) return;
        if (Interactable) OnClick.Invoke();
        else OnRefusedClick.Invoke();
    }

    /// <summary>Runs the click actions as a click would (a control bound in code, or the built-in player).</summary>
    public void Click() => OnPointerClick(Vector2.Zero);
}
