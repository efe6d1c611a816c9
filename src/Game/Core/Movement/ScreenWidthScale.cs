using SideRunner.Engine.Input;

namespace Source.Controller.Movement;

/// <summary>
/// Reference width over the screen's width, so a drag across the whole screen steers the same on every width;
/// read again whenever the window's width changes, also in the middle of a level.
/// </summary>
internal sealed class ScreenWidthScale
{
    private readonly float _referenceWidth;
    private int _width;
    private float _scale;

    public ScreenWidthScale(float referenceWidth) => _referenceWidth = referenceWidth;

    public float Current
    {
        get
        {
            int width = Screen.Width;
            if (width != _width)
            {
                _width = width;
                _scale = _referenceWidth / width;
            }
            return _scale;
        }
    }
}
