using System.Collections;
using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Logging;
using SideRunner.Engine.Mathematics;
using SideRunner.Engine.Routines;
using SideRunner.Engine.UI;
using Source.Config;
using SideRunner.Game.Screens.Puzzle;

/// <summary>
/// The puzzle screen: the picture under its pieces, bought one at a time in order with crystals. Buying sends
/// the price crystal by crystal from the counter to the piece, uncovers it, puts the next piece on sale and
/// stores the player data as a won level does.
/// </summary>
public sealed class PazzlesContainers : Component
{
    /// <summary>Crystals the second level may add (gathered and claimed) before its hand-off spends them all.</summary>
    public const int SecondLevelGain = 320;

    public ProgressController? _progressCtrl;
    public CristallSystem? _cristallSystem;
    /// <summary>The pieces in buying order; entry 0 is the first piece.</summary>
    public PazzleUI?[] _pazzles = Array.Empty<PazzleUI?>();
    public GameObject? _buttonToBuy;
    public UIText? _costOnButton;
    public int _actualPazzleToBuy;
    /// <summary>The screen's way back; hidden while a purchase runs, so leaving cannot cut it short.</summary>
    public GameObject? _backButton;

    private bool _buying;

    public PazzleUI? GetFirstPuzzle => _pazzles.Length > 0 ? _pazzles[0] : null;

    /// <summary>True from a purchase's first crystal until its balance has been stored.</summary>
    public bool IsBuying => _buying;

    /// <summary>The piece on sale now (the first with status 1, as the screen finds it when shown), or null when none is.</summary>
    public PazzleUI? PieceOnSale
    {
        get
        {
            for (int i = 0; i < _pazzles.Length; i++)
                if (_pazzles[i] is { Pazzle.status: 1 } piece) return piece;
            return null;
        }
    }

    protected override void OnEnable() => FindActualPazzleToBuy();

    protected override void OnDisable() => _buying = false;

    /// <summary>Loads (false) or stores (true) every piece's status, in buying order.</summary>
    public void SaveLoadData(bool stat)
    {
        for (int i = 0; i < _pazzles.Length; i++)
        {
            var piece = _pazzles[i];
            if (piece is null) continue;
            if (stat) piece.SaveData();
            else piece.LoadData();
        }
    }

    /// <summary>The buy button: buys the piece on sale when the balance covers its price.</summary>
    public void BuyPart()
    {
        if (_buying || (uint)_actualPazzleToBuy >= (uint)_pazzles.Length) return;
        var piece = _pazzles[_actualPazzleToBuy];
        if (piece?.Pazzle is null || _progressCtrl is null) return;
        int cost = piece.Cost;
        if (_progressCtrl._playerData.CristallsCount >= cost && piece.Pazzle.status == 1) StartCoroutine(Buy(cost));
    }

    public void UnlockNextPuzzle()
    {
        if (_actualPazzleToBuy < _pazzles.Length - 1)
        {
            _actualPazzleToBuy++;
            Log.Write(string.Format("{0} Actual puzzle: {1}", DebugInfo.Info, _actualPazzleToBuy));
            var piece = _pazzles[_actualPazzleToBuy];
            piece?.UnlockToBuy();
            if (_costOnButton is not null && piece is not null) _costOnButton.Text = piece.Cost.ToString();
        }
        else
        {
            _buttonToBuy?.SetActive(false);
        }
    }

    /// <summary>The first-puzzle hand-off's gift: piece 0 bought, piece 1 on sale.</summary>
    public void OpenFirstPuzzle()
    {
        if (_pazzles.Length == 0) return;
        _pazzles[0]?.UnlockToBuy();
        _pazzles[0]?.BuyPazzle();
        _actualPazzleToBuy = 0;
        UnlockNextPuzzle();
    }

    public void FindActualPazzleToBuy()
    {
        for (int i = 0; i < _pazzles.Length; i++)
        {
            var piece = _pazzles[i];
            if (piece?.Pazzle is null) continue;
            if (piece.Pazzle.status == 1)
            {
                _actualPazzleToBuy = i;
                Log.Write(string.Format("{0} OnEnable Actual puzzle: {1}", DebugInfo.Warning, i));
                _buttonToBuy?.SetActive(true);
                if (_costOnButton is not null) _costOnButton.Text = piece.Cost.ToString();
                return;
            }
            if (i == _pazzles.Length - 1 && piece.Pazzle.status == 2) _buttonToBuy?.SetActive(false);
        }
    }

    /// <summary>
    /// Crystal icons a level loaded with <paramref name="data"/> may send at once (a price leaves within one
    /// second): the price of the piece on sale when the balance covers it, or on the second level every crystal
    /// the hand-off will spend.
    /// </summary>
    public int IconsWanted(PlayerDataSO data)
    {
        // A piece can be bought only from the start menu, so only prices the balance covers now can be spent here:
        // one piece after another, each price leaving once the one before has landed.
        var (largest, _) = Affordable(data.CristallsCount);
        int wanted = largest;
        if (data.LevelNumber == 2) wanted = Math.Max(wanted, Saturating.Add(data.CristallsCount, SecondLevelGain));
        return wanted;
    }

    /// <summary>
    /// Crystals a level loaded with <paramref name="data"/> may spend in all: the pieces the balance covers one
    /// after another from the piece on sale, or on the second level every crystal the hand-off will spend.
    /// </summary>
    public int SpendWanted(PlayerDataSO data)
    {
        var (_, total) = Affordable(data.CristallsCount);
        if (data.LevelNumber == 2) total = Math.Max(total, Saturating.Add(data.CristallsCount, SecondLevelGain));
        return total;
    }

    // The largest price and the sum of the prices of the pieces a balance buys in order from the piece on sale.
    private (int Largest, int Total) Affordable(int balance)
    {
        int largest = 0, total = 0;
        int first = -1;
        for (int i = 0; i < _pazzles.Length && first < 0; i++)
            if (_pazzles[i] is { Pazzle.status: 1 }) first = i;
        if (first < 0) return (0, 0);
        for (int i = first; i < _pazzles.Length; i++)
        {
            var piece = _pazzles[i];
            if (piece?.Pazzle is null || piece.Pazzle.status == 2) continue;
            int cost = Math.Max(0, piece.Cost);
            if (cost > balance - total) break;
            total += cost;
            largest = Math.Max(largest, cost);
        }
        return (largest, total);
    }

    /// <summary>The screen position of a piece, where its crystals fly to.</summary>
    public static Vector3 PositionOf(PazzleUI? piece)
    {
        if (piece is null) return Vector3.Zero;
        var rect = piece.GetComponent<RectTransform>();
        if (rect is null) return Vector3.Zero;
        var p = rect.ScreenPivot;
        return new Vector3(p.X, p.Y, 0f);
    }

    private IEnumerator Buy(int count)
    {
        _buying = true;
        _backButton?.SetActive(false);
        // The price leaves the balance now, whole; its crystals then only count the counter down as they land.
        // So the one save at the end stores the piece with the price gone, whenever the game is stopped.
        _cristallSystem?.PayAhead(count);
        if (_cristallSystem is null) _progressCtrl!._playerData.CristallsCount = Math.Max(0, _progressCtrl._playerData.CristallsCount - count);
        var target = PositionOf(_pazzles[_actualPazzleToBuy]);
        var spending = new CrystalSpending(_cristallSystem, target, count);
        while (!spending.Step()) yield return null;
        yield return Wait.Seconds(0.6f);
        _pazzles[_actualPazzleToBuy]?.BuyPazzle();
        UnlockNextPuzzle();
        // A purchase is not a level won: the level, its template and stage stay as they are.
        _progressCtrl!.SavePlayerData();
        _backButton?.SetActive(true);
        _buying = false;
        yield return null;
    }
}
