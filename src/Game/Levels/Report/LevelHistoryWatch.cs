using Configs;
using SideRunner.Engine.Core;
using SideRunner.Engine.Storage;
using SideRunner.Engine.Timing;
using SideRunner.Game.Meta.Win;

namespace SideRunner.Game.Levels.Report;

/// <summary>
/// Keeps one level's record for <see cref="LevelHistory"/>. It listens: the side and the stage on their
/// channels, the start of the run and the leaving of the level from the progress controller, the claim from
/// the win screen; and when the level is left it adds the entry. Made with each level scene, after the parts it
/// listens to, so what it keeps belongs to this level alone.
/// </summary>
public sealed class LevelHistoryWatch : Component
{
    public ProgressController? Progress;
    /// <summary>The crystal counter: the crystals gathered in the level.</summary>
    public CristallSystem? Crystals;
    /// <summary>The win screen; without one the entry has no crystals.</summary>
    public WinMenu? Win;

    private float _loadedAt;
    private float? _runStartedAt;
    private string? _side;
    private int _stage;
    private WinClaim? _claim;

    protected override void Awake()
    {
        _loadedAt = Time.GameTime;
        EventAggregator.PlayerChoice.Subscribe(OnPlayerChoice);
        EventAggregator.PlayerStatus.Subscribe(OnPlayerStatus);
        if (Progress is not null)
        {
            Progress.RunStarted += OnRunStarted;
            Progress.LevelLeft += OnLevelLeft;
        }
        if (Win is not null) Win.Claimed += OnClaimed;
    }

    private void OnPlayerChoice(Gate gate) => _side = gate.SideChoice ? "Human" : "Cyborg";

    private void OnPlayerStatus(ProgressController progress) => _stage = progress.PlayerStatus;

    private void OnRunStarted() => _runStartedAt ??= Time.GameTime;

    private void OnClaimed(WinClaim claim) => _claim = claim;

    // The seconds count from the start of the run, or from the load when it never started.
    private void OnLevelLeft(bool won)
    {
        var progress = Progress!;
        var data = progress.PlayerData;
        float seconds = Time.GameTime - (_runStartedAt ?? _loadedAt);
        LevelHistory.Add(new LevelHistoryEntry(data.LevelNumber, data.StageLevelNumber, _side, progress.ProgressValue, _stage,
            won ? LevelHistory.Won : LevelHistory.Restarted, MathF.Round(seconds, 2), Win is null ? null : CrystalsOf(won, data),
            won ? progress.Stars : 0));
    }

    /// <summary>
    /// Left with a win: the claim and the balance about to be stored (won another way on, what was gathered, as
    /// it was). Left without one: nothing claimed, and the stored balance, since a lost level's crystals are not kept.
    /// </summary>
    private LevelCrystals CrystalsOf(bool won, PlayerDataSO data)
    {
        int gathered = Crystals?.CristallsGathered ?? 0;
        if (!won) return new LevelCrystals(gathered, 0, 0, Prefs.GetInt(SaveDataGame.CrystalCount, 0));
        return _claim is { } claim
            ? new LevelCrystals(claim.Base, claim.Multiplier, claim.Amount, data.CristallsCount)
            : new LevelCrystals(gathered, 1, gathered, data.CristallsCount);
    }
}
