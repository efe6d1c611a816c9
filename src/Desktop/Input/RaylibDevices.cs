/*
 * Merges keyboard, mouse and gamepad into one DeviceState; KeyPresses.Read must run earlier in the
 * frame, because the confirm keys come from its stored result.
 */
using Raylib_cs;

namespace SideRunner.Desktop.Input;

/// <summary>The mouse, A/D and the arrow keys, Enter and Space, and the first gamepad (left stick, d-pad, A).</summary>
internal sealed class RaylibDevices : IInputDevices
{
    private const int Pad = 0;
    private readonly MousePointer _mouse = new();
    private readonly KeyPresses _keys;

    public RaylibDevices(KeyPresses keys) => _keys = keys;

    public DeviceState Read()
    {
        bool left = Raylib.IsKeyDown(KeyboardKey.Left) || Raylib.IsKeyDown(KeyboardKey.A);
        bool right = Raylib.IsKeyDown(KeyboardKey.Right) || Raylib.IsKeyDown(KeyboardKey.D);
        bool confirm = _keys.Confirm;
        float stick = 0f;
        if (Raylib.IsGamepadAvailable(Pad))
        {
            // Keys and d-pad share the same two flags, so a left key held with d-pad right cancels
            // out in SteerAxis.From, which then falls back to the stick.
            left |= Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceLeft);
            right |= Raylib.IsGamepadButtonDown(Pad, GamepadButton.LeftFaceRight);
            confirm |= Raylib.IsGamepadButtonPressed(Pad, GamepadButton.RightFaceDown);
            stick = Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX);
        }
        return new DeviceState(_mouse.Read(), SteerAxis.From(left, right, stick), confirm);
    }
}
