using System.Runtime.InteropServices;

namespace SideRunner.Engine.Core;

/// <summary>
/// Where a run's game-thread allocations come from, for finding the one-off garbage made at events (a touch, a
/// trigger, a routine step). Off unless <see cref="On"/> is set, which costs the frame loop one branch per call.
/// Each measured call keeps only its own bytes: a routine started inside a trigger hook is the routine's, not the
/// hook's. A frame's bytes are kept only when the frame is counted (<see cref="EndFrame"/>), so the sites add up
/// to the run's counted total, with what no hook made under <see cref="OutsideHooks"/>.
/// Measuring allocates nothing once a site is known; a site's first call adds one entry to a table sized ahead.
/// The table is the running world's (<see cref="WorldState"/>), as is the count it reads, which is its thread's.
/// </summary>
public static class AllocationSites
{
    /// <summary>The hook name of the bytes a counted frame made outside every measured call.</summary>
    public const string OutsideHooks = "outside hooks";

    /// <summary>Measure now; set by the program before its first frame. Switching it on starts from nothing.</summary>
    public static bool On
    {
        get => WorldState.Current.MeasuringAllocations;
        set
        {
            if (value) Warm();
            WorldState.Current.MeasuringAllocations = value;
        }
    }

    private static Dictionary<(Type Type, string Hook), Site> Sites => Now.Sites;
    private static List<(Type Type, string Hook)> TouchedThisFrame => Now.TouchedThisFrame;

    private static ref long _nestedBytes => ref Now.NestedBytes;
    private static ref long _frameStart => ref Now.FrameStart;
    private static ref long _frameMeasured => ref Now.FrameMeasured;
    private static ref int _depth => ref Now.Depth;

    private static Table Now => WorldState.Current.Get<Table>();

    // The table's first use makes its comparers and types: done when measuring is switched on, not inside the
    // first measured call. The table is a part made at its first use, so that reading On never makes it.
    private static void Warm()
    {
        Record((typeof(AllocationSites), OutsideHooks), 1, 1);
        var mark = Begin();
        End(mark, typeof(AllocationSites), OutsideHooks);
        EndFrame(counted: false, frame: 0);
        Reset();
    }

    /// <summary>One measured call in progress; from <see cref="Begin"/>, closed by <see cref="End"/>.</summary>
    public readonly struct Mark
    {
        internal Mark(long start, long outerNested)
        {
            Start = start;
            OuterNested = outerNested;
        }

        internal long Start { get; }
        internal long OuterNested { get; }
    }

    /// <summary>
    /// A site's total over the counted frames; <see cref="Calls"/> counts the calls that allocated, and the first and
    /// last frame it allocated in are the run's frame numbers (a one-off block shows where to look).
    /// </summary>
    public readonly record struct Entry(string Site, string Hook, long Bytes, int Calls, int FirstFrame, int LastFrame);

    private struct Site
    {
        public long PendingBytes;
        public int PendingCalls;
        public long Bytes;
        public int Calls;
        public int FirstFrame;
        public int LastFrame;
        public bool Touched;
    }

    public static void BeginFrame()
    {
        _frameStart = GC.GetAllocatedBytesForCurrentThread();
        _frameMeasured = 0;
        _nestedBytes = 0;
        _depth = 0;
    }

    public static Mark Begin()
    {
        var mark = new Mark(GC.GetAllocatedBytesForCurrentThread(), _nestedBytes);
        _nestedBytes = 0;
        _depth++;
        return mark;
    }

    /// <summary>Closes a call: <paramref name="who"/>'s type names the site (a routine's steps name their routine).</summary>
    public static void End(in Mark mark, object who, string hook) => End(mark, who.GetType(), hook);

    /// <summary>Closes a call made by code of <paramref name="type"/> (a button's listener, say).</summary>
    public static void End(in Mark mark, Type type, string hook)
    {
        long total = GC.GetAllocatedBytesForCurrentThread() - mark.Start;
        long own = total - _nestedBytes;
        _nestedBytes = mark.OuterNested + total;
        if (--_depth == 0)
        {
            _frameMeasured += total;
            _nestedBytes = 0;
        }
        Record((type, hook), own, 1);
    }

    /// <summary>Ends the run's frame number <paramref name="frame"/>: its bytes stay only if it is one the run counts.</summary>
    public static void EndFrame(bool counted, int frame)
    {
        long outside = GC.GetAllocatedBytesForCurrentThread() - _frameStart - _frameMeasured;
        if (outside > 0) Record((typeof(World), OutsideHooks), outside, 0);
        for (int i = 0; i < TouchedThisFrame.Count; i++)
        {
            ref var site = ref CollectionsMarshal.GetValueRefOrNullRef(Sites, TouchedThisFrame[i]);
            if (counted)
            {
                if (site.Bytes == 0) site.FirstFrame = frame;
                site.LastFrame = frame;
                site.Bytes += site.PendingBytes;
                site.Calls += site.PendingCalls;
            }
            site.PendingBytes = 0;
            site.PendingCalls = 0;
            site.Touched = false;
        }
        TouchedThisFrame.Clear();
    }

    /// <summary>The sites that allocated in counted frames, most bytes first.</summary>
    public static List<Entry> Totals()
    {
        var list = new List<Entry>();
        foreach (var (key, site) in Sites)
            if (site.Bytes > 0) list.Add(new Entry(NameOf(key.Type), key.Hook, site.Bytes, site.Calls, site.FirstFrame, site.LastFrame));
        list.Sort((a, b) => b.Bytes != a.Bytes ? b.Bytes.CompareTo(a.Bytes) : string.CompareOrdinal(a.Site, b.Site));
        return list;
    }

    public static void Reset()
    {
        Sites.Clear();
        TouchedThisFrame.Clear();
        _nestedBytes = 0;
        _frameMeasured = 0;
        _depth = 0;
    }

    private static void Record((Type, string) key, long bytes, int calls)
    {
        if (bytes <= 0) return;
        ref var site = ref CollectionsMarshal.GetValueRefOrAddDefault(Sites, key, out _);
        site.PendingBytes += bytes;
        site.PendingCalls += calls;
        if (!site.Touched)
        {
            site.Touched = true;
            TouchedThisFrame.Add(key);
        }
    }

    // A routine's steps are a compiler-made type inside the component that wrote it: "Owner.<Name>d__7" reads "Owner.Name".
    private static string NameOf(Type type)
    {
        string name = type.Name;
        if (name.StartsWith('<'))
        {
            int close = name.IndexOf('>');
            if (close > 1) name = name[1..close];
        }
        return type.DeclaringType is { } outer && outer != type ? $"{NameOf(outer)}.{name}" : name;
    }

    private sealed class Table
    {
        public readonly Dictionary<(Type Type, string Hook), Site> Sites = new(512);
        public readonly List<(Type Type, string Hook)> TouchedThisFrame = new(512);
        public long NestedBytes;
        public long FrameStart;
        public long FrameMeasured;
        public int Depth;
    }
}
