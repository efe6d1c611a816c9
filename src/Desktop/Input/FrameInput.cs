namespace SideRunner.Desktop.Input;

/// <summary>
/// Everything from outside the game that one frame reads, taken where the desktop hands it to the game: the
/// real time since the last frame, the window's size, what the window's keys and focus asked for, and what the
/// devices said (the mouse, the steer of the keys and the pad, the keys that press the screen's buttons), which
/// the one finger the world reads is made from. A run whose finger is not made from devices (the built-in
/// player, a headless run's taps) keeps that finger in <see cref="Devices"/>' mouse. The loops make one per
/// frame; a recording keeps them, a replay feeds them back.
/// </summary>
internal struct FrameInput
{
    /// <summary>Real seconds since the last frame (a headless frame: the fixed step). The game's own frame time follows from it.</summary>
    public float Seconds;
    public int Width;
    public int Height;
    public WindowActions Actions;
    /// <summary>Filled in once the world has read them, during the frame.</summary>
    public DeviceState Devices;

    public FrameInput(float seconds, int width, int height, WindowActions actions = WindowActions.None)
    {
        Seconds = seconds;
        Width = width;
        Height = height;
        Actions = actions;
        Devices = default;
    }
}
