using Raylib_cs;

namespace SideRunner.Desktop.Input;

/// <summary>
/// The keys that act once per press (the main button, the focus keys, back, fullscreen, the frame-rate overlay),
/// read from Raylib's queue of pressed keys once at the start of each frame. The queue also holds a key pressed and
/// let go between two frames, which the key's down state would miss: such a tap of a steer key steers for one frame.
/// The screen keys wait in <see cref="Screen"/> in the order they came, to be taken one a frame.
/// </summary>
internal sealed class KeyPresses
{
    private bool _shiftHeld;

    public ScreenKeyQueue Screen { get; } = new();
    public bool Fullscreen { get; private set; }
    public bool FpsOverlay { get; private set; }
    /// <summary>A steer key pressed this frame, held or already let go.</summary>
    public bool TappedLeft { get; private set; }
    public bool TappedRight { get; private set; }

    public void Read()
    {
        Fullscreen = FpsOverlay = TappedLeft = TappedRight = false;
        // Shift may have been let go in the same poll as the Tab it modifies (after it, or before it in one burst):
        // held at the last frame, held now or pressed in this poll, it counts.
        bool shiftNow = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        bool shift = shiftNow || _shiftHeld;
        _shiftHeld = shiftNow;
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            switch (key)
            {
                case KeyboardKey.LeftShift or KeyboardKey.RightShift: shift = true; break;
                case KeyboardKey.Enter or KeyboardKey.KpEnter or KeyboardKey.Space: Screen.Add(ScreenKeyQueue.Confirm); break;
                case KeyboardKey.Escape: Screen.Add(NavKeys.Back); break;
                case KeyboardKey.Tab: Screen.Add(shift ? NavKeys.Previous : NavKeys.Next); break;
                case KeyboardKey.Up: Screen.Add(NavKeys.Up); break;
                case KeyboardKey.Down: Screen.Add(NavKeys.Down); break;
                case KeyboardKey.Left: Screen.Add(NavKeys.Left); TappedLeft = true; break;
                case KeyboardKey.Right: Screen.Add(NavKeys.Right); TappedRight = true; break;
                case KeyboardKey.A: TappedLeft = true; break;
                case KeyboardKey.D: TappedRight = true; break;
                case KeyboardKey.F11: Fullscreen = true; break;
                case KeyboardKey.F3: FpsOverlay = true; break;
            }
        }
    }
}
