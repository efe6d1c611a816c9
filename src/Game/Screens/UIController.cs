using SideRunner.Engine.Core;
using SideRunner.Engine.UI;
using Source.View;

/// <summary>
/// Switches the level scene's screens: start menu, in-run display, win and lose screens, the skin shop with its
/// own camera, and the puzzle screen. Every reference comes from the scene; a missing one is skipped.
/// </summary>
public sealed class UIController : Component
{
    public GameObject? _menuUI;
    /// <summary>Root of the play view's interface; the shop and the puzzle screen take its place.</summary>
    public GameObject? _playUI;
    public GameObject? _shopUI;
    public GameObject? _pazzleUI;
    public GameObject? _shopCamera;
    public GameObject? _playCamera;
    public GameUI _gameUI = new();
    public GameObject? _endUI;
    public GameObject? _loseUI;
    public GameObject? _getSkinButton;
    /// <summary>Full-screen black image that the level fades in before the scene reloads.</summary>
    public UIImage? restartScreen;
    public VerticalMovementView? _verticalMovementView;
    public HorizontalMovementView? _horizontalMovementView;

    protected override void Awake()
    {
        EventAggregator.PlayerChoice.Subscribe(OnPLayerChoice);
        _menuUI?.SetActive(true);
        // Also tells the runner to show its neutral look.
        ShopUI(false);
        _gameUI.GameUIobj?.SetActive(false);
        _endUI?.SetActive(false);
        _loseUI?.SetActive(false);
    }

    public void StartGame()
    {
        EventAggregator.Animation.Publish("neutral", 1, 0f);
        if (_verticalMovementView is not null) _verticalMovementView.isGameStart = true;
        if (_horizontalMovementView is not null) _horizontalMovementView.isGameStart = true;
        _menuUI?.SetActive(false);
        _gameUI.GameUIobj?.SetActive(true);
    }

    public void ShopUI(bool status)
    {
        // Leaving the shop puts the runner back in its neutral look before anything on screen changes.
        if (!status) EventAggregator.SkinChoiсe.Publish("Neutral", -1);
        _playUI?.SetActive(!status);
        _shopUI?.SetActive(status);
        _pazzleUI?.SetActive(false);
        _shopCamera?.SetActive(status);
        _playCamera?.SetActive(!status);
    }

    /// <summary>Opens or closes the puzzle screen; the cameras stay as they are.</summary>
    public void PazzleUI(bool status)
    {
        _playUI?.SetActive(!status);
        _shopUI?.SetActive(false);
        _pazzleUI?.SetActive(status);
    }

    public void EndUI()
    {
        _menuUI?.SetActive(false);
        _gameUI.GameUIobj?.SetActive(false);
        _endUI?.SetActive(true);
        _loseUI?.SetActive(false);
    }

    public void LoseUI()
    {
        _menuUI?.SetActive(false);
        _gameUI.GameUIobj?.SetActive(false);
        _endUI?.SetActive(false);
        _loseUI?.SetActive(true);
    }

    public void GetSkinButton() => _getSkinButton?.SetActive(true);

    /// <summary>Side-choice callback: names and pictures the side, whatever screen is shown.</summary>
    public void OnPLayerChoice(Gate gate)
    {
        bool human = gate.SideChoice;
        if (_gameUI.SideText is not null) _gameUI.SideText.Text = human ? "HUMAN" : "CYBORG";
        if (_gameUI.PlayerSide is not null) _gameUI.PlayerSide.Sprite = human ? _gameUI.Human : _gameUI.Cyborg;
    }
}
