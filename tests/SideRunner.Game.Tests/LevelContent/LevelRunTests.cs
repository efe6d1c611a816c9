using SideRunner.Game.Autoplay;
using SideRunner.Game.Tests.Support;

namespace SideRunner.Game.Tests.LevelContent;

/// <summary>
/// Every hand-made level, played headless from each side by the built-in player (the one --autoplay plays with):
/// it taps to play on the start menu, then steers; the run must end with full progress and the side's top stage.
/// A class for each side and half of the levels (<see cref="HumanFirstLevelRunTests"/> and the three others), so
/// that the four run in parallel.
/// </summary>
public abstract class LevelRunTests
{
    // Two minutes of play: every level ends well within it.
    private const int MaxFrames = 60 * 120;

    /// <summary>The hand-made levels; CI plays every shipped level, generated ones too, with --play-levels.</summary>
    public const int HandMadeLevels = 12;

    /// <summary>The first (<paramref name="half"/> 1) or the last (2) half of the hand-made levels.</summary>
    public static TheoryData<int> Levels(int half)
    {
        int count = Math.Min(HandMadeLevels, LevelRig.Catalog.Templates.Count);
        int split = (count + 1) / 2;
        var data = new TheoryData<int>();
        for (int t = half == 1 ? 1 : split + 1; t <= (half == 1 ? split : count); t++) data.Add(t);
        return data;
    }

    protected static void Play(int template, bool human)
    {
        using var rig = LevelRig.Start(template);
        var host = rig.Host;
        var ends = new List<string>();
        EventAggregator.Finish.Subscribe(ends.Add);
        var progress = host.World.ActiveScene.FindComponent<ProgressController>()!;
        var stages = new List<int>();
        EventAggregator.PlayerStatus.Subscribe(p => stages.Add(p.PlayerStatus));

        var player = new AutoPlayer { Side = human };
        host.World.PointerSource = player;
        int frames = 0;
        while (ends.Count == 0 && frames++ < MaxFrames) host.Step();

        string run = $"template {template}, {(human ? "human" : "cyborg")} side, {frames} frames, {rig.Manager.DistanceTravelled:0.0} along the road";
        Assert.True(ends.Count > 0, "no end: " + run);
        Assert.Equal("end", ends[0]);
        Assert.Equal(0, host.World.ErrorCount);
        Assert.Equal(human, progress.PlayerSide);
        var good = human ? progress.CurrentLevel!.GoodHumanStages : progress.CurrentLevel!.GoodCyborgStages;
        Assert.True(progress.ProgressValue >= good[^1], $"progress {progress.ProgressValue} short of full progress {good[^1]}: {run}");

        // Every stage change was published once, and the run ended in its side's top stage.
        Assert.NotEmpty(stages);
        for (int i = 1; i < stages.Count; i++) Assert.NotEqual(stages[i - 1], stages[i]);
        Assert.Equal(good.Count - 1, stages[^1]);
        Assert.Equal(stages[^1], progress.PlayerStatus);

        // Full progress earns the whole crystal stretch of the side's finish road.
        var limit = host.LogLines.Single(l => l.Contains(" Total length = "));
        var numbers = System.Text.RegularExpressions.Regex.Matches(limit, @"-?\d+(\.\d+)?").Select(m => float.Parse(m.Value, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        var final = host.World.ActiveScene.FindComponent<FinalFinish>()!;
        var crystal = human ? final.positivePaths.crystal : final.negativePaths.crystal;
        Assert.Equal(crystal.Length, numbers[^4], 2);
        Assert.Equal(crystal.Length, numbers[^3], 2);
    }
}
