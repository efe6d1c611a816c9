using SideRunner.Desktop.Input;
using SideRunner.Engine.Core;

namespace SideRunner.Desktop.Running;

/// <summary>
/// Where a headless run's outside input comes from when a test scripts it: long frames, a resize, the window's
/// keys, presses on the headless pointer. Without one a headless run has fixed 1/60 s frames of the window's
/// size and taps the screen at each scene load.
/// </summary>
internal interface IHeadlessInput
{
    /// <summary>Devices to make the finger from, as the window does; null: the headless finger, pressed by the script.</summary>
    IInputDevices? Devices => null;

    /// <summary>The input of frame <paramref name="frame"/> (1 is the first after start-up), given the fixed one.</summary>
    FrameInput Next(int frame, World world, FrameInput fixedFrame);
}
