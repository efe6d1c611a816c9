/*
 * Drives a progress controller by direct calls, without a host or frames: a test picks a side
 * through a gate, adds changes to the value, then reads the stage, the bar and the published
 * stages. The constructor wires a bar, three images and a level template to the controller and
 * records each player status that is published. The event aggregator is static and shared between
 * instances, so it is restarted before the tests subscribe to it. Stages depend on a chosen side,
 * so nearly all the tests choose one first.
 */
using SideRunner.Engine.Core;
using SideRunner.Engine.Mathematics;
using SideRunner.Engine.UI;
using SideRunner.Game.Tests.Support;

namespace SideRunner.Game.Tests.Gameplay.Progress;

/// <summary>The progress value, the bar, the stage index and its publications.</summary>
public sealed class ProgressRulesTests
{
    /// <summary>
    /// The stage is the number of thresholds reached, up to 3: 59 has passed 10 and 30 and gives 2,
    /// 60 gives 3, and 90 passes the fourth but stays at 3.
    /// </summary>
    private static readonly int[] Good = { 10, 30, 60, 90 };
    /// <summary>
    /// Mirrors the good list downwards with negative stages: -59 has passed -10 and -30 and gives
    /// -2.
    /// </summary>
    private static readonly int[] Bad = { -10, -30, -60, -90 };
    private static readonly Color4 Green = new(0, 1, 0, 1);
    private static readonly Color4 Red = new(1, 0, 0, 1);

    /// <summary>
    /// Stages in the order they were published, which lets a test see repeats as well as values.
    /// </summary>
    private readonly List<int> _published = new();
    private readonly ProgressController _progress;
    private readonly UIBar _bar;
    private readonly UIImage _fill;
    private readonly UIImage _back;
    private readonly UIImage _frame;

    public ProgressRulesTests()
    {
        // Has to come before the subscription below, which belongs to the restarted aggregator.
        EventAggregator.Restart();
        EventAggregator.PlayerStatus.Subscribe(p => _published.Add(p.PlayerStatus));
        var go = new GameObject("Progress");
        _progress = go.AddComponent<ProgressController>();
        _bar = new GameObject("Bar").AddComponent<UIBar>();
        _fill = new GameObject("Fill").AddComponent<UIImage>();
        _back = new GameObject("Back").AddComponent<UIImage>();
        _frame = new GameObject("Frame").AddComponent<UIImage>();
        _progress._progressBar = _bar;
        _progress._progressBarColor = _fill;
        _progress._progressBarBackColor = _back;
        _progress._progressBarFrameColor = _frame;
        _progress._level = RulesFixture.Level(Good, Bad);
    }

    /// <summary>
    /// Calls the handler directly instead of publishing the choice, so only this controller hears
    /// of it. True stands for the human side.
    /// </summary>
    private void ChooseSide(bool human) => _progress.OnPlayerChoise(new Gate { _sideChoice = human });

    [Theory]
    [InlineData(0, 0)]
    [InlineData(9, 0)]
    [InlineData(10, 1)]
    [InlineData(59, 2)]
    [InlineData(60, 3)]
    [InlineData(89, 3)]
    [InlineData(90, 3)]
    [InlineData(200, 3)]
    [InlineData(-9, 0)]
    [InlineData(-10, -1)]
    [InlineData(-59, -2)]
    [InlineData(-60, -3)]
    [InlineData(-500, -3)]
    public void A_value_falls_in_the_stage_of_the_thresholds_at_or_below_it(int value, int stage)
    {
        ChooseSide(true);
        _progress.ChangeProgressValue(value);

        // The value itself is not limited: 200 and -500 are kept in full while the stage stops at
        // 3 and -3.
        Assert.Equal(value, _progress.ProgressValue);
        Assert.Equal(stage, _progress.PlayerStatus);
        Assert.Equal(stage, _progress.CheckStageStatus(0));
    }

    [Theory]
    [InlineData(0, 0.5f)]
    [InlineData(130, 1f)]
    [InlineData(-65, 0.25f)]
    [InlineData(-130, 0f)]
    [InlineData(65, 0.75f)]
    [InlineData(400, 1f)]
    [InlineData(-400, 0f)]
    public void The_bar_is_half_full_at_zero_and_full_or_empty_at_130_either_way(int value, float bar)
    {
        ChooseSide(true);
        _progress.ChangeProgressValue(value);

        // The fill is 0.5 + value / 260, held between 0 and 1: -65 gives 0.25, and 400 would give
        // about 2 but stays at 1.
        Assert.Equal(bar, _bar.Value, 5);
    }

    [Theory]
    [InlineData(new[] { 10, -10 }, new[] { 1, 0 })]
    [InlineData(new[] { 35 }, new[] { 2 })]
    [InlineData(new[] { 12, 5, 10 }, new[] { 1 })]
    [InlineData(new[] { 0, 0 }, new int[0])]
    [InlineData(new[] { -15, -20, 10 }, new[] { -1, -2, -1 })]
    [InlineData(new[] { 500, 100, 1000 }, new[] { 3 })]
    [InlineData(new[] { 500, -1000, -100 }, new[] { 3, -3 })]
    public void Each_change_of_stage_is_published_once_with_the_new_stage(int[] hits, int[] published)
    {
        ChooseSide(true);
        // The hits add up. 12, 5 and 10 make 12, 17 and 27, all stage 1, so one publication; 500,
        // -1000 and -100 make 500, -500 and -600, which jumps from 3 to -3 without publishing the
        // stages between.
        foreach (int hit in hits) _progress.ChangeProgressValue(hit);

        Assert.Equal(published, _published);
    }

    [Fact]
    public void The_stage_is_computed_at_the_side_choice_and_published_only_when_it_is_not_neutral()
    {
        // The human list starts at 0, so a value of 0 already reaches one threshold and the choice
        // alone gives stage 1. The cyborg lists start at 10 and -10, which leaves 0 neutral.
        _progress._level = new StageLevelsSO
        {
            GoodHumanStages = new List<int> { 0, 10, 30 },
            BadHumanStages = new List<int> { -10, -30 },
            GoodCyborgStages = new List<int>(Good),
            BadCyborgStages = new List<int>(Bad),
        };

        ChooseSide(true);

        Assert.Equal(1, _progress.PlayerStatus);
        Assert.Equal(new[] { 1 }, _published);
        Assert.Equal(0.5f, _bar.Value, 5);

        // A second controller on the same aggregator: had it published its neutral stage, a 0
        // would have joined the recorded list. It also has no bar or images wired, and the choice
        // must still work.
        var cyborg = new GameObject("Other").AddComponent<ProgressController>();
        cyborg._level = _progress._level;
        cyborg.OnPlayerChoise(new Gate { _sideChoice = false });
        Assert.Equal(0, cyborg.PlayerStatus);
        Assert.Equal(new[] { 1 }, _published);
    }

    [Theory]
    [InlineData(true, 1, -1)]
    [InlineData(false, 0, 0)]
    public void The_side_picks_its_own_two_lists_and_colours_the_bar(bool human, int stageAt50, int stageAtMinus50)
    {
        // The cyborg thresholds lie beyond 50 either way and the first human ones within it, so
        // the same value shows which pair of lists was read.
        _progress._level = new StageLevelsSO
        {
            GoodHumanStages = new List<int> { 10, 100 },
            BadHumanStages = new List<int> { -10, -100 },
            GoodCyborgStages = new List<int> { 100, 200 },
            BadCyborgStages = new List<int> { -100, -200 },
        };

        ChooseSide(human);

        Assert.Equal(human, _progress.PlayerSide);
        // The fill and the frame take the chosen side's colour, and the back takes the other
        // side's.
        var side = human ? Green : Red;
        var other = human ? Red : Green;
        Assert.Equal(side, _fill.Color);
        Assert.Equal(side, _frame.Color);
        Assert.Equal(other, _back.Color);

        _progress.ChangeProgressValue(50);
        Assert.Equal(stageAt50, _progress.PlayerStatus);
        // Added to the 50 from before, this leaves the value at -50, not -100.
        _progress.ChangeProgressValue(-100);
        Assert.Equal(stageAtMinus50, _progress.PlayerStatus);
    }

    [Fact]
    public void Without_a_side_or_a_template_the_runner_stays_neutral_and_the_side_choice_still_reaches_everyone()
    {
        // 25 is past the first threshold of 10, yet without a side no stage is worked out.
        _progress.ChangeProgressValue(25);
        Assert.Equal(0, _progress.PlayerStatus);

        _progress._level = null;
        var reached = new List<bool>();
        EventAggregator.PlayerChoice.Subscribe(_progress.OnPlayerChoise);
        // Subscribed after the controller, so it shows that a handler without a template does not
        // keep the choice from later subscribers.
        EventAggregator.PlayerChoice.Subscribe(g => reached.Add(g.SideChoice));

        EventAggregator.PlayerChoice.Publish(new Gate { _sideChoice = true });
        _progress.ChangeProgressValue(-50);

        Assert.Equal(new[] { true }, reached);
        Assert.True(_progress.PlayerSide);
        Assert.Equal(Green, _fill.Color);
        // The 25 gained before the choice is kept: 25 - 50 = -25. Only the stage needs a template;
        // the side, the colours and the value do not.
        Assert.Equal(-25, _progress.ProgressValue);
        Assert.Equal(0, _progress.PlayerStatus);
        Assert.Empty(_published);
    }
}
