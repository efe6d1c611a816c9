using SideRunner.Engine.Hosting;
using SideRunner.Game.Screens;

namespace SideRunner.Desktop.Running;

/// <summary>
/// The game's frame time from a frame's real time: the built-in player runs on fixed 1/60 s frames, so frame N
/// of its run is the same moment of play in the window and headless; otherwise the real time, shortened after a
/// pause (see <see cref="PauseClock"/>). A replay runs the same rule over the recorded real times.
/// </summary>
internal sealed class FrameClock
{
    private readonly bool _fixedStep;
    private readonly PauseClock _pause = new();

    public FrameClock(bool fixedStep) => _fixedStep = fixedStep;

    /// <summary>Call after the frame's window actions are applied: the pause they open or close counts.</summary>
    public float Next(float realSeconds) => _fixedStep ? HeadlessHost.DefaultFrameDuration : _pause.FrameSeconds(realSeconds, GamePause.IsPaused);
}
