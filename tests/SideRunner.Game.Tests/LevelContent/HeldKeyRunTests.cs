using SideRunner.Game.Tests.Support;

namespace SideRunner.Game.Tests.LevelContent;

/// <summary>
/// A player who takes a side at the start gates and then holds one steer key down for the rest of the level: the
/// runner is kept against that edge of the road, and the level must still come to its end, whatever it meets there.
/// A class for each side and key (<see cref="HumanHeldLeftRunTests"/> and the three others), so that the four run
/// in parallel.
/// </summary>
public abstract class HeldKeyRunTests
{
    // Two minutes of play: every level ends well within it.
    private const int MaxFrames = 60 * 120;

    /// <summary>The window's drag for a held key, in reference units (1/1080 of the screen) per second.</summary>
    private const float KeyDragSpeed = 1400f;

    /// <summary>The hand-made levels, and every eleventh generated one (13, 24, ... 112).</summary>
    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        int count = LevelRig.Catalog.Templates.Count;
        for (int t = 1; t <= count; t++)
        {
            if (t > LevelRunTests.HandMadeLevels && (t - LevelRunTests.HandMadeLevels - 1) % 11 != 0) continue;
            data.Add(t);
        }
        return data;
    }

    /// <summary>Plays <paramref name="template"/> for one side with the left (<paramref name="key"/> −1) or right (1) key held.</summary>
    protected static void Play(int template, bool human, int key)
    {
        using var rig = LevelRig.Start(template);
        var host = rig.Host;
        var ends = new List<string>();
        EventAggregator.Finish.Subscribe(ends.Add);
        bool sideTaken = false;
        EventAggregator.PlayerChoice.Subscribe(_ => sideTaken = true);

        // Tap to play; then the key is held as the window holds one: a press below the screen, dragged steadily.
        host.Press(540f, 960f).Step();
        host.Release().Step();
        float x = 540f;
        host.Press(x, -1f).Step();
        int frames = 0;
        float stoodSince = 0f, lastDistance = -1f;
        int still = 0;
        while (ends.Count == 0 && frames++ < MaxFrames)
        {
            // Towards the side's start gate (the human one is on the left) until a side is taken, then the key.
            int steer = sideTaken ? key : human ? -1 : 1;
            x += steer * KeyDragSpeed * host.FrameDuration;
            host.MoveTo(x, -1f).Step();
            float distance = rig.Manager.DistanceTravelled;
            if (MathF.Abs(distance - lastDistance) > 1e-4f)
            {
                still = 0;
                stoodSince = distance;
            }
            else still++;
            lastDistance = distance;
        }

        string run = $"template {template}, {(human ? "human" : "cyborg")} side, {(key < 0 ? "left" : "right")} held";
        Assert.True(ends.Count > 0, $"no end in {MaxFrames / 60} s: {run}; stood still for the last {still / 60f:0.0} s at {stoodSince:0.0} along the road, {rig.Offset:0.00} from its middle");
        Assert.Equal("end", ends[0]);
        Assert.Equal(human, host.World.ActiveScene.FindComponent<ProgressController>()!.PlayerSide);
        Assert.Equal(0, host.World.ErrorCount);
    }
}
