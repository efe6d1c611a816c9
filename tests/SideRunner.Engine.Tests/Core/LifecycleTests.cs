/*
 * Checks when components are created, enabled, started, updated and destroyed, and when objects
 * and scenes come and go. Most tests build a small scene in a headless host, with Recorder
 * components that write entries such as "A.Awake" to a shared journal, then step frames and
 * compare the order of the entries. What happens inside a call is checked before the next step,
 * and what waits for the frame is checked after it.
 */
using SideRunner.Engine.Core;
using SideRunner.Engine.Tests.Support;

namespace SideRunner.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// Does almost nothing when enabled, so the allocation test measures the engine's work and not
    /// a journal growing.
    /// </summary>
    private sealed class Counter : Component
    {
        public int Enables;
        protected internal override void OnEnable() => Enables++;
    }

    [Fact]
    public void Components_are_created_in_the_order_the_builder_added_them_then_started_before_their_first_frame()
    {
        var journal = new List<string>();
        using var host = TestScenes.Host(scene =>
        {
            var a = scene.Create("a");
            var b = new GameObject("b", a.Transform);
            // Added to the child first: the order of adding wins over the shape of the tree.
            b.AddComponent(new Recorder { Journal = journal, Tag = "B" });
            a.AddComponent(new Recorder { Journal = journal, Tag = "A" });
        });
        // Checked before any step: creation and enabling belong to loading, and each component
        // gets both before the next one gets either.
        Assert.Equal(new[] { "B.Awake", "B.OnEnable", "A.Awake", "A.OnEnable" }, journal);

        host.Step();
        // Skips the four load entries. The next two must both be starts, so no update can come
        // between them.
        Assert.Equal(new[] { "B.Start", "A.Start" }, journal.Skip(4).Take(2));
        Assert.Contains("B.Update", journal);
    }

    [Fact]
    public void Inactive_objects_are_created_when_first_activated_and_enabled_each_time()
    {
        var journal = new List<string>();
        GameObject hidden = null!;
        using var host = TestScenes.Host(scene =>
        {
            hidden = scene.Create("hidden");
            hidden.AddComponent(new Recorder { Journal = journal, Tag = "H" });
            hidden.SetActive(false);
        });
        // The object was hidden while the scene was being built, so loading ran none of its hooks.
        Assert.Empty(journal);

        hidden.SetActive(true);
        hidden.SetActive(false);
        hidden.SetActive(true);
        // Awake appears once although the object is activated twice, while OnEnable appears for
        // both activations.
        Assert.Equal(new[] { "H.Awake", "H.OnEnable", "H.OnDisable", "H.OnEnable" }, journal);
    }

    [Theory]
    [InlineData(0, "S.OnEnable S.Start O.Start")] // shown again before any frame: both start in the order they were made
    [InlineData(3, "O.Start S.OnEnable S.Start")]
    public void An_object_hidden_before_its_first_frame_is_started_once_in_the_frame_after_it_is_shown(int hiddenFrames, string after)
    {
        var journal = new List<string>();
        GameObject screen = null!;
        using var host = TestScenes.Host(scene =>
        {
            screen = scene.Create("screen");
            // With QuietFrames the journal holds no frame entries, which lets the whole list be
            // compared however many frames run.
            screen.AddComponent(new Recorder { Journal = journal, Tag = "S", QuietFrames = true });
            scene.Create("other").AddComponent(new Recorder { Journal = journal, Tag = "O", QuietFrames = true });
        });
        // Made and woken at load, then hidden before its first frame, as the level's screens are.
        screen.SetActive(false);
        // With 0 frames, S and O are both still waiting when S is shown, so they start together in
        // the next one. With 3, O starts during the hidden frames and S only after it is shown.
        for (int i = 0; i < hiddenFrames; i++) host.Step();
        Assert.DoesNotContain("S.Start", journal);

        screen.SetActive(true);
        host.Step();
        // A second frame after showing would reveal a component that is started twice.
        host.Step();
        Assert.Equal(("S.Awake S.OnEnable O.Awake O.OnEnable S.OnDisable " + after).Split(' '), journal);
    }

    [Fact]
    public void Showing_and_hiding_an_object_already_created_allocates_nothing()
    {
        GameObject panel = null!;
        using var host = TestScenes.Host(scene =>
        {
            panel = scene.Create("panel");
            for (int i = 0; i < 5; i++) new GameObject($"part{i}", panel.Transform).AddComponent<Counter>();
        });
        // One round is done before measuring, so that one-time costs of the first hide and show
        // are not counted.
        panel.SetActive(false);
        panel.SetActive(true);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
        {
            panel.SetActive(false);
            panel.SetActive(true);
        }
        // The counter is exact for this thread, so a single small object made in any of the 50
        // rounds fails the test.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_destroyed_object_is_never_called_again_and_leaves_the_scene_at_the_end_of_the_frame()
    {
        var journal = new List<string>();
        GameObject doomed = null!;
        using var host = TestScenes.Host(scene =>
        {
            doomed = scene.Create("doomed");
            var child = new GameObject("child", doomed.Transform);
            child.AddComponent(new Recorder { Journal = journal, Tag = "C" });
        });
        host.Step();
        journal.Clear();

        doomed.Destroy();
        Assert.True(doomed.IsDestroyed);
        // The hooks run inside Destroy itself and reach the child's component, though only the
        // parent was destroyed.
        Assert.Equal(new[] { "C.OnDisable", "C.OnDestroy" }, journal);
        // The object is still listed as a root here. Only the step below takes it out, so code
        // running later in the same frame can still meet it in the list.
        Assert.Contains(doomed, host.World.ActiveScene.Roots);

        journal.Clear();
        host.Step(3);
        Assert.Empty(journal);
        Assert.DoesNotContain(doomed, host.World.ActiveScene.Roots);
    }

    [Fact]
    public void Placing_a_template_creates_and_enables_its_components_inside_the_call()
    {
        var journal = new List<string>();
        using var host = TestScenes.Host(_ => { });
        // The builder makes its objects outside any scene builder, so the hooks seen below come
        // from placing the copy.
        var template = new Template("pickup", () =>
        {
            var root = new GameObject("pickup");
            root.AddComponent(new Recorder { Journal = journal, Tag = "P" });
            return root;
        });
        var parent = host.World.ActiveScene.Create("holder");
        parent.Transform.Position = new System.Numerics.Vector3(0, 0, 10);

        var copy = template.Instantiate(new System.Numerics.Vector3(1, 2, 3), System.Numerics.Quaternion.Identity, parent.Transform);

        Assert.Equal(new[] { "P.Awake", "P.OnEnable" }, journal);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        // The position is taken in world space: the holder stands at z 10, so a local reading
        // would have given z 13.
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), copy.Transform.Position);
        // A second placing must build another object, not hand back the first.
        Assert.NotSame(copy, template.Instantiate(parent.Transform));
    }

    [Fact]
    public void Find_component_on_an_object_or_its_children_skips_inactive_ones_unless_asked()
    {
        GameObject root = null!;
        using var host = TestScenes.Host(scene =>
        {
            root = scene.Create("root");
            var child = new GameObject("child", root.Transform);
            // The only Recorder sits on the inactive child, so what each search returns depends on
            // whether it looks at children and at inactive ones.
            child.AddComponent<Recorder>();
            child.SetActive(false);
        });
        Assert.Null(root.GetComponentInChildren<Recorder>());
        Assert.NotNull(root.GetComponentInChildren<Recorder>(includeInactive: true));
        // Null because this search stays on the object itself.
        Assert.Null(root.GetComponent<Recorder>());
    }

    [Fact]
    public void An_error_in_a_hook_ends_that_hook_only_and_is_logged_and_counted()
    {
        var journal = new List<string>();
        using var host = TestScenes.Host(scene =>
        {
            var go = scene.Create("thrower");
            // Throws on every update, and U comes after it on the same object. Two frames must
            // therefore give two errors, and U's two updates show that the rest of the frame went
            // on.
            go.AddComponent(new Recorder { Journal = journal, Tag = "T", OnUpdate = () => throw new InvalidOperationException("boom") });
            go.AddComponent(new Recorder { Journal = journal, Tag = "U" });
        }, expectErrors: true); // the error is what this test is about
        host.Step(2);
        Assert.Equal(2, host.World.ErrorCount);
        Assert.Equal(2, journal.Count(j => j == "U.Update"));
        // The log line must carry both the message and the component's type, so that the error can
        // be traced to its source.
        Assert.Contains(host.LogLines, l => l.Contains("boom") && l.Contains("Recorder"));
    }

    [Fact]
    public void A_scene_load_happens_at_the_end_of_the_frame_and_builds_everything_afresh()
    {
        var journal = new List<string>();
        var registry = new SideRunner.Engine.Scenes.SceneRegistry();
        int builds = 0;
        registry.Register(1, scene =>
        {
            builds++;
            // The tag carries the build number, so S1 entries belong to the first scene and S2
            // entries to the reloaded one.
            scene.Create("thing").AddComponent(new Recorder { Journal = journal, Tag = $"S{builds}" });
        });
        using var host = new SideRunner.Engine.Hosting.HeadlessHost(registry);
        host.Load(1).Step();
        SideRunner.Engine.Scenes.SceneLoader.LoadScene(1);
        // Asking for a load builds nothing yet: the count stays at 1 until the next step, which
        // makes it 2.
        Assert.Equal(1, builds);
        host.Step();
        Assert.Equal(2, builds);
        Assert.Equal(1, SideRunner.Engine.Scenes.SceneLoader.ActiveSceneIndex);
        Assert.Contains("S1.OnDestroy", journal);
        Assert.Contains("S2.Awake", journal);
        // The old scene is torn down before the new one wakes, so the two do not run side by side.
        Assert.True(journal.IndexOf("S1.OnDestroy") < journal.IndexOf("S2.Awake"));
    }
}
