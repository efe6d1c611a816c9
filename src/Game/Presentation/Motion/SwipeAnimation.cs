using SideRunner.Engine.Mathematics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Timing;
using SideRunner.Engine.UI;

/// <summary>
/// Slides the swipe hint back and forth between two markers on the game clock. The markers are read every frame,
/// so the hint follows them when the layout moves; they and the hint share one parent rectangle, in whose units
/// their places are measured.
/// </summary>
public sealed class SwipeAnimation : Component
{
    public RectTransform? _rect;
    public RectTransform? _leftLimit;
    public RectTransform? _rightLimit;
    /// <summary>Legs per second: one leg takes 1 / speed seconds.</summary>
    public float _speed = 0.8f;

    protected override void Update()
    {
        if (_rect is null || _leftLimit is null || _rightLimit is null) return;
        float f = PingPong.Fraction(Time.GameTime, _speed, out _);
        var left = _leftLimit.AnchoredPosition;
        _rect.AnchoredPosition = left + (_rightLimit.AnchoredPosition - left) * f;
    }
}
