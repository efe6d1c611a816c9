using System.Runtime;

namespace SideRunner.Desktop.Reporting;

/// <summary>
/// Whether the runtime compiled code on the game thread during a frame. A method's first call, or its move to
/// optimised code, happens at moments that differ from run to run, and the runtime's bookkeeping for it is counted
/// as the thread's allocation (about 12 KB). Such a frame's byte count says nothing about the game, so it is left
/// out like one-off work; garbage made frame after frame still shows in all the other frames.
/// </summary>
internal static class RuntimeCompiling
{
    /// <summary>Methods compiled on this thread so far; read before a frame.</summary>
    public static long Count => JitInfo.GetCompiledMethodCount(currentThread: true);

    /// <summary>True when code was compiled on this thread since <paramref name="before"/> (a <see cref="Count"/>).</summary>
    public static bool Since(long before) => Count != before;
}
