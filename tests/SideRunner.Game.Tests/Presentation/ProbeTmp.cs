/*
 * Plays a level for up to 4000 frames and writes to the test output each frame that allocated
 * managed memory or raised an event; it asserts nothing, so only an exception fails it.
 */
using SideRunner.Game.Tests.Support;
using Xunit.Abstractions;
namespace SideRunner.Game.Tests.Presentation;
public class ProbeTmp(ITestOutputHelper output)
{
    [Fact]
    public void Probe()
    {
        using var rig = LevelRig.Start();
        var events = new List<string>();
        EventAggregator.Animation.Subscribe((n, i, f) => events.Add($"anim {n} {i}"));
        EventAggregator.PlayerStatus.Subscribe(p => events.Add($"status {p.PlayerStatus}"));
        EventAggregator.PlayerChoice.Subscribe(g => events.Add($"choice {g.SideChoice}"));
        EventAggregator.HitPlayer.Subscribe(h => events.Add($"hit {h.GetType().Name}"));
        rig.Host.Press(540f, 600f).Step().Release();
        rig.Host.Step(120);
        events.Clear();
        for (int f = 0; f < 4000 && rig.Manager.PathsFollowed < rig.Level.pathOrder.Count; f++)
        {
            // Read again before the report line is built, so the report's own strings stay out of
            // the figure; those the listeners build during Step are in it.
            long b = GC.GetAllocatedBytesForCurrentThread();
            rig.Host.Step();
            long a = GC.GetAllocatedBytesForCurrentThread() - b;
            if (a > 0 || events.Count > 0) output.WriteLine($"frame {f}: {a} B  {string.Join("; ", events)}");
            events.Clear();
        }
    }
}
