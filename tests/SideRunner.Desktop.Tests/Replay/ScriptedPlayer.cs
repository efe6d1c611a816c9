using SideRunner.Desktop.Input;
using SideRunner.Desktop.Running;
using SideRunner.Engine.Core;
using SideRunner.Engine.Input;
using SideRunner.Engine.UI;
using SideRunner.Game.Autoplay;

namespace SideRunner.Desktop.Tests.Replay;

/// <summary>
/// A headless player with what a window run has and a headless one lacks, through the window's devices:
/// clicks on the screens' buttons (into the puzzle, its buy, back), Enter for the start of the run, then a
/// mouse drag, the steer keys held, a frame that takes a whole second, the window resized, and the pause key
/// pressed and pressed again.
/// </summary>
internal sealed class ScriptedPlayer : IHeadlessInput, IInputDevices
{
    public const int Width = 720;
    public const int Height = 1280;
    // Frames after the run started.
    private const int DragAt = 10;
    private const int HitchAt = 40;
    private const int ResizeAt = 70;
    private const int PauseAt = 100;
    private const int ResumeAt = 160;
    private const int SteerFrom = 180;
    private const int SteerTo = 240;

    private readonly ScriptedPointer _mouse = new();
    private float _steer;
    private bool _confirm;

    private readonly AutoPlayScene _scene = new();
    private int _seenLoads = -1;
    private int _runStarted = -1;

    public bool PressedBuy { get; private set; }
    public bool Hitched { get; private set; }
    public bool Resized { get; private set; }
    public bool PausedAndResumed { get; private set; }
    public bool Steered { get; private set; }

    public IInputDevices Devices => this;

    public DeviceState Read()
    {
        var state = new DeviceState(_mouse.Read(), _steer, _confirm);
        _confirm = false;
        return state;
    }

    public FrameInput Next(int frame, World world, FrameInput fixedFrame)
    {
        var input = fixedFrame;
        var pointer = _mouse;
        if (world.ScenesLoaded != _seenLoads)
        {
            _seenLoads = world.ScenesLoaded;
            _scene.Scan(world.ActiveScene);
        }
        var screen = _scene.CurrentScreen();
        if (_runStarted < 0 && screen == AutoScreen.Play) _runStarted = frame;
        if (_runStarted >= 0) return DuringTheRun(frame - _runStarted, input, pointer);

        // Outside the run: a tap every 20 frames, each let go in the next frame.
        if (pointer.Held) pointer.Release();
        else if (frame % 20 == 0) Tap(pointer, screen);
        return input;
    }

    private FrameInput DuringTheRun(int at, FrameInput input, ScriptedPointer pointer)
    {
        if (at == 0 && pointer.Held) pointer.Release();
        if (at == DragAt) pointer.Press(Width * 0.5f, Height * 0.3f);
        if (at > DragAt && at < SteerFrom) pointer.MoveBy(-6f, 0f);
        if (at == SteerFrom) pointer.Release();
        if (at > SteerFrom && at < SteerTo)
        {
            _steer = 1f;
            Steered = true;
        }
        if (at == SteerTo) _steer = 0f;
        if (at == HitchAt)
        {
            input.Seconds = 1f;
            Hitched = true;
        }
        if (at >= ResizeAt)
        {
            (input.Width, input.Height) = (Width, Height);
            Resized = true;
        }
        if (at is PauseAt or ResumeAt)
        {
            input.Actions = WindowActions.Pause;
            PausedAndResumed = at == ResumeAt;
        }
        return input;
    }

    private void Tap(ScriptedPointer pointer, AutoScreen screen)
    {
        UIButton? button = null;
        switch (screen)
        {
            case AutoScreen.Menu when PressedBuy:
                _confirm = true; // Enter: the menu's main button starts the run
                return;
            case AutoScreen.Menu:
                button = _scene.Screens?.Menu.PuzzleButton;
                break;
            case AutoScreen.Puzzle when _scene.Screens?.Puzzle is { } puzzle:
                if (puzzle.NextButton.IsActiveAndEnabled) button = puzzle.NextButton;
                else if (puzzle.Containers.IsBuying) return;
                else if (!PressedBuy && puzzle.BuyButton.IsActiveAndEnabled && puzzle.BuyButton.Interactable)
                {
                    button = puzzle.BuyButton;
                    PressedBuy = true;
                }
                else button = puzzle.BackButton;
                break;
        }
        if (button is null || !button.IsActiveAndEnabled) return;
        var r = button.RectTransform.GetScreenRect();
        pointer.Press(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
    }
}
