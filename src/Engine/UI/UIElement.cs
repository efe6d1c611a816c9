namespace SideRunner.Engine.UI;

/// <summary>Something drawn in an interface rectangle; its object needs a <see cref="UI.RectTransform"/>.</summary>
public abstract class UIElement : Core.Component
{
    private RectTransform? _rect;

    public RectTransform RectTransform =>
        _rect ??= GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Whether the pointer can hit this element (and so block what lies under it).</summary>
    public bool RaycastTarget { get; set; } = true;
}
