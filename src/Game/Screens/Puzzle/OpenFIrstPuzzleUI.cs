using System.Collections;
using SideRunner.Engine.Core;
using SideRunner.Engine.Routines;

/// <summary>
/// The first-puzzle hand-off after the second level's win: the puzzle screen opens, every crystal the player
/// has flies to the first piece, the piece is uncovered and the second goes on sale; then the way on appears.
/// </summary>
public sealed class OpenFIrstPuzzleUI : Component
{
    public PazzlesContainers? _puzzles;
    public ProgressController? _progressCtrl;
    public CristallSystem? _cristallCtrl;
    public GameObject? _backButInPuzzles;
    public GameObject? _nextButton;
    public GameObject? _buyPartButton;
    /// <summary>The line that tells the player the whole balance goes to the first piece; shown while it flies.</summary>
    public GameObject? _message;

    protected override void OnEnable()
    {
        int balance = _progressCtrl?._playerData.CristallsCount ?? 0;
        StartCoroutine(HandOff(balance));
    }

    private IEnumerator HandOff(int count)
    {
        _puzzles?.GameObject.SetActive(true);
        _backButInPuzzles?.SetActive(false);
        _buyPartButton?.SetActive(false);
        // Paid at once: the level's save on the way on must not store crystals that are still in the air.
        if (_cristallCtrl is not null) count = _cristallCtrl.PayAhead(count);
        SideRunner.Engine.Logging.Log.WriteInvariant($"{Source.Config.DebugInfo.Info} first piece: {count} crystals");
        _message?.SetActive(true);
        var target = PazzlesContainers.PositionOf(_puzzles?.GetFirstPuzzle);
        var spending = new SideRunner.Game.Screens.Puzzle.CrystalSpending(_cristallCtrl, target, count);
        while (!spending.Step()) yield return null;
        yield return Wait.Seconds(1f);
        _puzzles?.OpenFirstPuzzle();
        _nextButton?.SetActive(true);
        yield return null;
    }
}
