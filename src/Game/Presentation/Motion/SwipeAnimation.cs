using SideRunner.Engine.Mathematics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Timing;
using SideRunner.Engine.UI;

/// <summary>
/// Slides the swipe hint back and forth between two markers on the game clock. The markers are read every frame,
/// so the hint follows them when the layout moves. Their places are blended on the canvas, not as offsets, so the
/// markers and the hint may hang from any anchors or parents and the hint still lies on the line between them.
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
        var left = _leftLimit.CanvasPivot;
        var target = left + (_rightLimit.CanvasPivot - left) * f;
        // Moving the anchored position moves the pivot on the canvas by as much.
        _rect.AnchoredPosition += target - _rect.CanvasPivot;
    }
}
