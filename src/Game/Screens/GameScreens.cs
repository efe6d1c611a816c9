using SideRunner.Engine.Core;
using SideRunner.Engine.UI;
using Source.View;
using SideRunner.Game.Screens.Focus;
using SideRunner.Game.Screens.Overlay;

namespace SideRunner.Game.Screens;

/// <summary>
/// Composes the level scene's screens on one canvas: each screen is built by its own class, and the screen
/// switcher (<see cref="UIController"/>) is filled in with them. The screens' own controls (start, shop and
/// puzzle open and close) are bound here; what the lifecycle runs (next level, restart, level start report) is
/// left for the scene to bind.
/// </summary>
/// <remarks>
/// Laid out for a portrait screen 1080 units wide; each group is pinned to an edge, a corner or the centre
/// and shrinks (see <see cref="ScreenFit"/>) when the window is too short for the layout, so everything stays
/// on screen from 9:16 portrait to 16:9 landscape. The order of building is the drawing order, last on top.
/// </remarks>
public sealed class GameScreens
{
    private GameScreens() { }

    public GameObject Root { get; private set; } = null!;
    public Canvas Canvas { get; private set; } = null!;
    public UIController Controller { get; private set; } = null!;
    /// <summary>Holds the menu, the in-run display and the end-of-level screens; the shop and puzzle lie beside it.</summary>
    public GameObject PlayUI { get; private set; } = null!;

    public StartMenuScreen Menu { get; private set; } = null!;
    public RunDisplayScreen Run { get; private set; } = null!;
    public WinScreen Win { get; private set; } = null!;
    public SkinUnlockScreen Unlock { get; private set; } = null!;
    public LoseScreen Lose { get; private set; } = null!;
    /// <summary>Hides the win screen's panels when the unlock screen opens over them.</summary>
    public HideWhileShown UnlockCover { get; private set; } = null!;
    public ShopScreen Shop { get; private set; } = null!;
    public PuzzleScreen Puzzle { get; private set; } = null!;
    /// <summary>The flying crystal icons and the crystal counter that sends them.</summary>
    public CrystalLayer Crystals { get; private set; } = null!;
    public FadeScreen Fade { get; private set; } = null!;
    public PauseScreen Pause { get; private set; } = null!;
    public SettingsScreen Settings { get; private set; } = null!;
    /// <summary>Opens and closes the pause menu and the settings.</summary>
    public PauseMenu PauseMenu { get; private set; } = null!;
    /// <summary>The 3-2-1 count before a paused run goes on.</summary>
    public ResumeCountScreen ResumeCount { get; private set; } = null!;
    /// <summary>The frame-rate overlay, over everything.</summary>
    public FpsOverlayScreen Fps { get; private set; } = null!;
    /// <summary>The keyboard's and the pad's focus and its ring.</summary>
    public FocusRingScreen Focus { get; private set; } = null!;

    /// <summary>
    /// Builds the screens and adds them to <paramref name="scene"/> in one go, so the switcher is created with
    /// every reference in place (also in a scene that is already running). It is created at this point of the
    /// scene's order: its creation publishes the neutral skin, which the runner's looks must already hear.
    /// <paramref name="playerData"/> gives the shop its skins, <paramref name="pazzles"/> the puzzle its pieces.
    /// </summary>
    public static GameScreens Build(Scene scene, ScreenTheme theme, GameObject? shopCamera, GameObject? playCamera,
        VerticalMovementView? verticalView = null, HorizontalMovementView? horizontalView = null, PlayerDataSO? playerData = null,
        PazzleSO[]? pazzles = null)
    {
        var layout = new ScreenLayout(theme);
        var root = new GameObject("Screens");
        var screens = new GameScreens { Root = root, Controller = root.AddComponent<UIController>(), Canvas = root.AddComponent<Canvas>() };
        screens.PlayUI = ScreenKit.Fill("PlayUI", root.Transform);
        var play = screens.PlayUI.Transform;
        screens.Menu = StartMenuScreen.Build(layout, play);
        screens.Run = RunDisplayScreen.Build(layout, play);
        screens.Win = WinScreen.Build(layout, play);
        screens.Unlock = SkinUnlockScreen.Build(layout, play);
        screens.Lose = LoseScreen.Build(layout, play);
        screens.Unlock.BuildGetSkinButton(layout, play);
        // The unlock screen takes the win screen's place: its banner and boxes must not show through the veil.
        screens.UnlockCover = screens.Unlock.Root.AddComponent<HideWhileShown>();
        screens.UnlockCover.Hidden = [screens.Win.Content];
        screens.Shop = ShopScreen.Build(layout, root.Transform, playerData?._skinsData);
        screens.Puzzle = PuzzleScreen.Build(layout, root.Transform, pazzles);
        screens.Crystals = CrystalLayer.Build(root.Transform, screens.Run, playerData);
        screens.Win.Menu._cristallSys = screens.Crystals.System;
        screens.Win.Balance.Counter = screens.Crystals.System;
        screens.Menu.Balance.Counter = screens.Crystals.System;
        // The claim leads to the skin unlock screen while a skin is being unlocked.
        screens.Win.Menu._openSkin = screens.Unlock.OpenUI;
        screens.ResumeCount = ResumeCountScreen.Build(layout, root.Transform, screens.Run.Root);
        screens.Pause = PauseScreen.Build(layout, root.Transform);
        screens.Settings = SettingsScreen.Build(layout, root.Transform);
        screens.ConnectPuzzle(playerData);
        screens.Fade = FadeScreen.Build(root.Transform);
        screens.PauseMenu = root.AddComponent<PauseMenu>();
        screens.PauseMenu.Pause = screens.Pause;
        screens.PauseMenu.Settings = screens.Settings;
        screens.PauseMenu.Fade = screens.Fade.Cover.GameObject;
        screens.PauseMenu.Count = screens.ResumeCount.Count;
        screens.Fps = FpsOverlayScreen.Build(layout, root.Transform);
        screens.Focus = FocusRingScreen.Build(theme, root.Transform);
        screens.Shop.ShopUI._focus = screens.Focus.Ring;

        screens.WarmUpHiddenScreens(playerData, pazzles);
        screens.FillController(shopCamera, playCamera, verticalView, horizontalView);
        screens.BindOwnControls();
        scene.Add(root);
        return screens;
    }

    private void FillController(GameObject? shopCamera, GameObject? playCamera, VerticalMovementView? verticalView, HorizontalMovementView? horizontalView)
    {
        var controller = Controller;
        controller._menuUI = Menu.Root;
        controller._playUI = PlayUI;
        controller._shopUI = Shop.Root;
        controller._pazzleUI = Puzzle.Root;
        controller._shopCamera = shopCamera;
        controller._playCamera = playCamera;
        controller._endUI = Win.Root;
        controller._loseUI = Lose.Root;
        controller._getSkinButton = Unlock.GetSkinButtonObject;
        controller.restartScreen = Fade.Cover;
        controller._verticalMovementView = verticalView;
        controller._horizontalMovementView = horizontalView;
        controller._gameUI = new GameUI
        {
            GameUIobj = Run.Root,
            levelText = Run.LevelText,
            SideText = Run.SideText,
            PlayerSide = Run.SidePicture,
            Human = Run.HumanPicture,
            Cyborg = Run.CyborgPicture,
        };
    }

    /// <summary>The puzzle spends through the crystal counter; the second level's unlock hands over to it.</summary>
    private void ConnectPuzzle(PlayerDataSO? playerData)
    {
        Puzzle.Containers._cristallSystem = Crystals.System;
        Puzzle.Balance.Data = playerData;
        Puzzle.Balance.Counter = Crystals.System;
        var handOff = Unlock.FirstPuzzle;
        handOff._puzzles = Puzzle.Containers;
        handOff._cristallCtrl = Crystals.System;
        handOff._backButInPuzzles = Puzzle.BackObject;
        handOff._nextButton = Puzzle.NextButton.GameObject;
        handOff._buyPartButton = Puzzle.BuyButton.GameObject;
        handOff._message = Puzzle.HandOffNote;
    }

    /// <summary>
    /// The win, lose, unlock, puzzle and shop screens are made ready while the scene loads (see <see cref="ScreenWarmUp"/>),
    /// and the crystal counter makes as many icons ahead as this level may send at once to a puzzle piece.
    /// </summary>
    private void WarmUpHiddenScreens(PlayerDataSO? playerData, PazzleSO[]? pazzles)
    {
        var warm = Root.AddComponent<ScreenWarmUp>();
        // The win and lose screens too: the switcher hides them before their parts are made.
        warm.AddScreen(Win.Root, Win.Menu, Win.StarsDisplay, Win.BoxLight, Win.Intro);
        warm.AddScreen(Lose.Root);
        warm.AddScreen(Unlock.Root, Unlock.OpenUI, Unlock.FirstPuzzle, UnlockCover);
        warm.AddPart(Unlock.RewardScreen);
        warm.AddPart(Unlock.NextButton.Transform.Parent!.GameObject);
        warm.AddPart(Unlock.FirstPuzzleObject);
        warm.AddPart(Unlock.GetSkinButtonObject);

        warm.AddScreen(Puzzle.Root, Puzzle.Containers, Puzzle.Balance);
        foreach (var piece in Puzzle.Pieces) warm.Hold(piece);
        warm.AddPart(Puzzle.BuyButton.GameObject);
        warm.AddPart(Puzzle.NextButton.GameObject);

        warm.AddPart(ResumeCount.Count._screen!);
        warm.AddScreen(Shop.Root, Shop.ShopUI, Shop.Stage);
        warm.AddPart(Shop.CyborgSkins);
        foreach (var slots in new[] { Shop.HumanSkinSlots, Shop.CyborgSkinSlots })
        {
            foreach (var slot in slots)
            {
                warm.Hold(slot.SkinButton);
                warm.AddPart(slot.Status);
                warm.AddPart(slot.OpenProgress.GameObject);
            }
        }
        var containers = Puzzle.Containers;
        Crystals.System.IconsWanted = containers.IconsWanted;
        Crystals.System.SpendWanted = containers.SpendWanted;
    }

    private void BindOwnControls()
    {
        var controller = Controller;
        Menu.TapToPlayButton.OnClick.AddListener(controller.StartGame);
        Menu.ShopButton.OnClick.AddListener(() => controller.ShopUI(true));
        Menu.PuzzleButton.OnClick.AddListener(() => controller.PazzleUI(true));
        Shop.CloseButton.OnClick.AddListener(() => controller.ShopUI(false));
        Puzzle.BackButton.OnClick.AddListener(() => controller.PazzleUI(false));

        var pause = PauseMenu;
        Menu.SettingsButton.OnClick.AddListener(pause.OpenSettings);
        Pause.ResumeButton.OnClick.AddListener(pause.Resume);
        // The level's restart is bound by the scene after this, so the game runs again before the fade starts.
        Pause.RestartButton.OnClick.AddListener(pause.ResumeNow);
        Pause.SettingsButton.OnClick.AddListener(pause.OpenSettings);
        Pause.QuitButton.OnClick.AddListener(pause.Quit);
        Settings.BackButton.OnClick.AddListener(pause.CloseSettings);
        Settings.SoundButton.OnClick.AddListener(() => pause.Change(s => s.SoundOn = !s.SoundOn));
        Settings.VolumeDownButton.OnClick.AddListener(() => pause.Change(s => s.StepVolume(-1)));
        Settings.VolumeUpButton.OnClick.AddListener(() => pause.Change(s => s.StepVolume(1)));
        Settings.MusicDownButton.OnClick.AddListener(() => pause.Change(s => s.StepMusicVolume(-1)));
        Settings.MusicUpButton.OnClick.AddListener(() => pause.Change(s => s.StepMusicVolume(1)));
        Settings.HapticsButton.OnClick.AddListener(() => pause.Change(s => s.HapticClicks = !s.HapticClicks));
        Settings.FpsButton.OnClick.AddListener(() => pause.Change(s => s.FpsOverlay = !s.FpsOverlay));
        Settings.FullscreenButton.OnClick.AddListener(() => pause.Change(s => s.Fullscreen = !s.Fullscreen));
    }
}
