using SideRunner.Desktop.Input;

namespace SideRunner.Desktop.Replay;

/// <summary>Passes the devices through to the finger that reads them, keeping what they said this frame for the recording.</summary>
internal sealed class DeviceTap(IInputDevices devices) : IInputDevices
{
    public DeviceState Last { get; private set; }

    public DeviceState Read() => Last = devices.Read();
}
