namespace SideRunner.Desktop.Input;

/// <summary>
/// What the window's own keys and its focus ask of the game in one frame, as decided when read (fullscreen is kept
/// as the state asked for, not as a toggle), so that a replay does exactly what the recorded frame did.
/// </summary>
[Flags]
internal enum WindowActions : byte
{
    None = 0,
    /// <summary>Escape: opens or closes the pause menu.</summary>
    Pause = 1,
    /// <summary>F11 with the window not fullscreen.</summary>
    FullscreenOn = 2,
    /// <summary>F11 with the window fullscreen.</summary>
    FullscreenOff = 4,
    /// <summary>F3: shows or hides the frame-rate overlay.</summary>
    FpsOverlay = 8,
    /// <summary>The window lost the player (focus or minimised): the pause menu opens.</summary>
    LeftWindow = 16,

    All = Pause | FullscreenOn | FullscreenOff | FpsOverlay | LeftWindow,
}
