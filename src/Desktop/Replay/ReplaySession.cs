using System.Text.Json;
using SideRunner.Desktop.Input;
using SideRunner.Engine.Core;

namespace SideRunner.Desktop.Replay;

/// <summary>
/// A recording or a replay, as the loops see it: each frame's outside input passes <see cref="Before"/> (a
/// replay puts the recorded one in its place) and, once the world has run the frame, <see cref="After"/> (a
/// recording writes it down). The start-up frame passes too, as frame 0.
/// </summary>
internal abstract class ReplaySession
{
    /// <summary>False when a replay has no more frames: the loop ends.</summary>
    public virtual bool Before(ref FrameInput input) => true;

    public abstract void After(ref FrameInput input, World world);

    /// <summary>Ends the session with the state the run ended in; gives the report's section about it.</summary>
    public abstract (string Name, JsonElement Section) Finish(EndState end);

    /// <summary>The exit code the run ends with on account of the session: 0, or <see cref="ReplayPlayer.DifferedExitCode"/>.</summary>
    public virtual int ExitCode => 0;
}
