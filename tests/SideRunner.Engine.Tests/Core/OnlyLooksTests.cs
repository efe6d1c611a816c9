/*
 * Checks that a world with LeavesOutLooks set skips Update on components marked as only looks, and
 * still runs their Awake, Start and FixedUpdate. A Counter tallies its own hook calls, and Spinner
 * adds only the type's mark, so the two behave alike otherwise.
 */
using SideRunner.Engine.Core;
using SideRunner.Engine.Hosting;
using SideRunner.Engine.Scenes;

namespace SideRunner.Engine.Tests.Core;

public class OnlyLooksTests
{
    private class Counter : Component
    {
        public int Created, Starts, Frames, Steps;
        protected internal override void Awake() => Created++;
        protected internal override void Start() => Starts++;
        protected internal override void Update() => Frames++;
        protected internal override void FixedUpdate() => Steps++;
    }

    [OnlyLooks]
    private sealed class Spinner : Counter
    {
    }

    // A component marked as only changing how things look: by its type, by itself, and neither.
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void A_world_that_leaves_out_looks_skips_only_their_frame_hook(bool leavesOut, bool typeMarked, bool instanceMarked)
    {
        Counter counter = null!;
        var registry = new SceneRegistry();
        registry.Register(1, scene =>
        {
            var go = scene.Create("thing");
            counter = typeMarked ? go.AddComponent<Spinner>() : go.AddComponent<Counter>();
            counter.OnlyLooks = instanceMarked;
        });
        using var host = new HeadlessHost(registry);
        // Set before the scene loads, so the choice holds from the component's first frame.
        host.World.LeavesOutLooks = leavesOut;
        host.Load(1);
        host.Step(10, 0.02f);

        bool skipped = leavesOut && (typeMarked || instanceMarked);
        // Ten frames of 0.02 s give ten physics steps. For example (true, false, true) expects (1,
        // 1, 0, 10), while (false, true, true) expects (1, 1, 10, 10).
        Assert.Equal((1, 1, skipped ? 0 : 10, 10), (counter.Created, counter.Starts, counter.Frames, counter.Steps));
    }
}
