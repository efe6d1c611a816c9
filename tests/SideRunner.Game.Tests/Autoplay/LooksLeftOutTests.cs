using System.Numerics;
using SideRunner.Engine.Hosting;
using SideRunner.Engine.Storage;
using SideRunner.Game.Autoplay;
using SideRunner.Game.Levels.Builders;
using SideRunner.Game.Replay;

namespace SideRunner.Game.Tests.Autoplay;

/// <summary>
/// A headless run leaves out what only changes how things look (spinning gems, particles, the runner's joints,
/// pictures turned to the camera): the built-in player's run through the first level and on must go exactly the
/// same way with them as without, frame for frame.
/// </summary>
public sealed class LooksLeftOutTests
{
    private const int Frames = 4200;
    private const int SampleEvery = 20;
    private const int LookAt = 900;

    private static (List<StateSample> Samples, List<Quaternion> Gems) Play(bool leaveOutLooks)
    {
        EventAggregator.Restart();
        using var host = new HeadlessHost(GameBootstrap.CreateScenes(autoplay: true), new InMemoryKeyValueStore(), 540, 960);
        host.World.PointerSource = new AutoPlayer();
        host.World.LeavesOutLooks = leaveOutLooks;
        host.Load(GameBootstrap.StartupSceneIndex);
        var probe = new StateProbe();
        var samples = new List<StateSample>();
        var gems = new List<Quaternion>();
        for (int frame = 1; frame <= Frames; frame++)
        {
            host.Step();
            probe.Follow(host.World);
            if (frame % SampleEvery == 0) samples.Add(probe.Read());
            if (frame == LookAt)
            {
                var spins = new List<LevelCrystalSpin>();
                foreach (var root in host.World.ActiveScene.Roots) root.GetComponentsInChildren(spins);
                gems.AddRange(spins.Select(s => s.Transform.LocalRotation));
            }
        }
        foreach (var root in host.World.ActiveScene.Roots.ToArray()) root.Destroy();
        return (samples, gems);
    }

    [Fact]
    public void The_run_goes_the_same_way_frame_for_frame_with_the_looks_left_out()
    {
        var (full, spun) = Play(leaveOutLooks: false);
        var (bare, still) = Play(leaveOutLooks: true);

        // The gems did spin in the one and were left alone in the other: the looks really were left out.
        Assert.NotEmpty(spun);
        Assert.Contains(spun, q => q != Quaternion.Identity);
        Assert.All(still, q => Assert.Equal(Quaternion.Identity, q));
        // Past the first level's win, into the next one.
        Assert.Contains(full, s => s.Level == 2);
        Assert.Equal(full.Count, bare.Count);
        for (int i = 0; i < full.Count; i++) Assert.True(full[i] == bare[i], $"frame {(i + 1) * SampleEvery}: {full[i]} against {bare[i]}");
    }
}
