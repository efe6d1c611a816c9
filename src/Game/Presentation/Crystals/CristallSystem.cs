using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Mathematics;
using SideRunner.Engine.Rendering;
using SideRunner.Engine.UI;
using SideRunner.Game.Texts;

/// <summary>
/// The crystal counter of the play screen. It shows the crystal balance, changes it in the saved player data
/// (saving belongs to the level's lifecycle), and sends the flying icons: from a picked-up crystal to the
/// counter, and from the counter to a target when crystals are spent. A crystal is counted only when its icon
/// arrives. The icons are kept and used again once they have arrived, so sending one makes no garbage.
/// </summary>
public sealed class CristallSystem : Component
{
    /// <summary>Icons made with the counter, enough for a quick row of crystals.</summary>
    public const int IconsMadeAhead = 12;
    public const int MaxIconsMadeAhead = 1000;

    public UIText? _CristallsCounter;
    /// <summary>The counter's crystal icon: where gathered icons fly to and spent icons start.</summary>
    public RectTransform? _targetCristall;
    /// <summary>The flying icon; it carries a <see cref="CristallUIMove"/>.</summary>
    public Template? _cristallPreFab;
    public PlayerDataSO _playerData = new();
    /// <summary>The screen layer every flying icon is put on.</summary>
    public GameObject? _canvas;
    /// <summary>The number shown on the counter: the balance.</summary>
    public int cristallOnLvl;
    /// <summary>
    /// How many icons this level may have in the air at once, asked with the loaded player data when the counter
    /// is made (spending sends a whole price within a second); at least <see cref="IconsMadeAhead"/> are made.
    /// </summary>
    public Func<PlayerDataSO, int>? IconsWanted;
    /// <summary>How many crystals this level may spend in all, asked likewise: the counter's texts are made that far down.</summary>
    public Func<PlayerDataSO, int>? SpendWanted;

    private readonly List<CristallUIMove> _idle = new(IconsMadeAhead * 2);
    private int _gathered;
    // Crystals already taken off the balance whose icons have yet to land: they only count the counter down.
    private int _paidAhead;

    /// <summary>A gathered crystal has just been counted.</summary>
    public event Action? Gathered;
    /// <summary>A spent crystal has just been taken off.</summary>
    public event Action? Spent;

    /// <summary>Crystals whose icons have reached the counter since this level scene was made.</summary>
    public int CristallsGathered => _gathered;

    /// <summary>The balance when the level scene was made.</summary>
    public int BalanceAtStart { get; private set; }

    /// <summary>Icons in the air now.</summary>
    public int IconsInFlight { get; private set; }

    /// <summary>Where the counter's icon is, in screen pixels; the origin when there is none.</summary>
    public Vector3 TargetPosition
    {
        get
        {
            if (_targetCristall is null) return Vector3.Zero;
            var p = _targetCristall.ScreenPivot;
            return new Vector3(p.X, p.Y, 0f);
        }
    }

    protected override void Awake()
    {
        _CristallsCounter?.GameObject.SetActive(true);
        cristallOnLvl = _playerData.CristallsCount;
        BalanceAtStart = cristallOnLvl;
        EventAggregator.GetCristal.Subscribe(SpawnCristall);
        WinMenu.OnCoinGot += OnCoinGot;
        NumberTexts.Warm(cristallOnLvl, SpendWanted?.Invoke(_playerData) ?? 0);
        ShowCount();
        int ahead = Math.Clamp(IconsWanted?.Invoke(_playerData) ?? 0, IconsMadeAhead, MaxIconsMadeAhead);
        for (int i = 0; i < ahead; i++)
        {
            var icon = MakeIcon();
            if (icon is null) break;
            icon.GameObject.SetActive(false);
            _idle.Add(icon);
        }
    }

    // The win screen's event outlives the scene; the counter of a scene that is gone must not hear it.
    protected override void OnDestroy() => WinMenu.OnCoinGot -= OnCoinGot;

    /// <summary>Counts one gathered crystal: one more on the counter and in the balance.</summary>
    public void GetCristall()
    {
        cristallOnLvl = AddToBalance(cristallOnLvl, 1);
        _playerData.CristallsCount = AddToBalance(_playerData.CristallsCount, 1);
        _gathered++;
        ShowCount();
        Gathered?.Invoke();
    }

    /// <summary>
    /// Takes one spent crystal off the counter, and off the balance unless its price was paid ahead
    /// (<see cref="PayAhead"/>); neither goes below 0.
    /// </summary>
    public void MinusCristall()
    {
        if (cristallOnLvl >= 1) cristallOnLvl--;
        if (_paidAhead > 0) _paidAhead--;
        else if (_playerData.CristallsCount >= 1) _playerData.CristallsCount--;
        ShowCount();
        Spent?.Invoke();
    }

    /// <summary>
    /// Takes a whole price off the balance at once, before its crystals fly: whatever is stored from now on
    /// holds none of them, while the counter still counts down as each one lands. Returns what was taken (never
    /// more than the balance).
    /// </summary>
    public int PayAhead(int price)
    {
        int paid = Math.Clamp(price, 0, _playerData.CristallsCount);
        _playerData.CristallsCount -= paid;
        _paidAhead = Saturating.Add(_paidAhead, paid);
        return paid;
    }

    /// <summary>Crystals paid ahead whose icons are still in the air.</summary>
    public int PaidAheadInFlight => _paidAhead;

    /// <summary>The win screen's claim: adds what it pays out to the counter and the balance at once.</summary>
    public void OnCoinGot(int amount)
    {
        cristallOnLvl = AddToBalance(cristallOnLvl, amount);
        _playerData.CristallsCount = AddToBalance(_playerData.CristallsCount, amount);
        ShowCount();
    }

    /// <summary>Crystal-channel callback: sends an icon from the picked-up crystal's place on screen to the counter.</summary>
    public void SpawnCristall(Vector3 pos)
    {
        var camera = Camera.Main;
        var start = camera is not null ? camera.WorldToScreenPoint(pos) : TargetPosition;
        Send(start, TargetPosition, false);
    }

    /// <summary>Sends a spending icon from the counter to <paramref name="pos"/>, a point on the screen layer in pixels.</summary>
    public void CristallToSkinAnim(Vector3 pos) => Send(TargetPosition, pos, true);

    /// <summary>An icon that has arrived goes back to the counter's store.</summary>
    internal void Retire(CristallUIMove icon)
    {
        icon.GameObject.SetActive(false);
        IconsInFlight = Math.Max(0, IconsInFlight - 1);
        _idle.Add(icon);
    }

    private void Send(Vector3 from, Vector3 to, bool spend)
    {
        CristallUIMove? icon;
        if (_idle.Count > 0)
        {
            icon = _idle[^1];
            _idle.RemoveAt(_idle.Count - 1);
        }
        else icon = MakeIcon();
        if (icon is null)
        {
            // Nothing to fly: a crystal paid ahead still comes off the counter, or it would show it for ever.
            if (spend && _paidAhead > 0) MinusCristall();
            return;
        }
        icon.CristallHolderPos = to;
        icon.CristallSystemCtrl = this;
        icon.toSkin = spend;
        icon.Position = from;
        icon.GameObject.SetActive(true);
        IconsInFlight++;
    }

    private CristallUIMove? MakeIcon()
    {
        if (_cristallPreFab is null) return null;
        var copy = _cristallPreFab.Instantiate(_canvas?.Transform);
        return copy.GetComponent<CristallUIMove>();
    }

    private void ShowCount()
    {
        if (_CristallsCounter is not null) _CristallsCounter.Text = NumberTexts.Plain(cristallOnLvl);
    }

    // A balance saturates instead of wrapping round, and never goes below 0.
    private static int AddToBalance(int balance, int amount) => Math.Max(0, Saturating.Add(balance, amount));
}
