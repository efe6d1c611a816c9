/*
 * Runs routines on a headless host and checks when they resume, what ends them and what they
 * allocate. `Make` builds a scene with a `Runner`, steps it once and returns both; a test then
 * starts an iterator and advances frames with `host.Step`. The iterators write to a journal, often
 * with `Time.FrameCount`, so the assertions compare frame numbers instead of real time.
 * `StartsFromAHook` begins its wait inside a frame's own hooks, and `Countdown` is an iterator
 * that can be run again without a new object. The test that receives the host has to dispose it.
 */
using System.Collections;
using SideRunner.Engine.Core;
using SideRunner.Engine.Routines;
using SideRunner.Engine.Tests.Support;
using SideRunner.Engine.Timing;

namespace SideRunner.Engine.Tests.Routines;

public class RoutineTests
{
    private sealed class Runner : Component
    {
        public List<string> Journal = new();

        /// <summary>
        /// Writes one entry before the wait and one after it, so a journal with a single entry
        /// means the wait is still running.
        /// </summary>
        public IEnumerator Timed(float seconds)
        {
            Journal.Add($"start {Time.FrameCount}");
            yield return Wait.Seconds(seconds);
            Journal.Add($"after {Time.FrameCount}");
        }

        /// <summary>
        /// Yields `count` times and then needs one more resume to write "done". With 2 the entries
        /// are frame, frame, done: the first inside the start call, the others in the next two
        /// resumes.
        /// </summary>
        public IEnumerator Frames(int count)
        {
            for (int i = 0; i < count; i++)
            {
                Journal.Add($"frame {Time.FrameCount}");
                yield return null;
            }
            Journal.Add("done");
        }

        public IEnumerator StopsItself()
        {
            Journal.Add("one");
            yield return null;
            // The iterator is in the middle of a step here, so the stop cannot cut it short. The
            // code runs on to the next yield, and what is dropped is the resume after it.
            StopAllCoroutines();
            Journal.Add("still finishing this step");
            yield return null;
            Journal.Add("never");
        }

        /// <summary>
        /// Yields before throwing, so the error comes up in a step that the host runs and not
        /// inside the test's own `StartCoroutine` call.
        /// </summary>
        public IEnumerator Throws()
        {
            yield return null;
            throw new InvalidOperationException("routine failed");
        }
    }

    private static (Runner runner, SideRunner.Engine.Hosting.HeadlessHost host) Make(bool expectErrors = false)
    {
        // Assigned by the scene callback, which has to have run by the time the tuple is returned.
        Runner runner = null!;
        var host = TestScenes.Host(scene => runner = scene.Create("runner").AddComponent<Runner>(), expectErrors: expectErrors);
        // One frame passes before a test gets the runner, so tests that count frames must read
        // `Time.FrameCount` after this call.
        host.Step();
        return (runner, host);
    }

    [Fact]
    public void The_first_step_runs_inside_the_start_call()
    {
        var (runner, host) = Make();
        using var _ = host;
        runner.StartCoroutine(runner.Frames(2));
        // No frame was stepped since the start, so the single entry can come from nowhere but the
        // start call itself.
        Assert.Single(runner.Journal);
    }

    /// <summary>
    /// The rows correspond to 60 frames a second: 0.5 s is 30 frames. A wait of zero seconds still
    /// costs one frame.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.5f, 30)]
    [InlineData(1f, 60)]
    public void Waiting_seconds_resumes_on_the_first_frame_at_which_the_clock_has_advanced_that_far(float seconds, int frames)
    {
        var (runner, host) = Make();
        using var _ = host;
        int startFrame = Time.FrameCount;
        runner.StartCoroutine(runner.Timed(seconds));
        // Checks both sides of the boundary. For 0.5 s the journal must still hold its start entry
        // alone after 29 steps and gain the second on the 30th. For zero seconds this is
        // `Step(0)`, so the check comes straight after the start.
        host.Step(frames - 1);
        Assert.Single(runner.Journal);
        host.Step();
        Assert.Equal($"after {startFrame + frames}", runner.Journal[1]);
    }

    /// <summary>Starts a seconds-wait from inside its frame hook or its physics-step hook, once.</summary>
    private sealed class StartsFromAHook : Component
    {
        public List<string> Journal = new();
        public float Seconds;
        public bool FromPhysicsStep;
        /// <summary>
        /// The hooks run again in later frames; this flag keeps the component to one wait, and so
        /// to two journal entries.
        /// </summary>
        private bool _started;

        protected internal override void Update()
        {
            if (!FromPhysicsStep) StartOnce();
        }

        protected internal override void FixedUpdate()
        {
            if (FromPhysicsStep) StartOnce();
        }

        private void StartOnce()
        {
            if (_started) return;
            _started = true;
            StartCoroutine(Timed());
        }

        private IEnumerator Timed()
        {
            Journal.Add($"start {Time.FrameCount}");
            yield return Wait.Seconds(Seconds);
            Journal.Add($"after {Time.FrameCount}");
        }
    }

    // The routines phase comes after the hooks in the same frame, so a wait begun in a hook must not be
    // counted as over in that phase, even when it is zero seconds long.
    [Theory]
    [InlineData(false, 0f, 1)]
    [InlineData(false, 1f / 60f, 1)]
    [InlineData(false, 0.5f, 30)]
    [InlineData(true, 0f, 1)]
    [InlineData(true, 0.5f, 30)]
    public void A_seconds_wait_started_inside_a_hook_never_resumes_in_the_same_frame(bool fromPhysicsStep, float seconds, int frames)
    {
        StartsFromAHook hooked = null!;
        using var host = TestScenes.Host(scene =>
            hooked = scene.Create("hooked").AddComponent(new StartsFromAHook { Seconds = seconds, FromPhysicsStep = fromPhysicsStep }));

        // The three spare frames let a late resume still write its entry, so a wrong delay shows
        // up as a wrong frame number below.
        host.Step(frames + 3);

        Assert.Equal(2, hooked.Journal.Count);
        // Counts from the frame in which the hook really began the wait, read back from the
        // journal. "start 2" with 30 frames must give "after 32".
        int started = int.Parse(hooked.Journal[0].Split(' ')[1]);
        Assert.Equal($"after {started + frames}", hooked.Journal[1]);
    }

    [Fact]
    public void Stopping_all_from_inside_ends_the_routine_after_its_current_step()
    {
        var (runner, host) = Make();
        using var _ = host;
        runner.StartCoroutine(runner.StopsItself());
        // One step resumes the routine and stops it; a second would already reach "never" if the
        // routine were still scheduled.
        host.Step(3);
        Assert.Equal(new[] { "one", "still finishing this step" }, runner.Journal);
    }

    [Fact]
    public void Stopping_one_routine_leaves_the_others()
    {
        var (runner, host) = Make();
        using var _ = host;
        // `Frames` writes its first entry inside this call, before the stop below, which is why
        // one "frame" entry is expected at the end and not zero.
        var first = runner.StartCoroutine(runner.Frames(5));
        runner.StartCoroutine(runner.Timed(0.05f));
        runner.StopCoroutine(first);
        // At 60 frames a second 0.05 s is about three frames, so five steps are enough for the
        // second routine to finish.
        host.Step(5);
        Assert.True(first.IsDone);
        Assert.Contains(runner.Journal, j => j.StartsWith("after"));
        Assert.Single(runner.Journal, j => j.StartsWith("frame"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Deactivating_or_destroying_the_object_ends_its_routines(bool destroy)
    {
        var (runner, host) = Make();
        using var _ = host;
        var routine = runner.StartCoroutine(runner.Frames(10));
        if (destroy) runner.GameObject.Destroy();
        else runner.GameObject.SetActive(false);
        host.Step(3);
        Assert.True(routine.IsDone);
        // The one entry was written by the start call; a routine still alive would have added one
        // in each of the three steps.
        Assert.Single(runner.Journal);
    }

    [Fact]
    public void An_error_in_a_routine_step_ends_that_routine_and_is_counted()
    {
        var (runner, host) = Make(expectErrors: true); // the error is what this test is about
        using var _ = host;
        runner.StartCoroutine(runner.Throws());
        // Started after the failing routine, so reaching "done" shows that the error did not keep
        // the other from being stepped. It needs three resumes, and four steps are run.
        runner.StartCoroutine(runner.Frames(3));
        host.Step(4);
        Assert.Equal(1, host.World.ErrorCount);
        Assert.Contains("done", runner.Journal);
        Assert.Contains(host.LogLines, l => l.Contains("routine failed"));
    }

    [Fact]
    public void Waiting_allocates_nothing_once_warm()
    {
        var (runner, host) = Make();
        using var _ = host;
        runner.StartCoroutine(Loop());
        // Takes the loop through its three kinds of yield several times, so whatever is allocated
        // on first use exists before the count begins.
        host.Step(30);
        // This counter covers the current thread alone, so tests running in parallel on other
        // threads do not disturb the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(300);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // Has no end, so no routine starts or finishes during the measured frames and the waits
        // alone are measured.
        static IEnumerator Loop()
        {
            while (true)
            {
                yield return Wait.Seconds(0.05f);
                yield return null;
                yield return Wait.EndOfFrame;
            }
        }
    }

    [Fact]
    public void A_handle_kept_after_its_routine_ended_stays_done_and_cannot_stop_the_next_routine()
    {
        var (runner, host) = Make();
        using var _ = host;
        var old = runner.StartCoroutine(runner.Frames(1));
        // `Frames(1)` writes "done" at its first resume, so the routine has ended by itself before
        // the handle is used again.
        host.Step(2);
        Assert.True(old.IsDone);

        // The ended routine's record is taken again by the next one started.
        var next = runner.StartCoroutine(runner.Frames(3));
        // Tries both ways of stopping through the old handle, since either could reach the record
        // that the new routine now uses.
        runner.StopCoroutine(old);
        old.Stop();
        Assert.True(old.IsDone);
        Assert.False(next.IsDone, "the old handle stopped the new routine");
        host.Step(4);
        // One "done" from each routine: the second ran to its natural end, where a stopped one
        // would have `IsDone` set but no entry.
        Assert.Equal(2, runner.Journal.Count(j => j == "done"));
        Assert.True(next.IsDone);
    }

    [Fact]
    public void Starting_a_routine_once_warm_makes_no_record_of_its_own()
    {
        var (runner, host) = Make();
        using var _ = host;
        var steps = new Countdown();
        // A full run before measuring, so the record that later starts reuse already exists.
        runner.StartCoroutine(steps.Restart(2));
        host.Step(5);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            runner.StartCoroutine(steps.Restart(2));
            // With `Restart(2)` the start call and the first step get true and the second step
            // gets false. Three steps therefore finish the iterator before the next `Restart`
            // overwrites its shared counter.
            host.Step(3);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // One warm-up run and twenty measured ones. This proves the routines really ran to their
        // end, as a scheduler that did nothing would also allocate nothing.
        Assert.Equal(21, steps.Ended);
    }

    // Steps that can be run again, so the test measures the scheduler alone.
    private sealed class Countdown : IEnumerator
    {
        private int _left;
        public int Ended;

        public Countdown Restart(int frames)
        {
            _left = frames;
            return this;
        }

        public object? Current => null;

        public bool MoveNext()
        {
            // Tests the value before lowering it: from 2 the calls return true, true, false. A
            // call after the end would count in `Ended` once more, so the total also shows that a
            // finished iterator is left alone.
            if (_left-- > 0) return true;
            Ended++;
            return false;
        }

        public void Reset() { }
    }
}
