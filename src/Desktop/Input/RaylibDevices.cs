/*
 * Merges polled Raylib state with the presses KeyPresses has gathered into one DeviceState per
 * frame. KeyPresses.Read must run first each frame, because the taps and queued screen keys used
 * here come from it. MousePointer supplies the finger and SteerAxis the steer.
 */
using Raylib_cs;

namespace SideRunner.Desktop.Input;

/// <summary>
/// The mouse, A/D and the arrow keys, Enter and Space, Tab and Escape, and the first gamepad (left stick, d-pad,
/// A to press, B and Start to go back).
/// </summary>
internal sealed class RaylibDevices : IInputDevices, IDisposable
{
    private const int Pad = 0;
    private readonly MousePointer _mouse = new();
    private readonly KeyPresses _keys;

    public RaylibDevices(KeyPresses keys) => _keys = keys;

    public DeviceState Read()
    {
        bool left = Raylib.IsKeyDown(KeyboardKey.Left) || Raylib.IsKeyDown(KeyboardKey.A) || _keys.TappedLeft;
        bool right = Raylib.IsKeyDown(KeyboardKey.Right) || Raylib.IsKeyDown(KeyboardKey.D) || _keys.TappedRight;
        // Removes one waiting key per call, so a second Read in the same frame would use up the
        // next one; an empty queue leaves None and false.
        _keys.Screen.TryTake(out var nav, out bool confirm);
        float stick = 0f;
        if (Raylib.IsGamepadAvailable(Pad))
        {
            left |= Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceLeft);
            right |= Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceRight);
            confirm |= Raylib.IsGamepadButtonPressed(Pad, GamepadButton.RightFaceDown);
            // Pad presses skip the queue and join its key: Tab with d-pad up gives Next | Up, 1 +
            // 4 = 5.
            nav |= PadNav();
            stick = Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX);
        }
        // Left and right together cancel, letting the stick decide: 0.6 steers (0.6 − 0.2) / 0.8 =
        // 0.5.
        return new DeviceState(_mouse.Read(), SteerAxis.From(left, right, stick), confirm, nav);
    }

    public void Dispose() => _mouse.Dispose();

    private static NavKeys PadNav()
    {
        var nav = NavKeys.None;
        if (Raylib.IsGamepadButtonPressed(Pad, GamepadButton.LeftFaceUp)) nav |= NavKeys.Up;
        if (Raylib.IsGamepadButtonPressed(Pad, GamepadButton.LeftFaceDown)) nav |= NavKeys.Down;
        if (Raylib.IsGamepadButtonPressed(Pad, GamepadButton.LeftFaceLeft)) nav |= NavKeys.Left;
        if (Raylib.IsGamepadButtonPressed(Pad, GamepadButton.LeftFaceRight)) nav |= NavKeys.Right;
        if (Raylib.IsGamepadButtonPressed(Pad, GamepadButton.RightFaceRight) || Raylib.IsGamepadButtonPressed(Pad, GamepadButton.MiddleRight)) nav |= NavKeys.Back;
        return nav;
    }
}
