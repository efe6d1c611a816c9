using SideRunner.Desktop.Input;
using SideRunner.Engine.Input;

namespace SideRunner.Desktop.Tests.Input;

/// <summary>
/// Devices set by the test: the steer held, the mouse as scripted, and presses of the main-button key and the
/// focus keys (the keyboard's or the pad's, which the window reads alike) that each last one frame.
/// </summary>
internal sealed class ScriptedDevices : IInputDevices
{
    public ScriptedPointer Mouse { get; } = new();
    public float Steer { get; set; }
    private bool _confirm;
    private NavKeys _nav;

    public void PressConfirm() => _confirm = true;

    public void Press(NavKeys keys) => _nav |= keys;

    public DeviceState Read()
    {
        var state = new DeviceState(Mouse.Read(), Steer, _confirm, _nav);
        _confirm = false;
        _nav = NavKeys.None;
        return state;
    }
}
