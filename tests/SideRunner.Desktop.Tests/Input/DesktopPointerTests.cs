/*
 * Drives DesktopPointer with scripted keys, steering and mouse inside a headless engine, and
 * checks the pointer samples that come out and the clicks they cause. The constructor builds a
 * scene with one button, installs the pointer as the world's source and adds a recorder that
 * stores one sample a frame. So _seen[n] is the sample of frame n, counted from zero at the test's
 * first step. A test sets the devices first and then steps the host; two tests put a pointer
 * source of their own in place before stepping.
 */
using System.Numerics;
using SideRunner.Desktop.Input;
using SideRunner.Engine.Core;
using SideRunner.Engine.Hosting;
using SideRunner.Engine.Input;
using SideRunner.Engine.Scenes;
using SideRunner.Engine.UI;

namespace SideRunner.Desktop.Tests.Input;

public sealed class DesktopPointerTests : IDisposable
{
    private readonly ScriptedDevices _devices = new();
    private readonly List<PointerSample> _seen = new();
    /// <summary>
    /// Filled by the scene's builder, which has run by the time the constructor's Load(1) returns.
    /// </summary>
    private UIButton _button = null!;
    private int _clicks;
    private readonly HeadlessHost _host;

    private sealed class Recorder(List<PointerSample> seen) : IFrameInputHandler
    {
        /// <summary>
        /// Reads the sample the engine publishes to the game, not the devices, so the tests see
        /// what the controls see.
        /// </summary>
        public void HandlePointer(World world) => seen.Add(Pointer.Current);
    }

    public DesktopPointerTests()
    {
        var registry = new SceneRegistry();
        registry.Register(1, scene =>
        {
            var canvas = scene.Create("canvas");
            canvas.AddComponent<Canvas>();
            var go = new GameObject("next", canvas.Transform);
            go.AddComponent<RectTransform>().At(new Vector2(0.5f, 0f), new Vector2(0, 300), new Vector2(400, 200));
            go.AddComponent<UIImage>();
            _button = go.AddComponent<UIButton>();
            _button.OnClick.AddListener(() => _clicks++);
        });
        _host = new HeadlessHost(registry, screenWidth: 540, screenHeight: 960);
        _host.Load(1);
        // The button is looked up by a function and not handed over once, so a button switched off
        // later counts as no main button.
        _host.World.PointerSource = new DesktopPointer(_devices, () => _button.IsActiveAndEnabled ? _button : null);
        _host.World.AddInputHandler(new Recorder(_seen));
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_main_button_key_is_a_tap_on_the_button_down_in_one_frame_and_up_in_the_next()
    {
        _devices.PressConfirm();
        _host.Step(3);

        Assert.Equal(1, _clicks);
        // A key has no position of its own, so its tap is expected at the centre of the button's
        // screen rectangle.
        var centre = _button.RectTransform.GetScreenRect();
        var at = new Vector2(centre.X + centre.Width / 2, centre.Y + centre.Height / 2);
        Assert.Equal(new PointerSample(true, true, false, at), _seen[0]);
        Assert.Equal(new PointerSample(false, false, true, at), _seen[1]);
        Assert.False(_seen[2].Held || _seen[2].WentDown || _seen[2].WentUp);
    }

    [Fact]
    public void A_second_press_of_the_key_while_the_first_tap_lifts_is_a_second_tap()
    {
        _devices.PressConfirm();
        _host.Step(1);
        // The first tap went down in the frame just stepped and lifts in the next one, which is
        // also the frame that reads this press. It has to be kept until the finger is up; the four
        // frames leave room for the lift and a whole second tap.
        _devices.PressConfirm();
        _host.Step(4);

        Assert.Equal(2, _clicks);
    }

    [Fact]
    public void The_main_button_key_does_nothing_when_the_screen_has_no_main_button()
    {
        _button.GameObject.SetActive(false);
        _devices.PressConfirm();
        _host.Step(2);

        // Samples are still recorded each frame without a main button, but they must carry neither
        // a hold nor an edge.
        Assert.All(_seen, s => Assert.False(s.Held || s.WentDown || s.WentUp));
    }

    [Theory]
    [InlineData(1f, 540)]
    [InlineData(-1f, 540)]
    [InlineData(0.5f, 540)]
    [InlineData(1f, 1080)]
    public void Held_steer_is_a_drag_at_the_steer_speed_measured_on_the_reference_screen(float steer, int width)
    {
        Screen.Set(width, 960);
        _devices.Steer = steer;
        _host.Step(31);
        _devices.Steer = 0f;
        _host.Step(1);

        // The first frame puts the finger down (no movement), each of the next thirty moves it, then it is lifted.
        Assert.True(_seen[0].WentDown && _seen[0].Held);
        // The speed is given in pixels per second for a screen 1080 wide. It is scaled to the
        // actual width and divided over 60 frames, so a width of 540 moves half as many pixels per
        // frame as 1080 does.
        float perFrame = steer * DesktopPointer.SteerSpeed * width / 1080f / 60f;
        // Compared to two decimals, because thirty float additions gather rounding error.
        Assert.Equal(_seen[0].Position.X + 30 * perFrame, _seen[30].Position.X, 2);
        Assert.All(_seen.Skip(1).Take(30), s => Assert.True(s.Held && !s.WentDown && !s.WentUp));
        Assert.Equal(new PointerSample(false, false, true, _seen[30].Position), _seen[31]);
    }

    [Fact]
    public void A_steer_press_lands_where_no_control_can_take_it()
    {
        // The button spans the bottom middle of the screen, where the finger is put down.
        _devices.Steer = 1f;
        _host.Step(5);
        _devices.Steer = 0f;
        _host.Step(1);

        // The finger is already lifted here, so a press the button had taken would show up as a
        // click.
        Assert.Equal(0, _clicks);
        Assert.Null(_host.World.UI.Pressed);
    }

    [Fact]
    public void A_click_within_one_frame_passes_with_both_edges()
    {
        var rect = _button.RectTransform.GetScreenRect();
        float x = rect.X + 10, y = rect.Y + 10;
        var click = new ClickInOneFrame(x, y);
        // No main button is offered, so the one click counted below can come only from the mouse
        // sample.
        _host.World.PointerSource = new DesktopPointer(click, () => null);
        _host.Step(2);

        // The engine shows the press in this frame and the release in the next.
        Assert.Equal(new PointerSample(true, true, false, new Vector2(x, y)), _seen[0]);
        Assert.Equal(new PointerSample(false, false, true, new Vector2(x, y)), _seen[1]);
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void The_mouse_held_while_the_keys_steer_takes_over_with_a_press_of_its_own()
    {
        _devices.Steer = 1f;
        _host.Step(3);
        // Frames 0 to 2 belong to the keys. The mouse press read in frame 3 first lifts the
        // steering finger and is passed on as a press in frame 4, so that the two drags never
        // merge into one.
        _devices.Mouse.Press(100, 500);
        _host.Step(1);
        // The keys still held are left alone while the mouse has the finger.
        _host.Step(1);
        _devices.Mouse.MoveTo(130, 500);
        _host.Step(1);

        Assert.True(_seen[3].WentUp && !_seen[3].Held);
        Assert.Equal(new PointerSample(true, true, false, new Vector2(100, 500)), _seen[4]);
        Assert.Equal(new PointerSample(true, false, false, new Vector2(130, 500)), _seen[5]);
    }

    [Fact]
    public void Paused_a_mouse_drag_stays_where_it_went_down_and_keys_do_not_steer()
    {
        bool paused = true;
        // Replaces the source from the constructor with one that is told the game is paused
        // throughout this test.
        _host.World.PointerSource = new DesktopPointer(_devices, () => null, () => paused);
        _devices.Steer = 1f;
        _host.Step(2);
        _devices.Steer = 0f;
        _devices.Mouse.Press(100, 500);
        _host.Step(1);
        _devices.Mouse.MoveTo(300, 500);
        _host.Step(1);
        _devices.Mouse.Release();
        _host.Step(1);

        Assert.All(_seen.Take(2), s => Assert.False(s.Held || s.WentDown));
        Assert.Equal(new PointerSample(true, true, false, new Vector2(100, 500)), _seen[2]);
        // The mouse is at 300 by now, but the sample keeps the 100 where it went down, and the
        // release below reports the same place.
        Assert.Equal(new PointerSample(true, false, false, new Vector2(100, 500)), _seen[3]);
        Assert.Equal(new PointerSample(false, false, true, new Vector2(100, 500)), _seen[4]);
    }

    /// <summary>
    /// Reports a press and a release together with Held false on its first read, and an idle mouse
    /// at the same place on later reads.
    /// </summary>
    private sealed class ClickInOneFrame(float x, float y) : IInputDevices
    {
        private bool _done;

        public DeviceState Read()
        {
            var sample = _done ? new PointerSample(false, false, false, new Vector2(x, y)) : new PointerSample(false, true, true, new Vector2(x, y));
            _done = true;
            return new DeviceState(sample, 0f, false);
        }
    }
}
