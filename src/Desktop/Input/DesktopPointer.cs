using System.Numerics;
using SideRunner.Engine.Input;
using SideRunner.Engine.Timing;
using SideRunner.Engine.UI;
using SideRunner.Game.Screens.Focus;

namespace SideRunner.Desktop.Input;

/// <summary>
/// The one finger the game reads, made from every device. The mouse is passed through as it is. Held steer
/// keys (or the pad) become a drag at the speed a hand would drag, measured on the 1080-unit reference
/// screen, so every reader of the pointer sees an ordinary drag. Outside the run Tab, the arrows and the d-pad move
/// the focus (<see cref="FocusRing"/>), in the run Tab alone (the arrows steer); Enter, Space and the pad's A become a tap on the focused button, or on the
/// screen's main control when nothing is focused; Escape and the pad's B a tap on the screen's back control, or
/// the pause menu's own back. A tap is down in one frame and up in the next, as a finger's. One device owns the
/// finger at a time; the other is taken up once it lets go. Using the mouse puts the focus ring away.
/// </summary>
internal sealed class DesktopPointer : IPointerSource
{
    /// <summary>Steer speed at full deflection, in reference units (1/1080 of the screen width) per second.</summary>
    public const float SteerSpeed = 1400f;
    private const float ReferenceWidth = 1080f;

    private enum Owner { None, Mouse, Steer, Tap }

    private readonly IInputDevices _devices;
    private readonly IScreenKeys _screen;
    private readonly Func<bool> _paused;
    private Owner _owner;
    private bool _frozen;
    private bool _keyboardPlayer;
    private Vector2 _position;
    // A key's press that came while the finger was still lifting from the last one: pressed in the next frame.
    private UIButton? _nextTap;

    public DesktopPointer(IInputDevices devices, IScreenKeys screen, Func<bool>? paused = null)
    {
        _devices = devices;
        _screen = screen;
        _paused = paused ?? (static () => false);
    }

    /// <summary>Only a main button: no focus, no back, steering wherever the keys are held.</summary>
    public DesktopPointer(IInputDevices devices, Func<UIButton?> mainButton, Func<bool>? paused = null)
        : this(devices, new MainOnly(mainButton), paused)
    {
    }

    public PointerSample Read()
    {
        var d = _devices.Read();
        var mouse = d.Mouse;
        var tap = Keys(d);
        switch (_owner)
        {
            case Owner.Tap:
                _owner = Owner.None;
                _nextTap = tap;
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
        tap ??= _nextTap;
        _nextTap = null;
        // A key's press is for the button it was meant for: if that has gone or is covered since, it presses nothing.
        if (tap is not null && !tap.IsDestroyed && tap.IsActiveAndEnabled && UIInput.HitTest(Centre(tap), out _) == tap)
        {
            _position = Centre(tap);
            _owner = Owner.Tap;
            return new PointerSample(true, true, false, _position);
        }
        if (d.Steer != 0f && !_paused() && _screen.InRun)
        {
            // Put down just below the screen, where no control can take the press; only its movement counts.
            _position = new Vector2(Screen.Width * 0.5f, -1f);
            _owner = Owner.Steer;
            return new PointerSample(true, true, false, _position);
        }
        return new PointerSample(false, false, false, mouse.Position);
    }

    // The focus keys, then what Enter or back would press: null when they press nothing (or back acted itself).
    private UIButton? Keys(in DeviceState d)
    {
        var ring = _screen.Ring;
        if (d.Mouse.WentDown)
        {
            _keyboardPlayer = false;
            ring?.Clear();
        }
        // Any of the keys or pad buttons that work the screens makes a keyboard (or pad) player, who sees the ring.
        bool wasKeyboardPlayer = _keyboardPlayer;
        if (d.Confirm || d.Nav != NavKeys.None) _keyboardPlayer = true;
        UIButton? back = null;
        bool backed = (d.Nav & NavKeys.Back) != 0 && _screen.TryBack(out back);
        // The pause menu's own back acts now, so the ring below already finds the screen it leads to.
        if (backed && back is null) _screen.TogglePause();

        bool inRun = _screen.InRun;
        UIButton? main = null;
        if (ring is not null)
        {
            // In the run the arrows steer; Tab still reaches its buttons (restart).
            var move = Move(inRun ? d.Nav & (NavKeys.Next | NavKeys.Previous) : d.Nav);
            if (move is { } m)
            {
                ring.Validate();
                if (ring.Focused is not null) ring.Move(m);
                else
                {
                    // The first key shows the ring where Enter would press; a keyboard player's key on a screen just
                    // shown moves on from there.
                    ring.Focus(main ??= _screen.Main());
                    if (ring.Focused is null || wasKeyboardPlayer) ring.Move(m);
                }
            }
            // A keyboard player always sees where Enter goes: a new screen's ring starts on its main control.
            ring.Validate();
            if (_keyboardPlayer && ring.Focused is null && (main ??= _screen.Main()) is { } start) ring.Focus(start);
        }
        if (ring is not null) ring.RingWanted = _keyboardPlayer;

        if ((d.Nav & NavKeys.Back) != 0) return back;
        if (!d.Confirm) return null;
        if (ring is not null && ring.Focused is { } focused) return focused;
        return main ?? _screen.Main();
    }

    private static Vector2 Centre(UIButton button)
    {
        var rect = button.RectTransform.GetScreenRect();
        return new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
    }

    private static FocusMove? Move(NavKeys nav)
    {
        if ((nav & NavKeys.Next) != 0) return FocusMove.Next;
        if ((nav & NavKeys.Previous) != 0) return FocusMove.Previous;
        if ((nav & NavKeys.Up) != 0) return FocusMove.Up;
        if ((nav & NavKeys.Down) != 0) return FocusMove.Down;
        if ((nav & NavKeys.Left) != 0) return FocusMove.Left;
        if ((nav & NavKeys.Right) != 0) return FocusMove.Right;
        return null;
    }

    private sealed class MainOnly(Func<UIButton?> main) : IScreenKeys
    {
        public bool InRun => true;
        public FocusRing? Ring => null;
        public UIButton? Main() => main();
        public bool TryBack(out UIButton? tap)
        {
            tap = null;
            return false;
        }
        public void TogglePause() { }
    }
}
