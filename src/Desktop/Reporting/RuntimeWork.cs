using System.Runtime;

namespace SideRunner.Desktop.Reporting;

/// <summary>
/// Whether the runtime did work of its own on the game thread during a frame: a collection, or compiling code (a
/// method's first call, or its move to optimised code). Both make the thread's byte count jump at moments that
/// differ from run to run (the unused rest of its allocation buffer, or the compiler's bookkeeping of about 12 KB),
/// so such a frame's count says nothing about the game and is left out like one-off work. Garbage made frame after
/// frame still shows in all the other frames. Taken before a frame, asked after it; allocates nothing.
/// </summary>
internal readonly struct RuntimeWork
{
    private readonly int _collections;
    private readonly long _compiled;

    private RuntimeWork(int collections, long compiled)
    {
        _collections = collections;
        _compiled = compiled;
    }

    public static RuntimeWork Mark() => new(GC.CollectionCount(0), JitInfo.GetCompiledMethodCount(currentThread: true));

    /// <summary>True when a collection ran, or code was compiled on this thread, since <see cref="Mark"/>.</summary>
    public bool HappenedSince =>
        GC.CollectionCount(0) != _collections || JitInfo.GetCompiledMethodCount(currentThread: true) != _compiled;
}
