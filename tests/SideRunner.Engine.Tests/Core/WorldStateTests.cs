/*
 * Checks that the clock, screen, log, store and cameras reached through static members belong to a
 * world and not to the process. The tests step worlds on different threads, or one world on two
 * threads, and compare what the static members show with what that world should hold. Worker runs
 * the other thread's part and hands its result or error back to the test.
 */
using SideRunner.Engine.Core;
using SideRunner.Engine.Hosting;
using SideRunner.Engine.Input;
using SideRunner.Engine.Logging;
using SideRunner.Engine.Rendering;
using SideRunner.Engine.Storage;
using SideRunner.Engine.Tests.Support;
using SideRunner.Engine.Timing;

namespace SideRunner.Engine.Tests.Core;

/// <summary>The ambient state behind the static doors belongs to one world: worlds on two threads share none of it.</summary>
public sealed class WorldStateTests
{
    /// <summary>A component that logs each frame and keeps what the doors showed it.</summary>
    private sealed class Reader : Component
    {
        public string Tag = "";
        public float LastGameTime;
        public int LastWidth;
        public int Cameras;

        protected internal override void Update()
        {
            LastGameTime = Time.GameTime;
            LastWidth = Screen.Width;
            Cameras = Camera.EnabledCount;
            Log.Write($"{Tag} frame {Time.FrameCount}");
        }
    }

    private static (HeadlessHost Host, Reader Reader) Make(string tag, int width)
    {
        Reader reader = null!;
        var host = TestScenes.Host(scene =>
        {
            reader = scene.Create(tag).AddComponent<Reader>();
            reader.Tag = tag;
            // The width also decides the camera: 600 is even and gets one, 801 is odd and gets
            // none, so the two worlds must report different camera counts.
            if (width % 2 == 0) scene.Create("camera").AddComponent<Camera>();
        }, screenWidth: width);
        // Written on the thread that made the host, under a key that is the world's own tag, so a
        // shared store would show the other world's key.
        Prefs.SetInt(tag, width);
        return (host, reader);
    }

    [Fact]
    public void Two_worlds_stepping_at_once_on_two_threads_each_see_only_their_own_clock_screen_log_store_and_cameras()
    {
        using var start = new Barrier(2);
        (HeadlessHost Host, Reader Reader) Run(string tag, int width, float frame, int frames)
        {
            var made = Make(tag, width);
            made.Host.FrameDuration = frame;
            // Holds each thread until both have built their world, so the frames overlap instead
            // of one run ending before the other begins.
            start.SignalAndWait();
            for (int i = 0; i < frames; i++)
            {
                made.Host.Step();
                // Gives up the time slice now and then, so the two runs interleave more even on
                // few cores.
                if (i % 50 == 0) Thread.Yield();
            }
            // The store has to be read here, on the world's own thread, because the test's thread
            // has a different state. A failed assertion is caught by Worker and raised again by
            // Result.
            Assert.Equal(width, Prefs.GetInt(tag, -1));
            Assert.False(Prefs.HasKey(tag == "a" ? "b" : "a"));
            return made;
        }

        var a = new Worker<(HeadlessHost Host, Reader Reader)>(() => Run("a", 600, 0.01f, 400));
        var b = new Worker<(HeadlessHost Host, Reader Reader)>(() => Run("b", 801, 0.02f, 300));

        // Expected times are frames times frame length: 400 × 0.01 = 4 s for a and 300 × 0.02 = 6
        // s for b. Both results are awaited while the array is built, before the first check.
        foreach (var (made, tag, width, time, cameras) in new[] { (a.Result, "a", 600, 4f, 1), (b.Result, "b", 801, 6f, 0) })
        {
            using var host = made.Host;
            Assert.Equal(time, made.Reader.LastGameTime, 3);
            Assert.Equal(width, made.Reader.LastWidth);
            Assert.Equal(cameras, made.Reader.Cameras);
            Assert.All(host.LogLines, line => Assert.StartsWith(tag + " frame ", line));
            Assert.Equal(tag == "a" ? 400 : 300, host.LogLines.Count);
        }
    }

    [Fact]
    public void A_world_takes_what_its_thread_set_up_first_and_brings_its_state_to_a_thread_it_is_stepped_on()
    {
        // Added before the host is made, so it reaches the world only if the world takes over the
        // state its thread already has.
        var early = new MemoryLogSink();
        Log.AddSink(early);
        try
        {
            var (host, reader) = Make("here", 720);
            using (host)
            {
                host.Step();
                Assert.Contains("here frame 1", early.Lines);

                // Stepped on another thread: the frame runs with the world's state, so its log and clock are the world's.
                var elsewhere = new Worker<(int, int)>(() =>
                {
                    host.Step(2);
                    return (Time.FrameCount, Screen.Width);
                }).Result;
                // One frame here and two on the worker make 3. The worker reads the clock and
                // screen after Step returns, so the world's state is still current on that thread
                // then.
                Assert.Equal((3, 720), elsewhere);
                Assert.Contains("here frame 3", early.Lines);
                Assert.Equal(3, host.World.FrameCount);
                Assert.Equal(3f / 60f, reader.LastGameTime, 5);
            }
        }
        finally
        {
            Log.RemoveSink(early);
        }
    }

    [Fact]
    public void Work_run_here_on_a_worker_logs_into_the_state_it_was_given_and_leaves_the_worker_its_own()
    {
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            // Taken on the test's thread, where the sink was added, so the worker can log into
            // this state.
            var state = WorldState.Current;
            var (before, after) = new Worker<(WorldState, WorldState)>(() =>
            {
                var own = WorldState.Current;
                state.RunHere(() => Log.Write("from the worker"));
                return (own, WorldState.Current);
            }).Result;

            Assert.Equal(["from the worker"], sink.Lines);
            // RunHere swaps the state only for the length of the call: the worker has the same
            // state object before and after, and it is not the one it was lent.
            Assert.Same(before, after);
            Assert.NotSame(state, after);
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    /// <summary>Runs work on a thread of its own, started at once; <see cref="Result"/> waits for it (a minute at most).</summary>
    private sealed class Worker<T>
    {
        private readonly Thread _thread;
        private T _result = default!;
        private Exception? _error;

        public Worker(Func<T> work)
        {
            _thread = new Thread(() =>
            {
                // An exception that escapes a thread ends the whole process, so it is kept for
                // Result to raise on the test's thread.
                try { _result = work(); }
                catch (Exception ex) { _error = ex; }
            });
            _thread.Start();
        }

        public T Result
        {
            get
            {
                // Join must come before the fields are read: once it succeeds, the thread has
                // ended and its writes to them are visible here.
                Assert.True(_thread.Join(TimeSpan.FromMinutes(1)), "the worker did not finish");
                // Wrapping the error keeps its own stack trace, which throwing the same object
                // again would overwrite.
                if (_error is not null) throw new AggregateException(_error);
                return _result;
            }
        }
    }
}
