using SideRunner.Engine.Mathematics;
using SideRunner.Engine.Rendering;

namespace SideRunner.Engine.UI;

/// <summary>A picture (or a plain coloured rectangle when it has none), tinted, optionally filled to a fraction.</summary>
public sealed class UIImage : UIElement
{
    private float _fillAmount = 1f;

    public Picture? Sprite { get; set; }
    public Color4 Color { get; set; } = Color4.White;
    public FillMethod FillMethod { get; set; } = FillMethod.None;
    /// <summary>Rounded corners as a fraction of the shorter side (0 square, 0.5 a pill).</summary>
    public float Roundness { get; set; }
    public bool PreserveAspect { get; set; }

    /// <summary>The shown fraction, kept within 0..1 (a larger value is stored as 1, a smaller as 0).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}
