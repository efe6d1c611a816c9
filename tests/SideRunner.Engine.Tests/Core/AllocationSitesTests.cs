/*
 * Checks how AllocationSites divides the bytes a frame allocates among the hooks and routines that
 * allocated them. Each test warms up a host, clears the totals, switches the probe on, and then
 * wraps each measured step in BeginFrame and EndFrame before reading Totals. The probe's switch
 * and totals are static, so each test turns them off and clears them in a finally block, even when
 * an assertion fails.
 */
using System.Collections;
using SideRunner.Engine.Core;
using SideRunner.Engine.Tests.Support;

namespace SideRunner.Engine.Tests.Core;

public class AllocationSitesTests
{
    // Allocates an array in its frame hook once asked, and starts a routine that allocates in its first step.
    private sealed class Litterer : Component
    {
        public bool Litter;
        public object? Kept;

        protected internal override void Update()
        {
            if (!Litter) return;
            // Clears the request first, so one request litters exactly one frame.
            Litter = false;
            // Storing the array in a field keeps it reachable, so the allocation is really made on
            // the heap.
            Kept = new byte[1000];
            StartCoroutine(Spill());
        }

        private IEnumerator Spill()
        {
            Kept = new byte[3000];
            yield return null;
        }
    }

    /// <summary>
    /// Fails unless exactly one entry has this site and hook, so it also catches a site that is
    /// split over two entries.
    /// </summary>
    private static AllocationSites.Entry Find(List<AllocationSites.Entry> totals, string site, string hook) =>
        Assert.Single(totals, e => e.Site == site && e.Hook == hook);

    [Fact]
    public void A_hook_keeps_its_own_bytes_and_a_routine_it_starts_keeps_the_routine_s()
    {
        Litterer litterer = null!;
        using var host = TestScenes.Host(scene => litterer = scene.Create("litterer").AddComponent<Litterer>());
        // These frames run before the probe is on, so the cost of creating and starting the
        // component stays out of the totals.
        host.Step(2);
        AllocationSites.Reset();
        AllocationSites.On = true;
        try
        {
            AllocationSites.BeginFrame();
            // The per-thread counter serves as an independent measure. It is read inside the
            // BeginFrame and EndFrame pair and right around the step, so the sum below can be
            // compared to the exact byte.
            long before = GC.GetAllocatedBytesForCurrentThread();
            litterer.Litter = true;
            host.Step(1);
            long frame = GC.GetAllocatedBytesForCurrentThread() - before;
            AllocationSites.EndFrame(counted: true, frame: 3);
            var totals = AllocationSites.Totals();

            var routine = Find(totals, "AllocationSitesTests.Litterer.Spill", "routine");
            // The margin above 3000 leaves room for the array's header and other small costs of
            // the step.
            Assert.InRange(routine.Bytes, 3000, 3200);
            var hook = Find(totals, "AllocationSitesTests.Litterer", "frame");
            // The array, the routine's steps and its record; not the routine's 3000 bytes.
            Assert.InRange(hook.Bytes, 1000, 1400);
            Assert.Equal(1, hook.Calls);
            // What the probe lists adds up to what the frame allocated: measuring made nothing of its own.
            Assert.Equal(frame, totals.Sum(e => e.Bytes));
        }
        finally
        {
            AllocationSites.On = false;
            AllocationSites.Reset();
        }
    }

    [Fact]
    public void A_site_keeps_the_first_and_last_counted_frames_it_allocated_in()
    {
        Litterer litterer = null!;
        using var host = TestScenes.Host(scene => litterer = scene.Create("litterer").AddComponent<Litterer>());
        host.Step(2);
        AllocationSites.Reset();
        AllocationSites.On = true;
        try
        {
            // Frame 5 allocates, frame 6 does not, frame 7 allocates but is not counted, frame 9 allocates.
            foreach (var (frame, litter, counted) in new[] { (5, true, true), (6, false, true), (7, true, false), (9, true, true) })
            {
                AllocationSites.BeginFrame();
                litterer.Litter = litter;
                host.Step(1);
                AllocationSites.EndFrame(counted, frame);
            }
            var hook = Find(AllocationSites.Totals(), "AllocationSitesTests.Litterer", "frame");
            // The hook ran in all four frames, but only frames 5 and 9 both allocated and counted,
            // which gives 2 calls, first 5 and last 9. Had frame 7 been counted, the calls would
            // be 3.
            Assert.Equal((2, 5, 9), (hook.Calls, hook.FirstFrame, hook.LastFrame));
        }
        finally
        {
            AllocationSites.On = false;
            AllocationSites.Reset();
        }
    }

    [Fact]
    public void A_frame_the_run_does_not_count_leaves_nothing_behind()
    {
        Litterer litterer = null!;
        using var host = TestScenes.Host(scene => litterer = scene.Create("litterer").AddComponent<Litterer>());
        host.Step(2);
        AllocationSites.Reset();
        AllocationSites.On = true;
        try
        {
            AllocationSites.BeginFrame();
            litterer.Litter = true;
            host.Step(1);
            AllocationSites.EndFrame(counted: false, frame: 3);
            // The frame did allocate, so an empty list shows that EndFrame drops the bytes of an
            // uncounted frame instead of adding them to the totals.
            Assert.Empty(AllocationSites.Totals());
        }
        finally
        {
            AllocationSites.On = false;
            AllocationSites.Reset();
        }
    }
}
