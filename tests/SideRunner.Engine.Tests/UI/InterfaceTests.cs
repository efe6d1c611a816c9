/*
 * Tests layout, pointer input and value limits of the UI through a headless host with one button
 * on a canvas. Make builds that scene, and each test then reads the button's screen rectangle,
 * sends presses through the host or asks UIInput directly. Screen and Canvas sizes are static, so
 * they describe the host made last.
 */
using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Input;
using SideRunner.Engine.Tests.Support;
using SideRunner.Engine.UI;

namespace SideRunner.Engine.Tests.UI;

public class InterfaceTests
{
    /// <summary>
    /// Notes the raw pointer calls before passing them to the base class, so a test can tell
    /// "received the press" apart from "counted it as a click".
    /// </summary>
    private sealed class PressRecorder : UIButton
    {
        public List<string> Journal = new();
        public override void OnPointerDown(Vector2 position) { Journal.Add("down"); base.OnPointerDown(position); }
        public override void OnPointerUp(Vector2 position) { Journal.Add("up"); base.OnPointerUp(position); }
    }

    private static (PressRecorder button, SideRunner.Engine.Hosting.HeadlessHost host) Make(int width = 1080, int height = 1920)
    {
        // Filled by the scene builder below, which runs while the host loads the scene, so it is
        // set before Make returns.
        PressRecorder button = null!;
        var host = TestScenes.Host(scene =>
        {
            var canvas = scene.Create("canvas");
            canvas.AddComponent<Canvas>();
            var go = new GameObject("play", canvas.Transform);
            // Anchored at half the width and zero height, moved by (0, 300) and sized 400 by 200:
            // on a 1080 by 1920 screen it is centred on (540, 300) and spans x 340 to 740 and y
            // 200 to 400.
            go.AddComponent<RectTransform>().At(new Vector2(0.5f, 0f), new Vector2(0, 300), new Vector2(400, 200));
            go.AddComponent<UIImage>();
            button = go.AddComponent<PressRecorder>();
        }, width, height);
        return (button, host);
    }

    [Theory]
    [InlineData(1080, 1920, 1f)]
    [InlineData(540, 960, 0.5f)]
    [InlineData(2160, 3840, 2f)]
    public void Layout_is_made_for_a_1080_wide_screen_and_scaled_to_the_real_one(int width, int height, float k)
    {
        var (button, host) = Make(width, height);
        using var _ = host;
        var r = button.RectTransform.GetScreenRect();
        // Centre minus half the size, scaled: at 540 wide k is 0.5, so X is 170, Y is 100 and the
        // width is 200.
        Assert.Equal((540 - 200) * k, r.X, 3);
        Assert.Equal((300 - 100) * k, r.Y, 3);
        Assert.Equal(400 * k, r.Width, 3);
    }

    [Fact]
    public void A_landscape_screen_fits_the_layout_by_height_and_centres_it_with_more_width()
    {
        var (button, host) = Make(1280, 720);
        using var _ = host;
        // By width the factor would be 1280 / 1080; here the height sets it, and the spare width
        // goes to the layout, which becomes wider than ReferenceWidth.
        float k = 720f / Canvas.MinimumHeight;
        var r = button.RectTransform.GetScreenRect();
        Assert.Equal(400 * k, r.Width, 3);
        // The button's centre lies at half of the 1280 pixels.
        Assert.Equal(640f, r.X + r.Width / 2, 3);
        Assert.True(Canvas.LayoutWidth > Canvas.ReferenceWidth);
    }

    [Fact]
    public void A_press_and_release_over_a_button_is_a_click()
    {
        var (button, host) = Make();
        using var _ = host;
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // Press and release are stepped separately so that each is seen in a frame of its own.
        host.Press(540, 300).Step().Release().Step();
        Assert.Equal(1, clicks);
        Assert.Equal(new[] { "down", "up" }, button.Journal);
    }

    [Fact]
    public void Releasing_away_from_the_button_or_a_non_interactable_button_gives_no_click_but_still_down_and_up()
    {
        var (button, host) = Make();
        using var _ = host;
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // (10, 10) is outside the button, yet the button that took the press still gets the "up";
        // only the click is dropped.
        host.Press(540, 300).Step().MoveTo(10, 10).Release().Step();
        button.Interactable = false;
        host.Press(540, 300).Step().Release().Step();
        Assert.Equal(0, clicks);
        Assert.Equal(new[] { "down", "up", "down", "up" }, button.Journal);
    }

    [Fact]
    public void A_press_outside_every_element_reaches_no_button()
    {
        var (button, host) = Make();
        using var _ = host;
        host.Press(100, 1800).Step();
        Assert.Empty(button.Journal);
        // False tells the game that this press is not taken by the interface.
        Assert.False(host.World.UI.PressStartedOnUI);
    }

    [Fact]
    public void The_topmost_element_wins_and_a_buttons_own_label_does_not_hide_it()
    {
        var (button, host) = Make();
        using var _ = host;
        var label = new GameObject("label", button.Transform);
        label.AddComponent<RectTransform>().Fill();
        label.AddComponent<UIImage>();
        // The label covers the whole button and has an image of its own, but a hit on it counts
        // for the button above it in the hierarchy.
        Assert.Same(button, UIInput.HitTest(new Vector2(540, 300), out bool _));

        var cover = new GameObject("cover", button.Transform.Parent);
        cover.AddComponent<RectTransform>().Fill();
        cover.AddComponent<UIImage>();
        // The cover is a later sibling of the button, so it lies on top. It belongs to no button,
        // hence null, while the out value still reports that some element was hit.
        Assert.Null(UIInput.HitTest(new Vector2(540, 300), out bool any));
        Assert.True(any);
    }

    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    public void Fill_and_bar_values_are_kept_within_0_and_1(float value, float expected)
    {
        var (button, host) = Make();
        using var _ = host;
        var image = button.GetComponent<UIImage>()!;
        image.FillAmount = value;
        Assert.Equal(expected, image.FillAmount);
        var bar = button.GameObject.AddComponent<UIBar>();
        // Linking the image makes the bar's value show as its fill; 1.5 ends as 1 and -0.5 as 0 on
        // both.
        bar.FillImage = image;
        bar.Value = value;
        Assert.Equal(expected, bar.Value);
        Assert.Equal(expected, image.FillAmount);
    }

    [Fact]
    public void A_one_pixel_screen_lays_out_without_dividing_by_zero()
    {
        var (button, host) = Make();
        using var _ = host;
        Screen.Set(0, 0);
        var r = button.RectTransform.GetScreenRect();
        // Dividing by a zero size would give infinity or NaN, and IsFinite rejects both.
        Assert.True(float.IsFinite(r.X) && float.IsFinite(r.Width));
    }
}
