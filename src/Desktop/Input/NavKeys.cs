namespace SideRunner.Desktop.Input;

/// <summary>The keys and pad buttons that move the focus or go back, pressed this frame.</summary>
[Flags]
internal enum NavKeys
{
    None = 0,
    Next = 1,
    Previous = 2,
    Up = 4,
    Down = 8,
    Left = 16,
    Right = 32,
    /// <summary>Escape, the pad's B or Start: back out of the screen, or into the pause menu.</summary>
    Back = 64,
}
