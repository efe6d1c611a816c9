using SideRunner.Engine.Core;
using SideRunner.Engine.UI;
using SideRunner.Game.Texts;

namespace SideRunner.Game.Screens.Puzzle;

/// <summary>
/// The puzzle's crystal balance, counting down as each spent crystal lands; the buy button is dimmed while the
/// balance does not cover the piece on sale, and a hint stands in their place before the first piece is given.
/// The text changes only when the balance does.
/// </summary>
public sealed class PuzzleBalance : Component
{
    public PlayerDataSO? Data { get; set; }
    /// <summary>The crystal counter: a price is paid at once, but the balance shown counts down as its crystals land.</summary>
    public CristallSystem? Counter { get; set; }
    public UIText? Text { get; set; }
    public PazzlesContainers? Puzzle { get; set; }
    public UIButton? BuyButton { get; set; }
    public GameObject? NextButton { get; set; }
    public GameObject? BackButton { get; set; }
    /// <summary>Shown only while neither the buy button nor the way on is, outside the first-piece hand-off.</summary>
    public GameObject? Hint { get; set; }

    private int _shown = int.MinValue;

    protected override void OnEnable()
    {
        _shown = int.MinValue;
        Update();
    }

    protected override void Update()
    {
        if (Data is null) return;
        int balance = Data.CristallsCount;
        int shown = Counter is null ? balance : SideRunner.Engine.Mathematics.Saturating.Add(balance, Counter.PaidAheadInFlight);
        if (shown != _shown)
        {
            _shown = shown;
            if (Text is not null) Text.Text = NumberTexts.Plain(shown);
        }
        if (BuyButton is not null && Puzzle is not null)
        {
            var piece = Puzzle.PieceOnSale;
            BuyButton.Interactable = piece is not null && balance >= piece.Cost && !Puzzle.IsBuying;
        }
        if (Hint is not null)
        {
            // The hand-off hides the way back while it gives the first piece.
            bool hint = BuyButton is { GameObject.ActiveSelf: false } && NextButton is { ActiveSelf: false } && BackButton is not { ActiveSelf: false };
            if (Hint.ActiveSelf != hint) Hint.SetActive(hint);
        }
    }
}
