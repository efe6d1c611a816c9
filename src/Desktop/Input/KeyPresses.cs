using Raylib_cs;

namespace SideRunner.Desktop.Input;

/// <summary>
/// The keys that act once per press (the main button, pause, fullscreen, the frame-rate overlay), read from Raylib's queue of pressed
/// keys once at the start of each frame. The queue also holds a key pressed and let go between two frames,
/// which the key's down state would miss.
/// </summary>
internal sealed class KeyPresses
{
    public bool Confirm { get; private set; }
    public bool Pause { get; private set; }
    public bool Fullscreen { get; private set; }
    public bool FpsOverlay { get; private set; }

    public void Read()
    {
        Confirm = Pause = Fullscreen = FpsOverlay = false;
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            switch (key)
            {
                case KeyboardKey.Enter or KeyboardKey.KpEnter or KeyboardKey.Space: Confirm = true; break;
                case KeyboardKey.Escape: Pause = true; break;
                case KeyboardKey.F11: Fullscreen = true; break;
                case KeyboardKey.F3: FpsOverlay = true; break;
            }
        }
    }
}
