namespace SideRunner.Engine.Hosting;

/// <summary>
/// Grows the runtime's cache of type-check results to its full size ahead, once per process. The runtime keeps
/// one cache for the whole process of the checks it cannot answer from the type alone (a cast to a generic
/// parameter's type, as in <c>GetComponent&lt;T&gt;</c>, to a variant interface, an array store); it starts small
/// and, when a new result finds its slots taken, replaces itself with a table twice the size, allocated on the
/// thread that made the check: 24, 48 and at last 96 KB. Which check finds the slots taken depends on what every
/// thread checked before, so now and then a frame that met a pair of types for the first time (the first flying
/// crystal icon drawn, a thing removed) made one such block, at a different frame in each run. At its full size
/// the cache drops an old result instead of growing, so filled at the start it allocates nothing later.
/// </summary>
public static class TypeCheckCache
{
    /// <summary>Rounds of checks at most: the first grows the cache, the next finds it full (more are for a busy start).</summary>
    public const int MaxRounds = 4;

    // 81 types of one generic class, each checked against each: 6561 distinct pairs, more than the cache holds
    // at its full size (4096 results). A cache below its full size cannot take them all without growing, so a
    // round of them that allocates nothing shows the cache is full.
    private const int Markers = 9;

    private static readonly object Gate = new();
    private static bool _full;

    /// <summary>True once a round of checks has found the cache at its full size.</summary>
    public static bool IsFull
    {
        get { lock (Gate) return _full; }
    }

    /// <summary>
    /// Checks distinct pairs of types until a round of them allocates nothing (the cache is full), at most
    /// <see cref="MaxRounds"/> rounds; a few milliseconds, the first time only. Returns the rounds run (0 when
    /// already full). Safe from any thread; callers wait for one that is filling.
    /// </summary>
    public static int Fill()
    {
        lock (Gate)
        {
            if (_full) return 0;
            var samples = Samples();
            for (int round = 1; round <= MaxRounds; round++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                CheckAll(samples);
                if (GC.GetAllocatedBytesForCurrentThread() == before)
                {
                    _full = true;
                    return round;
                }
            }
            return MaxRounds;
        }
    }

    /// <summary>
    /// Starts <see cref="Fill"/> on a worker of its own, so a start need not wait for it; a <see cref="Fill"/> called
    /// later returns at once when the worker is done, waits for it while it fills, or fills itself if it came first.
    /// </summary>
    public static void FillAhead()
    {
        if (IsFull) return;
        new Thread(() => Fill()) { IsBackground = true, Name = "Type checks ahead" }.Start();
    }

    private static object[] Samples()
    {
        var samples = new List<object>(Markers * Markers);
        Row<M0>(samples); Row<M1>(samples); Row<M2>(samples); Row<M3>(samples); Row<M4>(samples);
        Row<M5>(samples); Row<M6>(samples); Row<M7>(samples); Row<M8>(samples);
        return samples.ToArray();
    }

    private static void Row<A>(List<object> samples) where A : class
    {
        samples.Add(new Pair<A, M0>()); samples.Add(new Pair<A, M1>()); samples.Add(new Pair<A, M2>());
        samples.Add(new Pair<A, M3>()); samples.Add(new Pair<A, M4>()); samples.Add(new Pair<A, M5>());
        samples.Add(new Pair<A, M6>()); samples.Add(new Pair<A, M7>()); samples.Add(new Pair<A, M8>());
    }

    // Each sample against each of the 81 types (it is one of them).
    private static int CheckAll(object[] samples) =>
        CheckRow<M0>(samples) + CheckRow<M1>(samples) + CheckRow<M2>(samples) + CheckRow<M3>(samples) + CheckRow<M4>(samples)
        + CheckRow<M5>(samples) + CheckRow<M6>(samples) + CheckRow<M7>(samples) + CheckRow<M8>(samples);

    private static int CheckRow<A>(object[] samples) where A : class =>
        Check<Pair<A, M0>>(samples) + Check<Pair<A, M1>>(samples) + Check<Pair<A, M2>>(samples)
        + Check<Pair<A, M3>>(samples) + Check<Pair<A, M4>>(samples) + Check<Pair<A, M5>>(samples)
        + Check<Pair<A, M6>>(samples) + Check<Pair<A, M7>>(samples) + Check<Pair<A, M8>>(samples);

    // Shared code for every reference type T: the check is answered by the runtime's cache (or, on a miss, the
    // slow way, with the result put in the cache).
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static int Check<T>(object[] samples) where T : class
    {
        int matches = 0;
        for (int i = 0; i < samples.Length; i++)
            if (samples[i] is T) matches++;
        return matches;
    }

    // Only the types' identities are used.
    private class Pair<A, B>;
    private sealed class M0;
    private sealed class M1;
    private sealed class M2;
    private sealed class M3;
    private sealed class M4;
    private sealed class M5;
    private sealed class M6;
    private sealed class M7;
    private sealed class M8;
}
