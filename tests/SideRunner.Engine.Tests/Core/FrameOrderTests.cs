using SideRunner.Engine.Core;
using SideRunner.Engine.Routines;
using SideRunner.Engine.Tests.Support;
using SideRunner.Engine.Timing;

namespace SideRunner.Engine.Tests.Core;

public class FrameOrderTests
{
    private sealed class Probe : Component
    {
        public List<string> Journal = new();

        protected internal override void Start() => StartCoroutine(Watch());
        protected internal override void FixedUpdate() => Journal.Add("physics");
        protected internal override void Update() => Journal.Add("frame");

        private System.Collections.IEnumerator Watch()
        {
            while (true)
            {
                // Waiting first puts the next entry in the routine phase of a frame, and the
                // second wait moves the other entry to its end.
                yield return null;
                Journal.Add("routine");
                yield return Wait.EndOfFrame;
                Journal.Add("end of frame");
            }
        }
    }

    [Fact]
    public void A_frame_runs_physics_then_frame_hooks_then_routines_then_end_of_frame_routines()
    {
        Probe probe = null!;
        using var host = TestScenes.Host(scene => probe = scene.Create("probe").AddComponent<Probe>());
        host.Step(1, 0.02f);
        // The first frame also holds Start and the routine's beginning, so its entries are dropped
        // and the next frame is judged.
        probe.Journal.Clear();
        host.Step(1, 0.02f);
        Assert.Equal(new[] { "physics", "frame", "routine", "end of frame" }, probe.Journal);
    }

    [Theory]
    [InlineData(1f / 60f, 60, 50)]
    [InlineData(0.02f, 50, 50)]
    [InlineData(0.05f, 20, 50)]
    public void Physics_runs_fixed_steps_of_a_fiftieth_of_a_second_whatever_the_frame_rate(float frame, int frames, int steps)
    {
        Probe probe = null!;
        using var host = TestScenes.Host(scene => probe = scene.Create("probe").AddComponent<Probe>());
        host.Step(frames, frame);
        // Each case adds up to one second, for example 20 frames of 0.05, so 50 steps are due.
        // Rounding in the float sum may leave the last one just short, so 49 passes too.
        Assert.InRange(probe.Journal.Count(j => j == "physics"), steps - 1, steps);
    }

    [Fact]
    public void A_long_frame_is_clamped_to_a_third_of_a_second_but_its_real_length_is_kept()
    {
        using var host = TestScenes.Host(_ => { });
        host.Step(1, 2.5f);
        // The frame of 2.5 seconds moves DeltaTime and GameTime by a third of a second, and only
        // UnscaledDeltaTime shows 2.5.
        Assert.Equal(1f / 3f, Time.DeltaTime, 5);
        Assert.Equal(2.5f, Time.UnscaledDeltaTime, 5);
        Assert.Equal(1f / 3f, Time.GameTime, 5);
    }

    /// <summary>
    /// The order the world states: hooks run in the order the components were created. In the builder's order
    /// whatever the tree (A under B's object is still second); a component whose object was hidden at load and shown
    /// later (H, added first) runs after every one created before it was shown; switching one off and on again (A)
    /// keeps its place; the same order for the physics steps as for the frames.
    /// </summary>
    [Theory]
    [InlineData("Update")]
    [InlineData("FixedUpdate")]
    public void Hooks_run_in_the_order_components_were_created_and_keep_it(string hook)
    {
        var journal = new List<string>();
        Recorder a = null!;
        GameObject hidden = null!;
        using var host = TestScenes.Host(scene =>
        {
            hidden = scene.Create("hidden");
            hidden.AddComponent(new Recorder { Journal = journal, Tag = "H" });
            hidden.SetActive(false);
            var parent = scene.Create("parent");
            var child = new GameObject("child", parent.Transform);
            a = child.AddComponent(new Recorder { Journal = journal, Tag = "A" });
            parent.AddComponent(new Recorder { Journal = journal, Tag = "B" });
            scene.Create("c").AddComponent(new Recorder { Journal = journal, Tag = "C" });
        });
        host.Step(1, 0.02f);
        journal.Clear();
        host.Step(1, 0.02f);
        Assert.Equal(new[] { "A", "B", "C" }, Ran(journal, hook));

        hidden.SetActive(true);
        a.Enabled = false;
        a.Enabled = true;
        host.Step(1, 0.02f);
        journal.Clear();
        host.Step(1, 0.02f);
        Assert.Equal(new[] { "A", "B", "C", "H" }, Ran(journal, hook));
    }

    private static string[] Ran(List<string> journal, string hook) =>
        journal.Where(j => j.EndsWith("." + hook, StringComparison.Ordinal)).Select(j => j[..j.IndexOf('.')]).ToArray();
}
