namespace SideRunner.Desktop.Input;

/// <summary>Reads the devices once per frame; the window reads Raylib, tests a script.</summary>
internal interface IInputDevices
{
    DeviceState Read();
}
