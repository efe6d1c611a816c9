using System.Collections;
using SideRunner.Engine.Core;
using SideRunner.Engine.Effects;
using SideRunner.Engine.Logging;
using SideRunner.Engine.Mathematics;
using SideRunner.Engine.Routines;
using SideRunner.Engine.Scenes;
using SideRunner.Engine.Timing;
using SideRunner.Engine.UI;
using Source.Config;
using Source.Core.Controller.Path;
using Source;

/// <summary>
/// The score of the current run and the level's lifecycle. The score: a signed progress value that every
/// touched object adds to, and the signed stage index derived from it through the level template's threshold
/// lists (positive towards the chosen side). The lifecycle: when created it loads the saved data, places the
/// level template chosen from it and hands its route to the road set-up; "end" on the finish channel holds
/// and spins the runner and shows the win screen; leaving the level saves (after a win), fades to black,
/// replaces the channels and loads the level scene again.
/// </summary>
public sealed class ProgressController : Component
{
    /// <summary>The template played after the last one: the first two are played once, the rest in a loop.</summary>
    public const int LoopBackTemplate = 3;

    /// <summary>The progress value that fills the bar from its middle to one end (+ full, − empty).</summary>
    public const float BarHalfRange = 130f;

    private static readonly Color4 GreenColor = new(0, 1, 0, 1);
    private static readonly Color4 RedColor = new(1, 0, 0, 1);
    private static readonly string LoadDataLine = DebugInfo.Info + " Load data";
    private static readonly string DataSavedLine = DebugInfo.Info + " Data saved";

    public GameManager? gameManager;
    public PlayerDataSO PlayerData = new();
    public UIController? _uiCtrl;
    /// <summary>The start menu's level line, written with the in-run one.</summary>
    public UIText? _menuLevelText;
    public PlayerCtrl? _player;
    public ParticleEffect? _fallingCristalls;
    /// <summary>The puzzle screen, whose pieces are loaded and stored with the player data.</summary>
    public PazzlesContainers? _puzzleContainer;
    private bool _leftWithWin;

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

    public PlayerDataSO _playerData
    {
        get => PlayerData;
        set => PlayerData = value;
    }

    /// <summary>Raised when the control that starts play is pressed.</summary>
    public event Action? RunStarted;

    /// <summary>
    /// Raised once, as the level is left and before its data moves on: true when it was won (finished, and left
    /// through the level-data update), false when it was restarted.
    /// </summary>
    public event Action<bool>? LevelLeft;

    /// <summary>True once "end" has arrived on the finish channel.</summary>
    public bool Finished { get; private set; }

    /// <summary>True once a start gate has given the run its side.</summary>
    public bool SideChosen { get; private set; }

    public int PlayerStatus => _playerStatus;
    /// <summary>The top stage of the side taken in this level: the last entry of its threshold list (0 before a side).</summary>
    public int TopStage => Math.Max(0, _goodStages.Count - 1);
    /// <summary>The stars the level has earned so far (see <see cref="SideRunner.Game.Meta.Win.WinStars"/>).</summary>
    public int Stars => SideRunner.Game.Meta.Win.WinStars.For(Finished, _playerStatus, TopStage);
    public bool PlayerSide => _playerSide;
    public int ProgressValue => _progressValue;
    public StageLevelsSO? CurrentLevel => _level;

    // Made with the level, so the fade at its end makes no garbage.
    private readonly RoutineStock _restartFade;

    public ProgressController()
    {
        _restartFade = new RoutineStock(RestartScreen);
    }

    protected override void Awake()
    {
        Log.Write(LoadDataLine);
        PlayerData.LoadData();
        _puzzleContainer?.SaveLoadData(false);
        EventAggregator.Finish.Subscribe(OnFinish);
        EventAggregator.PlayerChoice.Subscribe(OnPlayerChoise);
        EventAggregator.HitPlayer.Subscribe(OnHitPlayer);
        _level = PlayerData.StageLevel[PlayerData.StageLevelNumber - 1];
        var levelText = _uiCtrl?._gameUI.levelText;
        string levelLine = "LEVEL " + PlayerData.LevelNumber;
        if (levelText is not null) levelText.Text = levelLine;
        if (_menuLevelText is not null) _menuLevelText.Text = levelLine;

        var template = _level.LevelPreFab ?? throw new InvalidOperationException($"Level template {PlayerData.StageLevelNumber} has nothing to place.");
        var copy = template.Instantiate();
        var route = copy.GetComponent<LevelPathOrder>()
            ?? throw new InvalidOperationException($"Level template {PlayerData.StageLevelNumber} has no {nameof(LevelPathOrder)} on its root.");
        gameManager?.SetNewPath(route);
        _level.Path = copy.GetComponentInChildren<PathCurve>();
    }

    protected override void Start()
    {
        if (PlayerData.GoToGetSkin) _uiCtrl?.ShopUI(true);
    }

    /// <summary>The control that starts play calls this; the run itself is set going by the screens.</summary>
    public void StartGame()
    {
        RunStarted?.Invoke();
        Tallyra.LevelStart(PlayerData.LevelNumber, 1, 0);
    }

    /// <summary>Callback on the finish channel: holds and spins the runner; "end" shows the win screen.</summary>
    public void OnFinish(string fin)
    {
        EventAggregator.Animation.Publish("human", 0, 0f);
        EventAggregator.Animation.Publish("robot", 0, 0f);
        EventAggregator.Animation.Publish("neutral", 0, 0f);
        _player?.StopMovingForAWhile(100f);
        _player?.RotatePlayerOnFinish();
        if (fin == "end")
        {
            Finished = true;
            _uiCtrl?.EndUI();
            _fallingCristalls?.Play();
        }
    }

    /// <summary>Advances to the next level in the saved data and saves it.</summary>
    public void UpdateLevelData()
    {
        Tallyra.LevelComplete(PlayerData.LevelNumber, 1, _playerStatus);
        // A puzzle purchase runs this update too, from the menu: only a finished level is recorded as won.
        if (!_leftWithWin && Finished)
        {
            _leftWithWin = true;
            LevelLeft?.Invoke(true);
        }
        PlayerData.StageLevelNumber = PlayerData.StageLevelNumber == PlayerData.StageLevel.Length
            ? LoopBackTemplate
            : PlayerData.StageLevelNumber + 1;
        PlayerData.LevelNumber = Saturating.Add(PlayerData.LevelNumber, 1);
        SavePlayerData();
    }

    /// <summary>
    /// Stores the player data and the puzzle pieces as they are now, leaving the level where it is: a puzzle
    /// purchase stores its piece and the balance this way, together, in the frame's one save.
    /// </summary>
    public void SavePlayerData()
    {
        Log.Write(DataSavedLine);
        PlayerData.SaveData();
        _puzzleContainer?.SaveLoadData(true);
    }

    public void SafeLevelData() => UpdateLevelData();

    /// <summary>Fades the screen to black and loads the level scene again.</summary>
    public void RestartScene()
    {
        if (!_leftWithWin)
        {
            _leftWithWin = true;
            LevelLeft?.Invoke(false);
        }
        var screen = _uiCtrl?.restartScreen;
        screen?.GameObject.SetActive(true);
        _player?.StopMovingForAWhile(10f);
        StartCoroutine(_restartFade.Take());
        Tallyra.LevelRestart(PlayerData.LevelNumber, 1, _playerStatus);
        // The fade hides the next level's preparing: the template the data now names is made ahead meanwhile.
        int next = PlayerData.StageLevelNumber - 1;
        if ((uint)next < (uint)PlayerData.StageLevel.Length) World.RequireCurrent().Scenes.Ahead.Request(PlayerData.StageLevel[next].LevelPreFab);
    }

    public IEnumerator RestartScreen()
    {
        var screen = _uiCtrl?.restartScreen;
        for (int i = 1; i <= 50; i++)
        {
            if (screen is not null) screen.Color = new Color4(0f, 0f, 0f, i / 50f);
            yield return Wait.Seconds(0.02f);
        }
        StopAllCoroutines();
        EventAggregator.Restart();
        SceneLoader.LoadScene(SceneLoader.ActiveSceneIndex);
    }

    public void NextLevel()
    {
        UpdateLevelData();
        RestartScene();
    }

    public void GetSkinButton() => _uiCtrl?.GetSkinButton();

    /// <summary>Callback on the hit channel: adds the touched object's value.</summary>
    public void OnHitPlayer(IHitPlayer hitplayer) => ChangeProgressValue(hitplayer.HitPlayer());

    /// <summary>Callback on the side-choice channel: records the side, colours the bar and picks the stage lists.</summary>
    public void OnPlayerChoise(Gate gate)
    {
        SideChosen = true;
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
        if (_progressBar is not null) _progressBar.Value = 0.5f + 0.5f * (_progressValue / BarHalfRange);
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
