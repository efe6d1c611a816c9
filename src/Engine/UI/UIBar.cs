namespace SideRunner.Engine.UI;

/// <summary>
/// A bar with a value from 0 to 1, clamped: its fill image shows the value as a fraction from the left.
/// The frame and background are ordinary images around it.
/// </summary>
public sealed class UIBar : UIElement
{
    private float _value;

    public UIImage? FillImage { get; set; }

    public float Value
    {
        get => _value;
        set
        {
            _value = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (FillImage is not null)
            {
                FillImage.FillMethod = FillMethod.Horizontal;
                FillImage.FillAmount = _value;
            }
        }
    }
}
