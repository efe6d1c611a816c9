using SideRunner.Desktop.Input;
using SideRunner.Engine.Input;

namespace SideRunner.Desktop.Tests.Input;

/// <summary>Devices set by the test: the steer held, the mouse as scripted, and a main-button key press that lasts one frame.</summary>
internal sealed class ScriptedDevices : IInputDevices
{
    public ScriptedPointer Mouse { get; } = new();
    public float Steer { get; set; }
    private bool _confirm;

    public void PressConfirm() => _confirm = true;

    public DeviceState Read()
    {
        var state = new DeviceState(Mouse.Read(), Steer, _confirm);
        _confirm = false;
        return state;
    }
}
