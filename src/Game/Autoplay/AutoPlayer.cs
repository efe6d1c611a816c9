using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Input;
using SideRunner.Engine.Timing;
using SideRunner.Engine.UI;

namespace SideRunner.Game.Autoplay;

/// <summary>
/// The built-in player (--autoplay). It is the pointer the world reads at the start of every frame, so it plays
/// the way a person does, by pressing controls and dragging across the screen; it never calls the game. Each
/// frame it looks at the running scene and decides where the finger is and whether it is down:
/// <list type="bullet">
/// <item>start menu: a tap on the puzzle when a piece on sale is affordable (from the second round of templates on,
/// see <see cref="AutoPlayScene.CanBuyPiece"/>), else on the start control; puzzle:
/// next at the end of the first-piece hand-off, buy while the balance covers the piece on sale, then back;</item>
/// <item>play: a drag that steers the runner to the offset <see cref="LaneChooser"/> picks, the side taken at
/// the start gates alternating by level (odd levels human, even levels cyborg);</item>
/// <item>win screen: a tap on the next control after a pause, so a watcher sees the screen; the unlock screen:
/// the get-skin reward when offered, else next; the shop: the newest skin just won is worn, then it is closed;</item>
/// <item>lose screen, a screen it does not know, or a run that has stood still too long: a tap on retry or restart.</item>
/// </list>
/// A drag is kept inside the screen: when the finger would leave it, it is lifted and put down again near the
/// middle (a new touch moves nothing on its first frame).
/// </summary>
public sealed class AutoPlayer : IPointerSource
{
    /// <summary>Shortest pause on the win screen before claiming; see <see cref="WinPauseFor"/>.</summary>
    public const float WinPause = 1f;
    /// <summary>The win screen's pause is longer by up to this much, one whole swing of the multiplier's arrow.</summary>
    public const float WinPauseSpread = 2f;
    /// <summary>Pause on the start menu (and on the other screens) before pressing.</summary>
    public const float ScreenPause = 0.5f;
    /// <summary>A tap that changed nothing is tried again after this long.</summary>
    public const float RetapInterval = 1.5f;
    /// <summary>A run whose runner has not moved for this long is restarted.</summary>
    public const float StallSeconds = 15f;

    private const float ReferenceWidth = 1080f;
    private const float Deadband = 0.02f;
    // The finger stays this fraction of the width away from the screen's sides.
    private const float EdgeMargin = 0.04f;
    // Idle and further than this fraction of the width from the middle: lifted, to be put down in the middle.
    private const float RegripDistance = 0.3f;
    private static readonly float[] GripHeights = { 0.4f, 0.3f, 0.5f, 0.2f, 0.6f, 0.7f };

    private readonly ScriptedPointer _pointer = new();
    private readonly AutoPlayScene _scene = new();
    private readonly LaneChooser _chooser = new();
    private int _seenLoads = -1;
    private int _levelScenesSeen;
    private float _screenSince;
    private float _lastTapAt = float.NegativeInfinity;
    private bool _releaseNext;
    private float _stillSince;
    private Vector3 _lastRunnerPosition;

    /// <summary>The screen seen at the last reading.</summary>
    public AutoScreen ShownScreen { get; private set; }

    /// <summary>What the player knows of the running scene.</summary>
    public AutoPlayScene Scene => _scene;

    /// <summary>The side to take at every level's start gates (a check playing one level from each side); null: alternate.</summary>
    public bool? Side { get; init; }

    /// <summary>The side to take in this level: <see cref="Side"/> when set, else human on odd levels, cyborg on even ones.</summary>
    public bool WantHuman => Side ?? (_scene.LevelNumber ?? _levelScenesSeen) % 2 != 0;

    public PointerSample Read()
    {
        var world = World.Current;
        if (world is null) return _pointer.Read();
        if (world.ScenesLoaded != _seenLoads) OnSceneLoaded(world);

        if (_releaseNext)
        {
            // The second half of a tap: a button acts on release, a custom button has acted on the press.
            _releaseNext = false;
            _pointer.Release();
            return _pointer.Read();
        }

        var screen = _scene.CurrentScreen();
        if (screen != ShownScreen)
        {
            ShownScreen = screen;
            _screenSince = Time.GameTime;
            _lastTapAt = float.NegativeInfinity;
            ResetStall();
            if (_pointer.Held)
            {
                _pointer.Release();
                return _pointer.Read();
            }
        }

        switch (screen)
        {
            case AutoScreen.Play: Play(); break;
            case AutoScreen.Menu: TapAfter(ScreenPause, _scene.MenuControl); break;
            case AutoScreen.Win: TapAfter(WinPauseFor(_scene.LevelNumber ?? _levelScenesSeen), _scene.NextControl); break;
            case AutoScreen.Unlock: TapAfter(WinPause, _scene.UnlockControl); break;
            case AutoScreen.Shop: TapAfter(ScreenPause, _scene.NewSkinControl ?? _scene.ShopCloseControl); break;
            case AutoScreen.Puzzle: TapAfter(ScreenPause, _scene.PuzzleControl); break;
            case AutoScreen.Lose:
            case AutoScreen.Unknown: TapAfter(WinPause, _scene.RetryControl); break;
            default: _pointer.Release(); break;
        }
        return _pointer.Read();
    }

    /// <summary>
    /// How long the win screen of level <paramref name="level"/> is watched before the claim: spread over one
    /// swing of the arrow by the golden ratio, so that level after level the claim falls in different sectors.
    /// </summary>
    public static float WinPauseFor(int level)
    {
        float spread = level * 0.618034f;
        return WinPause + (spread - MathF.Floor(spread)) * WinPauseSpread;
    }

    private void OnSceneLoaded(World world)
    {
        _seenLoads = world.ScenesLoaded;
        _scene.Scan(world.ActiveScene);
        if (_scene.HasRunner) _levelScenesSeen++;
        ShownScreen = AutoScreen.None;
        _releaseNext = false;
        _pointer.Release();
    }

    private void Play()
    {
        if (!_scene.HasRunner)
        {
            _pointer.Release();
            return;
        }
        if (Stalled())
        {
            if (_pointer.Held) _pointer.Release();
            else TapAfter(0f, _scene.RetryControl);
            return;
        }

        var model = _scene.Horizontal!.model;
        float target = _chooser.Choose(_scene, WantHuman);
        if (!_pointer.Held)
        {
            Grip();
            return;
        }

        float width = Screen.Width;
        float current = model.moveObject.Transform.LocalPosition.X;
        // What the steering will make of a pixel of drag in this frame.
        float unitsPerPixel = ReferenceWidth / width * model.speed * Source.Controller.Movement.HorizontalMovement.ReferenceFrameTime;
        float x = _pointer.Position.X;
        if (unitsPerPixel > 1e-6f && MathF.Abs(target - current) > Deadband)
        {
            float wanted = x + (target - current) / unitsPerPixel;
            float next = Math.Clamp(wanted, width * EdgeMargin, width * (1f - EdgeMargin));
            // At the edge with the drag still wanting more: lift now, grip again in the middle next frame.
            if (MathF.Abs(next - x) < 0.5f) _pointer.Release();
            else _pointer.MoveTo(next, _pointer.Position.Y);
            return;
        }
        if (MathF.Abs(x - width * 0.5f) > width * RegripDistance) _pointer.Release();
    }

    /// <summary>Puts the finger down in the middle of the screen, on a height where no control lies.</summary>
    private void Grip()
    {
        float x = Screen.Width * 0.5f;
        float height = Screen.Height;
        float y = height * GripHeights[0];
        for (int i = 0; i < GripHeights.Length; i++)
        {
            float candidate = height * GripHeights[i];
            if (UIInput.HitTest(new Vector2(x, candidate), out _) is null)
            {
                y = candidate;
                break;
            }
        }
        _pointer.Press(x, y);
    }

    /// <summary>Taps <paramref name="button"/> once the screen has been shown for <paramref name="pause"/> seconds.</summary>
    private void TapAfter(float pause, UIButton? button)
    {
        if (_pointer.Held) _pointer.Release();
        float now = Time.GameTime;
        if (button is null || !button.IsActiveAndEnabled) return;
        if (now - _screenSince < pause || now - _lastTapAt < RetapInterval) return;
        if (!TryFindPoint(button, out float x, out float y)) return;
        _lastTapAt = now;
        _pointer.Press(x, y);
        _releaseNext = true;
    }

    /// <summary>A point of the button's rectangle where a press reaches the button itself (nothing lies over it).</summary>
    private static bool TryFindPoint(UIButton button, out float x, out float y)
    {
        var rect = button.RectTransform.GetScreenRect();
        for (int row = 0; row < 3; row++)
        {
            for (int column = 0; column < 3; column++)
            {
                // The middle first, then the rest of a 3 × 3 grid inside the rectangle.
                float fx = 0.5f + ((column + 1) % 3 - 1) * 0.3f;
                float fy = 0.5f + ((row + 1) % 3 - 1) * 0.3f;
                x = rect.X + rect.Width * fx;
                y = rect.Y + rect.Height * fy;
                if (ReferenceEquals(UIInput.HitTest(new Vector2(x, y), out _), button)) return true;
            }
        }
        x = y = 0f;
        return false;
    }

    /// <summary>True when the runner has stood still on the play screen for <see cref="StallSeconds"/>.</summary>
    private bool Stalled()
    {
        var position = _scene.Vertical!.model.transform.Position;
        float now = Time.GameTime;
        if (Vector3.DistanceSquared(position, _lastRunnerPosition) > 1e-6f)
        {
            _lastRunnerPosition = position;
            _stillSince = now;
            return false;
        }
        return now - _stillSince >= StallSeconds;
    }

    private void ResetStall()
    {
        _stillSince = Time.GameTime;
        if (_scene.HasRunner) _lastRunnerPosition = _scene.Vertical!.model.transform.Position;
    }
}
