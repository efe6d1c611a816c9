using SideRunner.Engine.Core;
using SideRunner.Engine.Hosting;
using SideRunner.Engine.Tests.Support;

namespace SideRunner.Engine.Tests.Hosting;

// The runtime's cache of type checks is the whole process's, and the test runner's start has filled this one's
// already, so each case runs in a new process (FreshProcess) and prints the bytes its measured part allocated.
public class TypeCheckCacheTests
{
    [Theory]
    // Checked straight away, 6561 pairs of types never met grow the cache, on the checking thread.
    [InlineData(nameof(NewPairs), true)]
    // Once it is filled, the same checks find it full and allocate nothing.
    [InlineData(nameof(NewPairsAfterFilling), false)]
    // A host fills it: a frame mid-run that looks up components of types never met allocates nothing.
    [InlineData(nameof(NewLookUpsMidRun), false)]
    public void In_a_new_process_first_checks_of_type_pairs_allocate_only_until_the_cache_is_filled(string part, bool allocates)
    {
        long bytes = long.Parse(FreshProcess.Run(typeof(TypeCheckCacheTests), part));
        if (allocates) Assert.True(bytes > 0, "checks of new type pairs allocated nothing: the cache was full already");
        else Assert.Equal(0L, bytes);
    }

    private static string NewPairs() => MeasureNewPairs().ToString();

    private static string NewPairsAfterFilling()
    {
        int rounds = TypeCheckCache.Fill();
        // A new process's cache is small: the first round grows it, a later one finds it full.
        if (rounds < 2 || !TypeCheckCache.IsFull) return $"-{rounds}";
        return MeasureNewPairs().ToString();
    }

    // 81 components of their own types on one thing, and at frame 150 a look-up of 81 types it does not have:
    // 6561 type pairs met for the first time in one frame, more than the cache holds at its full size.
    private static string NewLookUpsMidRun()
    {
        Prober prober = null!;
        using var host = TestScenes.Host(scene =>
        {
            var thing = scene.Create("tagged");
            Tagged.AddAll(thing);
            prober = thing.AddComponent<Prober>();
        });
        host.Step(150);
        prober.LookUpNow = true;
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(30);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return prober.LookedUp == 81 && prober.Found == 0 ? allocated.ToString() : $"-{prober.LookedUp}";
    }

    private static long MeasureNewPairs()
    {
        var samples = new List<object>();
        Samples<M0>(samples); Samples<M1>(samples); Samples<M2>(samples); Samples<M3>(samples); Samples<M4>(samples);
        Samples<M5>(samples); Samples<M6>(samples); Samples<M7>(samples); Samples<M8>(samples);
        var all = samples.ToArray();
        long before = GC.GetAllocatedBytesForCurrentThread();
        int matches = CheckRow<M0>(all) + CheckRow<M1>(all) + CheckRow<M2>(all) + CheckRow<M3>(all) + CheckRow<M4>(all)
            + CheckRow<M5>(all) + CheckRow<M6>(all) + CheckRow<M7>(all) + CheckRow<M8>(all);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return matches == all.Length ? allocated : -1;
    }

    private static void Samples<A>(List<object> samples) where A : class
    {
        samples.Add(new Tag<A, M0>()); samples.Add(new Tag<A, M1>()); samples.Add(new Tag<A, M2>());
        samples.Add(new Tag<A, M3>()); samples.Add(new Tag<A, M4>()); samples.Add(new Tag<A, M5>());
        samples.Add(new Tag<A, M6>()); samples.Add(new Tag<A, M7>()); samples.Add(new Tag<A, M8>());
    }

    private static int CheckRow<A>(object[] samples) where A : class =>
        Check<Tag<A, M0>>(samples) + Check<Tag<A, M1>>(samples) + Check<Tag<A, M2>>(samples)
        + Check<Tag<A, M3>>(samples) + Check<Tag<A, M4>>(samples) + Check<Tag<A, M5>>(samples)
        + Check<Tag<A, M6>>(samples) + Check<Tag<A, M7>>(samples) + Check<Tag<A, M8>>(samples);

    // Shared code for every reference type T, as GetComponent<T> is: the runtime's cache answers the check.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static int Check<T>(object[] samples) where T : class
    {
        int matches = 0;
        for (int i = 0; i < samples.Length; i++)
            if (samples[i] is T) matches++;
        return matches;
    }

    private sealed class Prober : Component
    {
        public bool LookUpNow;
        public int LookedUp;
        public int Found;

        protected internal override void Update()
        {
            if (!LookUpNow) return;
            LookUpNow = false;
            var go = GameObject;
            Row<M0>(go); Row<M1>(go); Row<M2>(go); Row<M3>(go); Row<M4>(go); Row<M5>(go); Row<M6>(go); Row<M7>(go); Row<M8>(go);
        }

        private void Row<A>(GameObject go) where A : class
        {
            Look(go.GetComponent<Absent<A, M0>>()); Look(go.GetComponent<Absent<A, M1>>()); Look(go.GetComponent<Absent<A, M2>>());
            Look(go.GetComponent<Absent<A, M3>>()); Look(go.GetComponent<Absent<A, M4>>()); Look(go.GetComponent<Absent<A, M5>>());
            Look(go.GetComponent<Absent<A, M6>>()); Look(go.GetComponent<Absent<A, M7>>()); Look(go.GetComponent<Absent<A, M8>>());
        }

        private void Look(object? found)
        {
            LookedUp++;
            if (found is not null) Found++;
        }
    }

    private static class Tagged
    {
        public static void AddAll(GameObject go)
        {
            Row<M0>(go); Row<M1>(go); Row<M2>(go); Row<M3>(go); Row<M4>(go); Row<M5>(go); Row<M6>(go); Row<M7>(go); Row<M8>(go);
        }

        private static void Row<A>(GameObject go) where A : class
        {
            go.AddComponent<OnThing<A, M0>>(); go.AddComponent<OnThing<A, M1>>(); go.AddComponent<OnThing<A, M2>>();
            go.AddComponent<OnThing<A, M3>>(); go.AddComponent<OnThing<A, M4>>(); go.AddComponent<OnThing<A, M5>>();
            go.AddComponent<OnThing<A, M6>>(); go.AddComponent<OnThing<A, M7>>(); go.AddComponent<OnThing<A, M8>>();
        }
    }

    // Only the types' identities matter.
    private sealed class Tag<A, B>;
    private sealed class OnThing<A, B> : Component;
    private sealed class Absent<A, B> : Component;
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
