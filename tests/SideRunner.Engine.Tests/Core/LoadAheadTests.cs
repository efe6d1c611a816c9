/*
 * Covers two parts of loading: LoadAhead, which runs a template's preparing action before the
 * template is placed, and the world's LoadPending flag. The LoadAhead tests request templates,
 * wait until it is idle, and then look at counters the actions changed. The last test lets a
 * component ask for another scene in its Update and watches the flag during and after that frame.
 */
using SideRunner.Engine.Core;
using SideRunner.Engine.Hosting;
using SideRunner.Engine.Logging;
using SideRunner.Engine.Scenes;

namespace SideRunner.Engine.Tests.Core;

/// <summary>Making a template's shared parts ahead while the game goes on: where it runs, and that nothing escapes it.</summary>
public sealed class LoadAheadTests
{
    /// <summary>
    /// An upper bound for the waits, so a stuck worker fails the test instead of hanging it.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    [Theory]
    [InlineData(LoadAheadMode.Off, 0, false)]
    [InlineData(LoadAheadMode.Inline, 1, false)]
    [InlineData(LoadAheadMode.Worker, 1, true)]
    public void A_request_makes_the_template_ahead_as_the_mode_says(LoadAheadMode mode, int made, bool elsewhere)
    {
        using var ahead = new LoadAhead { Mode = mode };
        int calls = 0;
        int? thread = null;
        var template = new Template("t", () => new GameObject("t"), () =>
        {
            // In Worker mode this runs on another thread, so the count is raised atomically and
            // the thread's id is kept for the comparison below.
            Interlocked.Increment(ref calls);
            thread = Environment.CurrentManagedThreadId;
        });

        ahead.Request(template);
        // A null request is accepted and not counted: Requested stays at 1.
        ahead.Request(null);

        Assert.True(ahead.WaitUntilIdle(Patience));
        // The request counts even in Off mode, where the action never runs.
        Assert.Equal(1, ahead.Requested);
        Assert.Equal(made, calls);
        // With Off no thread was recorded, so there is nothing to compare.
        if (made > 0) Assert.Equal(elsewhere, thread != Environment.CurrentManagedThreadId);
    }

    [Theory]
    [InlineData(LoadAheadMode.Inline)]
    [InlineData(LoadAheadMode.Worker)]
    public void An_error_while_making_ahead_is_left_for_the_placing_and_says_nothing(LoadAheadMode mode)
    {
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            using var ahead = new LoadAhead { Mode = mode };
            int after = 0;
            ahead.Request(new Template("broken", () => new GameObject("b"), () => throw new InvalidDataException("broken file")));
            ahead.Request(new Template("fine", () => new GameObject("f"), () => Interlocked.Increment(ref after)));
            Assert.True(ahead.WaitUntilIdle(Patience));
            // The worker goes on with what was asked after it.
            Assert.Equal(1, after);
        }
        finally
        {
            Log.RemoveSink(log);
        }
        Assert.DoesNotContain(log.Lines, l => l.Contains("broken"));
    }

    [Fact]
    public void A_load_is_pending_from_its_request_to_the_end_of_its_frame()
    {
        var registry = new SceneRegistry();
        bool pendingWhileDrawing = false;
        registry.Register(1, scene => scene.Create("asker").AddComponent<AsksForLoad>());
        registry.Register(2, scene => scene.Create("next"));
        using var host = new HeadlessHost(registry);
        host.Load(1);
        Assert.False(host.World.LoadPending);

        // The draw callback runs after Update has asked for scene 2 and before the load has ended,
        // so it sees the flag set. By the time RunFrame returns, scene 2 is active and the flag is
        // cleared.
        host.World.RunFrame(1f / 60f, () => pendingWhileDrawing = host.World.LoadPending);

        Assert.True(pendingWhileDrawing);
        Assert.False(host.World.LoadPending);
        Assert.Equal(2, host.World.ActiveScene.Index);
    }

    private sealed class AsksForLoad : Component
    {
        protected internal override void Update() => SceneLoader.LoadScene(2);
    }
}
