using SideRunner.Engine.Mathematics;

namespace SideRunner.Engine.UI;

/// <summary>A line (or lines) of text in its rectangle, sized in reference units.</summary>
public sealed class UIText : UIElement
{
    public UIText() => RaycastTarget = false;

    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 48f;
    public Color4 Color { get; set; } = Color4.White;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
    /// <summary>A dark outline so the text reads on any background.</summary>
    public bool Outline { get; set; } = true;
}
