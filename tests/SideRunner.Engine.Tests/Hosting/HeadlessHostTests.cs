/*
 * Runs scenes holding Faulty components through a HeadlessHost and checks how an error the world
 * caught reaches the test. The world logs and counts the error and carries on; the host then
 * throws CaughtErrorException with the first log line, from Load, Step or, at the latest, Dispose.
 * A host created with expectErrors throws nothing and only keeps that first line.
 */
using SideRunner.Engine.Core;
using SideRunner.Engine.Hosting;
using SideRunner.Engine.Scenes;
using SideRunner.Engine.Tests.Support;

namespace SideRunner.Engine.Tests.Hosting;

/// <summary>The host fails the test that ran the frame in which the world caught an error, with its log line.</summary>
public class HeadlessHostTests
{
    private static HeadlessHost Host(string failIn, bool expectErrors = false) =>
        TestScenes.Host(scene => scene.Create("Thing").AddComponent(new Faulty { FailIn = failIn }), expectErrors: expectErrors);

    [Theory]
    [InlineData("Awake", "create")]
    [InlineData("Start", "start")]
    [InlineData("Update", "frame")]
    [InlineData("routine", "routine")]
    public void An_error_raised_inside_a_hook_fails_the_test_with_the_hooks_log_line(string failIn, string where)
    {
        // The word in brackets names the phase in which the world caught the error, which is not
        // always the hook's name: Awake is reported as "create", Update as "frame".
        string line = $"[exception] Faulty on 'Thing' ({where}): InvalidOperationException: broken in {failIn}";
        var registry = new SceneRegistry();
        registry.Register(1, scene => scene.Create("Thing").AddComponent(new Faulty { FailIn = failIn }));
        using var host = new HeadlessHost(registry); // reported once: its end does not throw the error again

        // Load and Step share one lambda because the failing call depends on the hook. Several
        // frames are run because the routine throws only after a yield.
        var error = Assert.Throws<CaughtErrorException>(() => host.Load(1).Step(3));

        Assert.Equal(line, error.LogLine);
        Assert.Contains(line, error.Message);
    }

    [Fact]
    public void A_host_call_after_the_first_error_does_not_hide_it_behind_a_later_one()
    {
        using var host = TestScenes.Host(scene =>
        {
            scene.Create("First").AddComponent(new Faulty { FailIn = "Update" });
            scene.Create("Second").AddComponent(new Faulty { FailIn = "Update" });
        });

        var error = Assert.Throws<CaughtErrorException>(() => host.Step());

        Assert.Contains("Faulty on 'First' (frame)", error.LogLine);
        // Both components failed in the same frame, so the first error did not cut the frame
        // short, yet the exception still names the first.
        Assert.Equal(2, host.World.ErrorCount);
    }

    [Fact]
    public void An_error_caught_after_the_last_host_call_fails_the_test_when_the_host_ends()
    {
        // Held without using, because Dispose is the call expected to throw.
        var host = TestScenes.Host(_ => { });
        host.World.ActiveScene.Add(new GameObject("Late")).AddComponent(new Faulty { FailIn = "OnDestroy" });

        var error = Assert.Throws<CaughtErrorException>(host.Dispose);

        Assert.Equal("[exception] Faulty on 'Late' (destroy): InvalidOperationException: broken in OnDestroy", error.LogLine);
    }

    [Fact]
    public void A_host_that_expects_errors_lets_them_pass_and_keeps_the_first_line()
    {
        using var host = Host("Update", expectErrors: true);

        host.Step(3);

        // One failing Update in each of three frames: an error does not stop the component from
        // being updated again.
        Assert.Equal(3, host.World.ErrorCount);
        Assert.Equal("[exception] Faulty on 'Thing' (frame): InvalidOperationException: broken in Update", host.FirstCaughtError);
    }
}
