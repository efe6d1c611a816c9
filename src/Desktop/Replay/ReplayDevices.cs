using SideRunner.Desktop.Input;

namespace SideRunner.Desktop.Replay;

/// <summary>
/// The devices of a replay of a run played with them: each frame, what they said in the recorded frame. The
/// finger is made from them as in the recorded run, so whatever the keys did besides (the focus ring, the
/// pause menu's back) happens again too.
/// </summary>
internal sealed class ReplayDevices : IInputDevices
{
    public DeviceState Next { get; set; }

    public DeviceState Read() => Next;
}
