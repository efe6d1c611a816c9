using System.Numerics;
using SideRunner.Engine.Input;
using SideRunner.Engine.Timing;
using SideRunner.Engine.UI;

namespace SideRunner.Desktop.Input;

/// <summary>
/// The one finger the game reads, made from every device. The mouse is passed through as it is. Held steer
/// keys (or the pad) become a drag at the speed a hand would drag, measured on the 1080-unit reference
/// screen, so every reader of the pointer sees an ordinary drag. The main-button key becomes a tap on the
/// screen's main control: down in one frame, up in the next, as a finger's tap. One device owns the finger at a
/// time; the other is taken up once it lets go.
/// </summary>
internal sealed class DesktopPointer : IPointerSource
{
    /// <summary>Steer speed at full deflection, in reference units (1/1080 of the screen width) per second.</summary>
    public const float SteerSpeed = 1400f;
    private const float ReferenceWidth = 1080f;

    private enum Owner { None, Mouse, Steer, Tap }

    private readonly IInputDevices _devices;
    private readonly Func<UIButton?> _mainButton;
    private readonly Func<bool> _paused;
    private Owner _owner;
    private bool _frozen;
    private Vector2 _position;

    public DesktopPointer(IInputDevices devices, Func<UIButton?> mainButton, Func<bool>? paused = null)
    {
        _devices = devices;
        _mainButton = mainButton;
        _paused = paused ?? (static () => false);
    }

    public PointerSample Read()
    {
        var d = _devices.Read();
        var mouse = d.Mouse;
        switch (_owner)
        {
            case Owner.Tap:
                _owner = Owner.None;
                return new PointerSample(false, false, true, _position);
            case Owner.Mouse:
                if (!mouse.Held) _owner = Owner.None;
                if (!_frozen && _paused())
                {
                    _frozen = true;
                    _position = mouse.Position;
                }
                // Paused, a press still works the menu's buttons but a drag moves nothing: the finger stays
                // where it went down until it is lifted.
                return _frozen ? mouse with { Position = _position } : mouse;
            case Owner.Steer:
                if (d.Steer == 0f || mouse.WentDown || _paused())
                {
                    _owner = Owner.None;
                    return new PointerSample(false, false, true, _position);
                }
                _position.X += d.Steer * SteerSpeed * (Screen.Width / ReferenceWidth) * Time.DeltaTime;
                return new PointerSample(true, false, false, _position);
        }

        if (mouse.Held || mouse.WentDown)
        {
            _owner = mouse.Held ? Owner.Mouse : Owner.None;
            _frozen = _paused();
            _position = mouse.Position;
            // A mouse held since before the keys let go starts its drag now: the game sees the press first.
            return mouse with { WentDown = true };
        }
        if (d.Confirm && _mainButton() is { } button)
        {
            var rect = button.RectTransform.GetScreenRect();
            _position = new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
            _owner = Owner.Tap;
            return new PointerSample(true, true, false, _position);
        }
        if (d.Steer != 0f && !_paused())
        {
            // Put down just below the screen, where no control can take the press; only its movement counts.
            _position = new Vector2(Screen.Width * 0.5f, -1f);
            _owner = Owner.Steer;
            return new PointerSample(true, true, false, _position);
        }
        return new PointerSample(false, false, false, mouse.Position);
    }
}
