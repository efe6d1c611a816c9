using SideRunner.Engine.Core;
using SideRunner.Engine.Input;
using SideRunner.Engine.UI;

/// <summary>
/// Scales its own rectangle with the screen's width (by width / 1080), once, when created: for a rectangle sized
/// in screen pixels. The game's canvas already scales everything laid out in it by the width, so a rectangle in
/// the canvas must not carry this as well.
/// </summary>
public sealed class ScreenArea : Component
{
    public const float ReferenceWidth = 1080f;

    public RectTransform? _safeArea;

    protected override void Awake()
    {
        _safeArea = GetComponent<RectTransform>();
        if (_safeArea is null) return;
        float k = Screen.Width / ReferenceWidth;
        _safeArea.Transform.LocalScale *= k;
    }
}
