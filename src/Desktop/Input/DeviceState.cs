using SideRunner.Engine.Input;

namespace SideRunner.Desktop.Input;

/// <summary>
/// What the player's devices say in one frame: the mouse as a finger, the sideways steer of the keys and the
/// pad (−1 full left .. 1 full right), whether the main-button key went down this frame, and the focus keys pressed.
/// </summary>
internal readonly record struct DeviceState(PointerSample Mouse, float Steer, bool Confirm, NavKeys Nav = NavKeys.None);
