/*
 * Publishes hits on the shared channel against a started screen rig and reads the two number
 * labels of the run screen. Publishing shows the label and its sum at once, while hiding, growth
 * and the reset of the sum happen on later frames, so it matters whether a check stands before or
 * after a step. The value's sign picks the label, and the number shown is the size of the push.
 * The later tests cover the pulse, the place over the runner and the face beside the number.
 */
using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Rendering;
using SideRunner.Game.Tests.Screens;

namespace SideRunner.Game.Tests.Presentation.Numbers;

/// <summary>The hit numbers: which label a hit goes to, the running sum, the pulse, and the hiding.</summary>
public sealed class HitNumberTests
{
    private sealed class Hit(int value) : IHitPlayer
    {
        public int HitPlayer() => value;
    }

    /// <summary>
    /// Starts the run and chooses a side only if one is given; null leaves the runner without a
    /// side.
    /// </summary>
    private static ScreenRig Started(bool? human)
    {
        var rig = ScreenRig.Create();
        rig.Ui.StartGame();
        if (human is bool side) rig.ChooseSide(side);
        return rig;
    }

    /// <summary>
    /// Puts both labels in one string, with "-" for a hidden one, so a single comparison also
    /// proves that the other label is not showing.
    /// </summary>
    private static string Shown(ScreenRig rig)
    {
        var run = rig.Screens.Run;
        string human = run.HumanNumberText.GameObject.ActiveSelf ? run.HumanNumberText.Text : "-";
        string robot = run.RobotNumberText.GameObject.ActiveSelf ? run.RobotNumberText.Text : "-";
        return $"human {human} robot {robot}";
    }

    /// <summary>
    /// Positive values go to the robot label unless the runner is human, and zero goes to the label
    /// opposite the runner's side. For a human, 2 and then -4 first shows "human +2", then hides it
    /// and shows "robot +4". With no side chosen, 5 goes to the robot label.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { 2 }, "human +2 robot -")]
    [InlineData(true, new[] { 2, 3 }, "human +5 robot -")]
    [InlineData(true, new[] { 2, -4 }, "human - robot +4")]
    [InlineData(false, new[] { -1 }, "human +1 robot -")]
    [InlineData(false, new[] { 3, 4 }, "human - robot +7")]
    [InlineData(true, new[] { 0 }, "human - robot +0")]
    [InlineData(false, new[] { 0 }, "human +0 robot -")]
    [InlineData(null, new[] { 5 }, "human - robot +5")]
    public void A_hit_goes_to_the_label_of_the_direction_it_pushes_and_adds_to_its_sum(bool? human, int[] hits, string expected)
    {
        using var rig = Started(human);
        foreach (int value in hits)
        {
            EventAggregator.HitPlayer.Publish(new Hit(value));
            // A frame after each hit gives the label of the other direction its chance to hide
            // before the next hit.
            rig.Host.Step();
        }
        Assert.Equal(expected, Shown(rig));
    }

    [Fact]
    public void A_hit_of_the_other_direction_hides_the_shown_label_on_the_next_frame_with_its_sum_reset()
    {
        using var rig = Started(true);
        var numbers = rig.Screens.Run.HitNumbers;
        EventAggregator.HitPlayer.Publish(new Hit(2));
        rig.Host.Step();
        Assert.Equal(2, numbers.HumanNumberScale!.number);

        EventAggregator.HitPlayer.Publish(new Hit(-4));
        // Publishing alone does not hide the old label; it goes when its own update runs in the
        // step below.
        Assert.True(rig.Screens.Run.HumanNumberText.GameObject.ActiveSelf);
        rig.Host.Step();
        Assert.False(rig.Screens.Run.HumanNumberText.GameObject.ActiveSelf);
        Assert.Equal(0, numbers.HumanNumberScale.number);
        Assert.Equal("+4", rig.Screens.Run.RobotNumberText.Text);
    }

    [Fact]
    public void The_sum_starts_again_from_zero_after_the_label_has_hidden()
    {
        using var rig = Started(true);
        EventAggregator.HitPlayer.Publish(new Hit(3));
        // Turns the visible time into frames at 60 a second and adds 3 so that rounding cannot
        // leave the label showing.
        rig.Host.Step((int)(rig.Screens.Run.HitNumbers.HumanNumberScale!.timeVisible * 60f) + 3);
        Assert.Equal("human - robot -", Shown(rig));

        EventAggregator.HitPlayer.Publish(new Hit(2));
        // Read without a step: the hit itself shows the label with its new sum.
        Assert.Equal("human +2 robot -", Shown(rig));
    }

    [Fact]
    public void With_no_visible_time_a_shown_label_hides_on_its_first_frame_and_its_sum_is_reset()
    {
        using var rig = Started(true);
        var scale = rig.Screens.Run.HitNumbers.HumanNumberScale!;
        scale.timeVisible = 0f;
        EventAggregator.HitPlayer.Publish(new Hit(6));
        Assert.True(scale.GameObject.ActiveSelf);
        rig.Host.Step();
        Assert.False(scale.GameObject.ActiveSelf);
        Assert.Equal(0, scale.number);
    }

    [Fact]
    public void With_both_scales_one_the_label_peaks_at_1_7_and_ends_at_1_4_before_hiding()
    {
        using var rig = Started(true);
        var scale = rig.Screens.Run.HitNumbers.HumanNumberScale!;
        scale.minScale = Vector3.One;
        scale.maxScale = Vector3.One;
        scale.timeVisible = 1f;
        // With 0.1 s frames and 1 s of visible time, each frame is a tenth of the showing, so
        // seen[6] is the scale at 0.7 and seen[9] the one at the very end.
        rig.Host.FrameDuration = 0.1f;
        EventAggregator.HitPlayer.Publish(new Hit(1));
        var rect = scale._rect!.Transform;
        // The first frame after the hit only hides or grows; the pulse follows the time shown.
        var seen = new List<float>();
        for (int frame = 0; frame < 10; frame++)
        {
            rig.Host.Step();
            seen.Add(rect.LocalScale.X);
        }
        Assert.Equal(1.7f, seen.Max(), 3);
        Assert.Equal(1.7f, seen[6], 3);
        Assert.Equal(1.4f, seen[9], 3);
        // The pulse reaches the text through its font size, which must match the scale of the same
        // frame.
        Assert.Equal(1.4f * scale.labelFontSize, scale._label!.FontSize, 2);
        Assert.True(scale.GameObject.ActiveSelf);
        // The tenth frame uses up the visible time with the label still shown; the eleventh hides
        // it.
        rig.Host.Step();
        Assert.False(scale.GameObject.ActiveSelf);
    }

    [Fact]
    public void Every_new_hit_on_the_shown_label_starts_its_pulse_again_at_the_smallest_scale()
    {
        using var rig = Started(false);
        var scale = rig.Screens.Run.HitNumbers.RobotNumberScale!;
        EventAggregator.HitPlayer.Publish(new Hit(1));
        // The hit sets the smallest scale itself, before any frame has run.
        Assert.Equal(scale.minScale, scale._rect!.Transform.LocalScale);
        rig.Host.Step(30);
        Assert.NotEqual(scale.minScale, scale._rect.Transform.LocalScale);

        EventAggregator.HitPlayer.Publish(new Hit(1));
        rig.Host.Step();
        // One frame into a fresh showing: next to the start again.
        Assert.Equal(scale.ScaleAt(rig.Host.FrameDuration / scale.timeVisible), scale._rect.Transform.LocalScale);
        Assert.Equal("+2", rig.Screens.Run.RobotNumberText.Text);
    }

    [Fact]
    public void The_numbers_stand_over_the_head_of_the_runner_they_follow()
    {
        using var rig = Started(true);
        var runner = rig.Host.World.ActiveScene.Create("Head");
        runner.Transform.Position = new Vector3(1.2f, 0f, 8f);
        var follower = rig.Screens.Run.HitNumbersFollower;
        follower.Target = runner.Transform;
        rig.Host.Step();

        // The expected place is the runner's position plus the follower's offset, projected by the
        // main camera and compared with the label's pivot to a tenth of a pixel.
        var expected = Camera.Main!.WorldToScreenPoint(runner.Transform.Position + follower.WorldOffset);
        var at = follower.GetComponent<SideRunner.Engine.UI.RectTransform>()!.ScreenPivot;
        Assert.Equal(expected.X, at.X, 1);
        Assert.Equal(expected.Y, at.Y, 1);
    }

    [Theory]
    // A human runner hurt reads "+4" under the robot face: a step towards the cyborg side.
    [InlineData(true, -4, "Cyborg face")]
    [InlineData(true, 3, "Human face")]
    [InlineData(false, -2, "Human face")]
    [InlineData(false, 5, "Cyborg face")]
    public void The_label_shown_carries_the_face_of_the_side_the_hit_pushes_towards_before_its_number(bool human, int value, string face)
    {
        using var rig = Started(human);
        EventAggregator.HitPlayer.Publish(new Hit(value));
        rig.Host.Step();

        var run = rig.Screens.Run;
        var label = run.HumanNumberText.GameObject.ActiveSelf ? run.HumanNumberText : run.RobotNumberText;
        // The choice above falls back to the robot label, so this catches the case where neither
        // label is showing.
        Assert.True(label.GameObject.ActiveSelf);
        var image = label.GameObject.Transform.Find("Face")!.GameObject.GetComponent<SideRunner.Engine.UI.UIImage>()!;
        Assert.Equal(face, image.Sprite!.Name);
        var faceRect = image.RectTransform.GetCanvasRect();
        var textRect = label.RectTransform.GetCanvasRect();
        Assert.True(faceRect.XMax <= textRect.X + 0.5f, "the face overlaps the number");
        // The centres of face and number must lie within one canvas unit of each other in height.
        Assert.InRange(faceRect.Y + faceRect.Height * 0.5f, textRect.Y + textRect.Height * 0.5f - 1f, textRect.Y + textRect.Height * 0.5f + 1f);

        // The face swells with the number's pulse.
        float before = image.RectTransform.SizeDelta.X;
        rig.Host.StepSeconds(0.4f);
        Assert.True(image.RectTransform.SizeDelta.X > before * 1.1f, "the face does not pulse with the number");
    }
}
