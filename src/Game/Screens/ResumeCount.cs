using SideRunner.Engine.Core;
using SideRunner.Engine.Timing;
using SideRunner.Engine.UI;

namespace SideRunner.Game.Screens;

/// <summary>
/// The 3-2-1 count before a paused run goes on: shown over the frozen scene for <see cref="Duration"/> of real time
/// while the game stays paused, then the run resumes. A press anywhere (Enter, the pad's A, a click) skips it. Only a
/// run under way counts down: on the menu, or at the finish, nothing would move, so the game resumes at once.
/// </summary>
public sealed class ResumeCount : Component
{
    public const float Duration = 1f;
    private static readonly string[] Digits = ["3", "2", "1"];

    /// <summary>The count's screen; its button covers the screen and skips the count.</summary>
    public GameObject? _screen;
    public UIText? _digit;
    public UIButton? _skip;
    /// <summary>The in-run display: shown while a run is under way.</summary>
    public GameObject? _runDisplay;

    private float _left;

    public bool Counting { get; private set; }
    public UIButton? SkipButton => Counting ? _skip : null;

    /// <summary>True when resuming now should count down first.</summary>
    public bool Wanted => _runDisplay is not null && !_runDisplay.IsDestroyed && _runDisplay.ActiveInHierarchy;

    protected override void Awake() => _skip?.OnClick.AddListener(Finish);

    /// <summary>Starts the count; the game stays paused until it ends.</summary>
    public void Begin()
    {
        Counting = true;
        _left = Duration;
        Show();
        _screen?.SetActive(true);
    }

    /// <summary>Stops the count without resuming (the pause menu opened again).</summary>
    public void Cancel()
    {
        Counting = false;
        _screen?.SetActive(false);
    }

    protected override void Update()
    {
        if (!Counting) return;
        // Real time: the game's clock stands still until the count is over. A stalled frame counts as a third at most.
        _left -= MathF.Min(Time.UnscaledDeltaTime, Time.MaxFrameDuration);
        if (_left <= 0f) Finish();
        else Show();
    }

    private void Finish()
    {
        if (!Counting) return;
        Cancel();
        GamePause.Resume();
    }

    private void Show()
    {
        int index = Math.Clamp((int)((Duration - _left) / (Duration / Digits.Length)), 0, Digits.Length - 1);
        if (_digit is not null && !ReferenceEquals(_digit.Text, Digits[index])) _digit.Text = Digits[index];
    }
}
