using System.Collections;
using SideRunner.Engine.Core;
using SideRunner.Engine.Logging;
using Source.Config;
using SideRunner.Engine.Mathematics;
using SideRunner.Engine.Routines;
using SideRunner.Engine.Storage;
using SideRunner.Engine.Timing;
using SideRunner.Engine.UI;
using Configs;
using SideRunner.Game.Meta.Win;
using SideRunner.Game.Texts;

/// <summary>
/// The win screen's crystal multiplier. An arrow swings to and fro over a row of multiplier sectors, and the
/// text under it shows the crystals gathered in the level times the multiplier under the arrow. The claim
/// freezes the arrow, pays out what the text shows (the gathered crystals are already in the balance, so the
/// balance gains gathered × (multiplier − 1)) and moves on: to the skin unlock screen while a skin is being
/// won, otherwise, one second later, to the next level, which also saves the claim.
/// </summary>
public sealed class WinMenu : Component
{
    /// <summary>Seconds from the claim to the level-data update and the reload.</summary>
    public const float NextLevelDelay = 1f;

    public UIText? multWinCoinText;
    /// <summary>The arrow; only its turn about the screen's normal is set.</summary>
    public UIImage? multWinCoinArrow;
    /// <summary>The claim button.</summary>
    public GameObject? _button;
    public ProgressController? _progressCtrl;
    public CristallSystem? _cristallSys;
    /// <summary>
    /// The skin unlock screen, shown after the claim while a skin is being unlocked through wins; showing it
    /// starts its fill, and the flow goes on from its buttons. Without one the claim waits for the next level.
    /// </summary>
    public SkinOpenUI? _openSkin;
    /// <summary>The multipliers, from the arrow at −<see cref="maxArrowRotationAngle"/> to +<see cref="maxArrowRotationAngle"/>.</summary>
    public int[] coinMults = [2, 3, 5, 3, 2];
    public float maxArrowRotationAngle = 80f;
    /// <summary>The base amount: the crystals gathered in this level.</summary>
    public int initCost;
    /// <summary>The base amount times the multiplier under the arrow.</summary>
    public int currentCost;
    /// <summary>The claim has been pressed; the arrow stands still.</summary>
    public bool isCointGot;

    private int _index;

    /// <summary>Raised when the claim is pressed (in the running world: see <see cref="WorldState"/>).</summary>
    public static event Action? OnCoinPressed
    {
        add => Claims.Pressed += value;
        remove => Claims.Pressed -= value;
    }

    /// <summary>Raised at the claim with what it adds to the balance: the base amount times (multiplier − 1).</summary>
    public static event Action<int>? OnCoinGot
    {
        add => Claims.Got += value;
        remove => Claims.Got -= value;
    }

    private static ClaimListeners Claims => WorldState.Current.Get<ClaimListeners>();

    /// <summary>Raised at the claim with what it paid, for whoever keeps the level's record.</summary>
    public event Action<WinClaim>? Claimed;

    /// <summary>The sector under the arrow (frozen at the claim).</summary>
    public int SectorIndex => _index;

    // Made with the scene: the claim comes at the level's end.
    private readonly RoutineStock _goOn;

    public WinMenu()
    {
        _goOn = new RoutineStock(() => WaitAndGoOn(NextLevelDelay));
    }

    protected override void OnEnable()
    {
        isCointGot = false;
        InitAndOpenMenu();
        Swing(Time.GameTime);
    }

    /// <summary>Takes the base amount from the crystal counter: the crystals gathered in this level.</summary>
    public void InitAndOpenMenu() => initCost = _cristallSys?.CristallsGathered ?? 0;

    protected override void Update()
    {
        if (isCointGot) return;
        // A crystal whose icon lands after the screen opened is part of the level's gathering too.
        InitAndOpenMenu();
        Swing(Time.GameTime);
    }

    /// <summary>The swing step at game time <paramref name="time"/>: the arrow's angle, the sector, the amount shown.</summary>
    public void Swing(float time)
    {
        float t = PingPong.Of(time, 1f);
        float angle = ArrowAngle(t, maxArrowRotationAngle);
        if (multWinCoinArrow is not null) multWinCoinArrow.Transform.LocalRotation = Rotation.FromEuler(0f, 0f, angle);
        if (coinMults.Length == 0) return;
        _index = IndexOf(t, coinMults.Length);
        currentCost = Saturating.Multiply(initCost, coinMults[_index]);
        if (multWinCoinText is not null) multWinCoinText.Text = NumberTexts.Plus(currentCost);
    }

    /// <summary>The claim button's action: freezes the arrow, hides the button, pays out and moves on.</summary>
    public void GetWinCoinMult()
    {
        // The button is hidden by the first press; a second call from elsewhere changes nothing.
        if (isCointGot) return;
        isCointGot = true;
        Claims.Pressed?.Invoke();
        _button?.SetActive(false);

        int multiplier = coinMults.Length == 0 ? 1 : coinMults[_index];
        // The gathered crystals are in the balance already: the claim adds the rest of what is shown.
        int claimed = Saturating.Multiply(initCost, multiplier);
        Claims.Got?.Invoke(Saturating.Multiply(initCost, multiplier - 1));
        // For whoever reads the log: what the level earned, stored with the level's save.
        Log.WriteInvariant($"{DebugInfo.Info} claim level {_progressCtrl?.PlayerData.LevelNumber ?? 0}: {claimed} crystals ({initCost} x {multiplier})");
        Claimed?.Invoke(new WinClaim(initCost, multiplier, claimed));

        var data = _progressCtrl?.PlayerData;
        if (data is not null && data.SkinNeededCount != 0 && _openSkin is not null) _openSkin.GameObject.SetActive(true);
        else StartCoroutine(_goOn.Take());
    }

    /// <summary>Waits, then stores the progress and loads the next level.</summary>
    public IEnumerator WaitAndGoOn(float seconds)
    {
        yield return Wait.Seconds(seconds);
        if (_progressCtrl is null) yield break;
        _progressCtrl.UpdateLevelData();
        _progressCtrl.RestartScene();
    }

    /// <summary>The arrow's angle in degrees at swing position <paramref name="t"/> (0 to 1).</summary>
    public static float ArrowAngle(float t, float maxAngle) => -maxAngle + t * 2f * maxAngle;

    /// <summary>
    /// The sector under the arrow at swing position <paramref name="t"/> among <paramref name="count"/>: the whole
    /// part of t × count away from the borders, sector 0 at the −max end, never past the last.
    /// </summary>
    public static int IndexOf(float t, int count)
    {
        double r = Math.Round((double)(t * count + 0.5f), MidpointRounding.ToEven);
        int index = (int)Math.Abs(r - 1d);
        return Math.Min(index, count - 1);
    }

    private sealed class ClaimListeners
    {
        public Action? Pressed;
        public Action<int>? Got;
    }
}
