using SideRunner.Engine.Core;
using SideRunner.Engine.Mathematics;
using SideRunner.Engine.UI;

/// <summary>
/// The score of the current run: a signed progress value that every touched object adds to, and the signed
/// stage index derived from it through the level template's threshold lists (positive towards the chosen side).
/// </summary>
public sealed class ProgressController : Component
{
    private static readonly Color4 GreenColor = new(0, 1, 0, 1);
    private static readonly Color4 RedColor = new(1, 0, 0, 1);

    private int _progressValue;
    public int _playerStatus;
    private bool _playerSide;
    private List<int> _goodStages = new();
    private List<int> _badStages = new();
    public StageLevelsSO? _level;
    public UIBar? _progressBar;
    public UIImage? _progressBarColor;
    public UIImage? _progressBarBackColor;
    public UIImage? _progressBarFrameColor;

    public int PlayerStatus => _playerStatus;
    public bool PlayerSide => _playerSide;
    public int ProgressValue => _progressValue;
    public StageLevelsSO? CurrentLevel => _level;

    /// <summary>Callback on the hit channel: adds the touched object's value.</summary>
    public void OnHitPlayer(IHitPlayer hitplayer) => ChangeProgressValue(hitplayer.HitPlayer());

    /// <summary>Callback on the side-choice channel: records the side, colours the bar and picks the stage lists.</summary>
    public void OnPlayerChoise(Gate gate)
    {
        _playerSide = gate.SideChoice;
        SetProgressBarColors(_playerSide);
        // Without a template the lists stay empty and the runner stays neutral; the rest of the side choice
        // (every other subscriber of this publish) must still go ahead.
        if (_level is not null)
        {
            _goodStages = _playerSide ? _level.GoodHumanStages : _level.GoodCyborgStages;
            _badStages = _playerSide ? _level.BadHumanStages : _level.BadCyborgStages;
        }
        ChangeProgressValue(0);
    }

    public void ChangeProgressValue(int tempValue)
    {
        _progressValue += tempValue;
        if (_progressBar is not null) _progressBar.Value = 0.5f + 0.5f * (_progressValue / 130f);
        int old = _playerStatus;
        _playerStatus = CheckStageStatus(0);
        if (_playerStatus != old) EventAggregator.PlayerStatus.Publish(this);
    }

    /// <summary>The stage index of the current value, searching the threshold lists from entry <paramref name="indx"/> on.</summary>
    public int CheckStageStatus(int indx)
    {
        int v = _progressValue;
        if (v >= 0)
        {
            // Before a side is chosen the lists are empty: the runner stays neutral.
            if (_goodStages.Count == 0) return 0;
            for (int i = indx; i < _goodStages.Count; i++)
                if (_goodStages[i] > v) return i;
            return _goodStages.Count - 1;
        }
        if (_badStages.Count == 0) return 0;
        for (int i = indx; i < _badStages.Count; i++)
            if (_badStages[i] < v) return -i;
        return -(_badStages.Count - 1);
    }

    public void SetProgressBarColors(bool stat)
    {
        var side = stat ? GreenColor : RedColor;
        var other = stat ? RedColor : GreenColor;
        if (_progressBarFrameColor is not null) _progressBarFrameColor.Color = side;
        if (_progressBarColor is not null) _progressBarColor.Color = side;
        if (_progressBarBackColor is not null) _progressBarBackColor.Color = other;
    }
}
