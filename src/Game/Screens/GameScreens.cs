using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Mathematics;
using SideRunner.Engine.Rendering;
using SideRunner.Engine.UI;
using Source.View;

namespace SideRunner.Game.Screens;

/// <summary>
/// Builds the level scene's screens on one canvas and hands back every part: the screen switcher
/// (<see cref="UIController"/>, already filled in), and each control and display the level's other
/// components bind or write to. The screens' own controls (start, shop and puzzle open and close) are bound
/// here; what the lifecycle runs (next level, restart, level start report) is left for the scene to bind.
/// </summary>
/// <remarks>
/// Laid out for a portrait screen 1080 units wide; each group is pinned to an edge, a corner or the centre
/// and shrinks (see <see cref="ScreenFit"/>) when the window is too short for the layout, so everything stays
/// on screen from 9:16 portrait to 16:9 landscape.
/// </remarks>
public sealed class GameScreens
{
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);

    private ScreenTheme _theme = ScreenTheme.Default;

    private GameScreens() { }

    public GameObject Root { get; private set; } = null!;
    public Canvas Canvas { get; private set; } = null!;
    public UIController Controller { get; private set; } = null!;

    // Screens.
    public GameObject PlayUI { get; private set; } = null!;
    public GameObject MenuUI { get; private set; } = null!;
    public GameObject GameUIobj { get; private set; } = null!;
    public GameObject EndUI { get; private set; } = null!;
    /// <summary>Empty and hidden: where the skin unlock screen goes, above the win screen and under the get-skin button.</summary>
    public GameObject SkinUnlockUI { get; private set; } = null!;
    public GameObject LoseUI { get; private set; } = null!;
    public GameObject ShopScreen { get; private set; } = null!;
    public GameObject PuzzleScreen { get; private set; } = null!;
    public UIImage RestartScreen { get; private set; } = null!;

    // Start menu.
    /// <summary>Covers the menu: a press anywhere (but on the small buttons) starts the run at once.</summary>
    public CustomButton TapToPlayButton { get; private set; } = null!;
    public UIButton ShopButton { get; private set; } = null!;
    public UIButton PuzzleButton { get; private set; } = null!;

    // In-run display.
    public UIText LevelText { get; private set; } = null!;
    public UIText SideText { get; private set; } = null!;
    public UIImage SidePicture { get; private set; } = null!;
    public Picture HumanPicture { get; private set; } = null!;
    public Picture CyborgPicture { get; private set; } = null!;
    public UIBar ProgressBar { get; private set; } = null!;
    public UIImage ProgressBarFill { get; private set; } = null!;
    public UIImage ProgressBarBack { get; private set; } = null!;
    public UIImage ProgressBarFrame { get; private set; } = null!;
    public UIText CrystalCountText { get; private set; } = null!;
    public UIImage CrystalIcon { get; private set; } = null!;
    public UIButton RestartButton { get; private set; } = null!;

    // Win screen.
    public UIText WinTitle { get; private set; } = null!;
    /// <summary>The multiplier needle; it turns about its hub (its pivot).</summary>
    public UIImage MultiplierArrow { get; private set; } = null!;
    public IReadOnlyList<UIText> MultiplierBoxes { get; private set; } = null!;
    /// <summary>"+" and the amount under the needle.</summary>
    public UIText MultiplierText { get; private set; } = null!;
    public UIButton NextButton { get; private set; } = null!;

    // Lose screen.
    public UIButton RetryButton { get; private set; } = null!;

    // After a skin unlock.
    public GameObject GetSkinButtonObject { get; private set; } = null!;
    public UIButton GetSkinButton { get; private set; } = null!;

    // Shop.
    public UIButton HumanTabButton { get; private set; } = null!;
    public UIButton CyborgTabButton { get; private set; } = null!;
    public GameObject HumanSkins { get; private set; } = null!;
    public GameObject CyborgSkins { get; private set; } = null!;
    public IReadOnlyList<SkinSlotParts> HumanSkinSlots { get; private set; } = null!;
    public IReadOnlyList<SkinSlotParts> CyborgSkinSlots { get; private set; } = null!;
    public UIButton ShopCloseButton { get; private set; } = null!;

    // Puzzle.
    /// <summary>The nine piece covers, row by row from the top left; each hides its part of the picture.</summary>
    public IReadOnlyList<UIImage> PuzzleCovers { get; private set; } = null!;
    public UIButton BuyButton { get; private set; } = null!;
    public UIText BuyCostText { get; private set; } = null!;
    public UIButton PuzzleBackButton { get; private set; } = null!;
    /// <summary>Hidden: the way on from the first-piece hand-off, in the buy button's place.</summary>
    public UIButton PuzzleNextButton { get; private set; } = null!;

    /// <summary>
    /// Builds the screens and adds them to <paramref name="scene"/> in one go, so the switcher is created with
    /// every reference in place (also in a scene that is already running). It is created at this point of the
    /// scene's order: its creation publishes the neutral skin, which the runner's looks must already hear.
    /// </summary>
    public static GameScreens Build(Scene scene, ScreenTheme theme, GameObject? shopCamera, GameObject? playCamera,
        VerticalMovementView? verticalView = null, HorizontalMovementView? horizontalView = null)
    {
        var screens = new GameScreens { _theme = theme };
        var root = new GameObject("Screens");
        screens.Root = root;
        var controller = root.AddComponent<UIController>();
        screens.Controller = controller;
        screens.Canvas = root.AddComponent<Canvas>();

        screens.PlayUI = ScreenKit.Fill("PlayUI", root.Transform);
        screens.BuildMenu();
        screens.BuildGameDisplay();
        screens.BuildWinScreen();
        screens.SkinUnlockUI = ScreenKit.Fill("SkinUnlockUI", screens.PlayUI.Transform);
        screens.SkinUnlockUI.SetActive(false);
        screens.BuildLoseScreen();
        screens.BuildGetSkinButton();
        screens.BuildShop();
        screens.BuildPuzzle();
        screens.BuildRestartScreen();

        controller._menuUI = screens.MenuUI;
        controller._playUI = screens.PlayUI;
        controller._shopUI = screens.ShopScreen;
        controller._pazzleUI = screens.PuzzleScreen;
        controller._shopCamera = shopCamera;
        controller._playCamera = playCamera;
        controller._endUI = screens.EndUI;
        controller._loseUI = screens.LoseUI;
        controller._getSkinButton = screens.GetSkinButtonObject;
        controller.restartScreen = screens.RestartScreen;
        controller._verticalMovementView = verticalView;
        controller._horizontalMovementView = horizontalView;
        controller._gameUI = new GameUI
        {
            GameUIobj = screens.GameUIobj,
            levelText = screens.LevelText,
            SideText = screens.SideText,
            PlayerSide = screens.SidePicture,
            Human = screens.HumanPicture,
            Cyborg = screens.CyborgPicture,
        };

        screens.TapToPlayButton.OnClick.AddListener(controller.StartGame);
        screens.ShopButton.OnClick.AddListener(() => controller.ShopUI(true));
        screens.PuzzleButton.OnClick.AddListener(() => controller.PazzleUI(true));
        screens.ShopCloseButton.OnClick.AddListener(() => controller.ShopUI(false));
        screens.PuzzleBackButton.OnClick.AddListener(() => controller.PazzleUI(false));

        scene.Add(root);
        return screens;
    }

    private GameObject Group(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size) =>
        ScreenKit.Group(name, parent, anchor, offset, size, _theme.LayoutHeight);

    private void BuildMenu()
    {
        var t = _theme;
        MenuUI = ScreenKit.Fill("MenuUI", PlayUI.Transform);

        // First, so the title and the small buttons lie over it; a faint veil lifts the texts off the road.
        var tapObject = ScreenKit.Fill("TapToPlay", MenuUI.Transform);
        var veil = tapObject.AddComponent<UIImage>();
        veil.Color = new Color4(0f, 0f, 0f, 0.18f);
        TapToPlayButton = tapObject.AddComponent<CustomButton>();

        var prompt = Group("Prompt", tapObject.Transform, Middle, new Vector2(0f, -40f), new Vector2(760f, 330f));
        var promptSize = new Vector2(760f, 330f);
        var pill = ScreenKit.Image("Pill", prompt.Transform, promptSize, new Vector2(0f, 60f), new Vector2(640f, 150f), t.Accent, 0.5f);
        var pillLabel = ScreenKit.Label(pill.Transform, "TAP TO PLAY", 80f, t.Text);
        var pulse = pill.GameObject.AddComponent<UIPulse>();
        pulse.Label = pillLabel;
        pulse.LabelFontSize = 80f;
        pulse.Fit = prompt.GetComponent<ScreenFit>();
        ScreenKit.Text("Hint", prompt.Transform, promptSize, new Vector2(0f, -100f), new Vector2(440f, 70f), "drag to steer", 46f, t.TextMuted);
        ScreenKit.Text("HintLeft", prompt.Transform, promptSize, new Vector2(-260f, -100f), new Vector2(80f, 70f), "\u2190", 56f, t.TextMuted);
        ScreenKit.Text("HintRight", prompt.Transform, promptSize, new Vector2(260f, -100f), new Vector2(80f, 70f), "\u2192", 56f, t.TextMuted);

        var titleSize = new Vector2(1000f, 330f);
        var title = Group("Title", MenuUI.Transform, Top, new Vector2(0f, -150f), titleSize);
        ScreenKit.Text("Name", title.Transform, titleSize, new Vector2(0f, 60f), new Vector2(1000f, 170f), "SIDE RUNNER", 140f, t.Accent);
        ScreenKit.Image("HumanIcon", title.Transform, titleSize, new Vector2(-390f, -90f), new Vector2(110f, 110f), Color4.White, 0f, ScreenPictures.Human);
        ScreenKit.Text("Question", title.Transform, titleSize, new Vector2(0f, -90f), new Vector2(620f, 90f), "HUMAN OR CYBORG?", 54f, t.Text);
        ScreenKit.Image("CyborgIcon", title.Transform, titleSize, new Vector2(390f, -90f), new Vector2(110f, 110f), Color4.White, 0f, ScreenPictures.Cyborg);

        var rowSize = new Vector2(1000f, 150f);
        var row = Group("MenuButtons", MenuUI.Transform, Bottom, new Vector2(0f, 90f), rowSize);
        ShopButton = ScreenKit.Button<UIButton>("Shop", row.Transform, rowSize, new Vector2(-250f, 0f), new Vector2(400f, 140f), t.Cyborg, 0.5f, "SHOP", 64f);
        PuzzleButton = ScreenKit.Button<UIButton>("Puzzle", row.Transform, rowSize, new Vector2(250f, 0f), new Vector2(400f, 140f), t.Gold, 0.5f, "PUZZLE", 64f);
    }

    private void BuildGameDisplay()
    {
        var t = _theme;
        GameUIobj = ScreenKit.Fill("GameUI", PlayUI.Transform);
        HumanPicture = ScreenPictures.Human;
        CyborgPicture = ScreenPictures.Cyborg;

        var barSize = new Vector2(700f, 330f);
        var bar = Group("TopBar", GameUIobj.Transform, Top, new Vector2(0f, -40f), barSize);
        LevelText = ScreenKit.Text("Level", bar.Transform, barSize, new Vector2(0f, 115f), new Vector2(700f, 100f), "LEVEL 1", 76f, t.Text);

        var frameSize = new Vector2(640f, 64f);
        ProgressBarFrame = ScreenKit.Image("ProgressBar", bar.Transform, barSize, new Vector2(0f, 10f), frameSize, Color4.White, 0.5f);
        var innerSize = new Vector2(616f, 42f);
        ProgressBarBack = ScreenKit.Image("Back", ProgressBarFrame.Transform, frameSize, Vector2.Zero, innerSize, t.PanelInset, 0.5f);
        ProgressBarFill = ScreenKit.Image("Fill", ProgressBarFrame.Transform, frameSize, Vector2.Zero, innerSize, t.Confirm, 0.5f);
        ProgressBarFill.FillMethod = FillMethod.Horizontal;
        // The middle of the bar is neutral; a mark shows where the sides divide.
        ScreenKit.Image("Middle", ProgressBarFrame.Transform, frameSize, Vector2.Zero, new Vector2(6f, 56f), t.Text);
        ProgressBar = ProgressBarFrame.GameObject.AddComponent<UIBar>();
        ProgressBar.RaycastTarget = false;
        ProgressBar.FillImage = ProgressBarFill;
        ProgressBar.Value = 0.5f;

        SidePicture = ScreenKit.Image("SidePicture", bar.Transform, barSize, new Vector2(-190f, -100f), new Vector2(110f, 110f), Color4.White, 0f, ScreenPictures.Neutral);
        SideText = ScreenKit.Text("SideText", bar.Transform, barSize, new Vector2(90f, -100f), new Vector2(420f, 90f), "PICK A SIDE", 58f, t.Text, TextAlignment.Left);

        var crystalsSize = new Vector2(280f, 110f);
        var crystals = Group("Crystals", GameUIobj.Transform, TopLeft, new Vector2(30f, -40f), crystalsSize);
        ScreenKit.Image("Back", crystals.Transform, crystalsSize, Vector2.Zero, new Vector2(280f, 100f), t.Panel, 0.5f);
        CrystalIcon = ScreenKit.Image("Icon", crystals.Transform, crystalsSize, new Vector2(-88f, 0f), new Vector2(84f, 84f), Color4.White, 0f, ScreenPictures.Crystal);
        CrystalCountText = ScreenKit.Text("Count", crystals.Transform, crystalsSize, new Vector2(40f, 0f), new Vector2(170f, 90f), "0", 60f, t.Text);

        var restartSize = new Vector2(120f, 120f);
        var restart = Group("Restart", GameUIobj.Transform, TopRight, new Vector2(-30f, -40f), restartSize);
        RestartButton = ScreenKit.Button<UIButton>("RestartButton", restart.Transform, restartSize, Vector2.Zero, restartSize, t.Panel, 0.5f);
        ScreenKit.Image("Icon", RestartButton.Transform, restartSize, Vector2.Zero, new Vector2(80f, 80f), Color4.White, 0f, ScreenPictures.Retry);
    }

    private void BuildWinScreen()
    {
        var t = _theme;
        EndUI = ScreenKit.Fill("EndUI", PlayUI.Transform);
        ScreenKit.Cover("Veil", EndUI.Transform, t.Veil);

        var bannerSize = new Vector2(1000f, 330f);
        var banner = Group("Banner", EndUI.Transform, Top, new Vector2(0f, -110f), bannerSize);
        ScreenKit.Text("StarLeft", banner.Transform, bannerSize, new Vector2(-160f, 95f), new Vector2(140f, 130f), "\u2605", 110f, t.Gold);
        ScreenKit.Text("StarMiddle", banner.Transform, bannerSize, new Vector2(0f, 115f), new Vector2(170f, 150f), "\u2605", 140f, t.Gold);
        ScreenKit.Text("StarRight", banner.Transform, bannerSize, new Vector2(160f, 95f), new Vector2(140f, 130f), "\u2605", 110f, t.Gold);
        var ribbon = ScreenKit.Image("Ribbon", banner.Transform, bannerSize, new Vector2(0f, -70f), new Vector2(940f, 170f), t.Accent, 0.5f);
        WinTitle = ScreenKit.Label(ribbon.Transform, "LEVEL COMPLETE!", 84f, t.Text);

        BuildMultiplier(Group("Multiplier", EndUI.Transform, Middle, new Vector2(0f, -20f), new Vector2(960f, 640f)), new Vector2(960f, 640f));

        var nextSize = new Vector2(600f, 170f);
        var next = Group("Next", EndUI.Transform, Bottom, new Vector2(0f, 110f), nextSize);
        NextButton = ScreenKit.Button<UIButton>("NextButton", next.Transform, nextSize, Vector2.Zero, new Vector2(560f, 160f), t.Confirm, 0.5f, "NEXT", 80f);
    }

    /// <summary>
    /// The boxes stand on an arc round the needle's hub, one per sector of its ±80° swing, the first at the
    /// far right (where the needle points at −80°).
    /// </summary>
    private void BuildMultiplier(GameObject group, Vector2 size)
    {
        var t = _theme;
        ScreenKit.Image("Panel", group.Transform, size, Vector2.Zero, size, t.Panel, 0.12f);
        var hub = new Vector2(0f, -150f);
        const float radius = 300f;
        var multipliers = t.Multipliers;
        var boxes = new UIText[multipliers.Length];
        float sector = 160f / Math.Max(1, multipliers.Length);
        for (int i = 0; i < multipliers.Length; i++)
        {
            float degrees = -80f + sector * (i + 0.5f);
            float radians = degrees * MathF.PI / 180f;
            var at = hub + new Vector2(-MathF.Sin(radians), MathF.Cos(radians)) * radius;
            int value = multipliers[i];
            var color = value >= 5 ? t.Gold : value >= 3 ? t.Confirm : t.Cyborg;
            var box = ScreenKit.Image($"Box {i + 1}", group.Transform, size, at, new Vector2(150f, 110f), color, 0.25f);
            boxes[i] = ScreenKit.Label(box.Transform, $"x{value}", 64f, t.Text);
        }
        MultiplierBoxes = boxes;

        var needleSize = new Vector2(60f, 240f);
        var pivot = new Vector2(0.5f, ScreenPictures.NeedlePivotY);
        var needleCentre = hub + new Vector2(0f, (0.5f - pivot.Y) * needleSize.Y);
        var needle = ScreenKit.Box("Arrow", group.Transform, size, needleCentre, needleSize, pivot);
        MultiplierArrow = needle.AddComponent<UIImage>();
        MultiplierArrow.Sprite = ScreenPictures.Needle;
        MultiplierArrow.RaycastTarget = false;

        ScreenKit.Image("CoinIcon", group.Transform, size, new Vector2(-140f, -245f), new Vector2(90f, 90f), Color4.White, 0f, ScreenPictures.Crystal);
        MultiplierText = ScreenKit.Text("Amount", group.Transform, size, new Vector2(40f, -245f), new Vector2(300f, 110f), "+0", 90f, t.Gold);
    }

    private void BuildLoseScreen()
    {
        var t = _theme;
        LoseUI = ScreenKit.Fill("LoseUI", PlayUI.Transform);
        ScreenKit.Cover("Veil", LoseUI.Transform, t.Veil);
        var titleSize = new Vector2(900f, 300f);
        var title = Group("Title", LoseUI.Transform, Middle, new Vector2(0f, 200f), titleSize);
        ScreenKit.Text("TryAgain", title.Transform, titleSize, Vector2.Zero, new Vector2(900f, 180f), "TRY AGAIN", 130f, t.Danger);

        var retrySize = new Vector2(560f, 170f);
        var retry = Group("Retry", LoseUI.Transform, Middle, new Vector2(0f, -150f), retrySize);
        RetryButton = ScreenKit.Button<UIButton>("RetryButton", retry.Transform, retrySize, Vector2.Zero, new Vector2(540f, 160f), t.Accent, 0.5f);
        var buttonSize = new Vector2(540f, 160f);
        ScreenKit.Image("Icon", RetryButton.Transform, buttonSize, new Vector2(-120f, 0f), new Vector2(90f, 90f), Color4.White, 0f, ScreenPictures.Retry);
        ScreenKit.Text("Label", RetryButton.Transform, buttonSize, new Vector2(50f, 0f), new Vector2(300f, 120f), "RETRY", 76f, t.Text);
    }

    private void BuildGetSkinButton()
    {
        var size = new Vector2(640f, 170f);
        GetSkinButtonObject = Group("GetSkinButton", PlayUI.Transform, Bottom, new Vector2(0f, 330f), size);
        GetSkinButton = ScreenKit.Button<UIButton>("Button", GetSkinButtonObject.Transform, size, Vector2.Zero, new Vector2(620f, 160f), _theme.Gold, 0.5f, "GET SKIN!", 76f);
        GetSkinButtonObject.SetActive(false);
    }

    private void BuildShop()
    {
        var t = _theme;
        ShopScreen = ScreenKit.Fill("ShopScreen", Root.Transform);

        var titleSize = new Vector2(700f, 130f);
        var title = Group("Title", ShopScreen.Transform, Top, new Vector2(0f, -60f), titleSize);
        ScreenKit.Text("Skins", title.Transform, titleSize, Vector2.Zero, titleSize, "SKINS", 96f, t.Text);

        var closeSize = new Vector2(120f, 120f);
        var close = Group("Close", ShopScreen.Transform, TopRight, new Vector2(-30f, -40f), closeSize);
        ShopCloseButton = ScreenKit.Button<UIButton>("CloseButton", close.Transform, closeSize, Vector2.Zero, closeSize, t.Danger, 0.5f, "X", 64f);

        var panelSize = new Vector2(1000f, 860f);
        var panel = Group("Panel", ShopScreen.Transform, Bottom, new Vector2(0f, 40f), panelSize);
        ScreenKit.Image("Back", panel.Transform, panelSize, Vector2.Zero, panelSize, t.Panel, 0.08f);
        HumanTabButton = ScreenKit.Button<UIButton>("HumanTab", panel.Transform, panelSize, new Vector2(-245f, 360f), new Vector2(470f, 110f), t.Human, 0.5f, "HUMAN", 60f);
        CyborgTabButton = ScreenKit.Button<UIButton>("CyborgTab", panel.Transform, panelSize, new Vector2(245f, 360f), new Vector2(470f, 110f), t.Cyborg, 0.5f, "CYBORG", 60f);

        var sideSize = new Vector2(960f, 700f);
        HumanSkins = ScreenKit.Box("HumanSkins", panel.Transform, panelSize, new Vector2(0f, -60f), sideSize);
        HumanSkinSlots = BuildSkinGrid(HumanSkins, sideSize, t.Human, "Human");
        CyborgSkins = ScreenKit.Box("CyborgSkins", panel.Transform, panelSize, new Vector2(0f, -60f), sideSize);
        CyborgSkinSlots = BuildSkinGrid(CyborgSkins, sideSize, t.Cyborg, "Cyborg");
        CyborgSkins.SetActive(false);
        ShopScreen.SetActive(false);
    }

    /// <summary>Rows of three slots; a short last row is centred.</summary>
    private SkinSlotParts[] BuildSkinGrid(GameObject side, Vector2 size, Color4 tint, string sideName)
    {
        var t = _theme;
        ScreenKit.Cover("Tint", side.Transform, tint.WithAlpha(0.16f), 0.06f);
        const int columns = 3;
        const float cell = 310f;
        var slotSize = new Vector2(280f, 280f);
        int count = Math.Max(0, t.SkinSlotsPerSide);
        int rows = (count + columns - 1) / columns;
        var slots = new SkinSlotParts[count];
        for (int i = 0; i < count; i++)
        {
            int row = i / columns;
            int inRow = Math.Min(columns, count - row * columns);
            float x = (i % columns - (inRow - 1) * 0.5f) * cell;
            float y = ((rows - 1) * 0.5f - row) * (cell + 30f);
            slots[i] = BuildSkinSlot(side.Transform, size, new Vector2(x, y), slotSize, $"{sideName} skin {i + 1}");
        }
        return slots;
    }

    private SkinSlotParts BuildSkinSlot(Transform parent, Vector2 parentSize, Vector2 centre, Vector2 size, string name)
    {
        var t = _theme;
        var button = ScreenKit.Button<UIButton>(name, parent, parentSize, centre, size, t.PanelInset, 0.12f);
        var slot = button.Transform;
        var back = ScreenKit.Image("SkinBack", slot, size, Vector2.Zero, new Vector2(250f, 250f), Color4.White, 0f, ScreenPictures.Backdrop);
        var skin = ScreenKit.Image("Skin", slot, size, new Vector2(0f, -8f), new Vector2(210f, 210f), Color4.White, 0f, ScreenPictures.Silhouette);
        var worn = ScreenKit.Image("Worn", slot, size, new Vector2(100f, 100f), new Vector2(72f, 72f), t.Confirm, 0.5f);
        ScreenKit.Label(worn.Transform, "\u2713", 50f, t.Text);
        worn.GameObject.SetActive(false);
        var locked = ScreenKit.Cover("Locked", slot, new Color4(0f, 0f, 0f, 0.5f), 0.12f);
        ScreenKit.Image("Lock", locked.Transform, size, Vector2.Zero, new Vector2(110f, 110f), Color4.White, 0f, ScreenPictures.Lock);
        return new SkinSlotParts(button.GameObject, button, skin, back, worn.GameObject, locked.GameObject);
    }

    private void BuildPuzzle()
    {
        var t = _theme;
        PuzzleScreen = ScreenKit.Fill("PuzzleScreen", Root.Transform);
        ScreenKit.Cover("Veil", PuzzleScreen.Transform, t.Veil);

        var titleSize = new Vector2(700f, 130f);
        var title = Group("Title", PuzzleScreen.Transform, Top, new Vector2(0f, -60f), titleSize);
        ScreenKit.Text("Puzzle", title.Transform, titleSize, Vector2.Zero, titleSize, "PUZZLE", 96f, t.Text);

        var backSize = new Vector2(260f, 110f);
        var back = Group("Back", PuzzleScreen.Transform, TopLeft, new Vector2(30f, -40f), backSize);
        PuzzleBackButton = ScreenKit.Button<UIButton>("BackButton", back.Transform, backSize, Vector2.Zero, backSize, t.PanelInset, 0.5f, "\u2190 BACK", 50f);

        var boardSize = new Vector2(800f, 800f);
        var board = Group("Board", PuzzleScreen.Transform, Middle, new Vector2(0f, 60f), boardSize);
        ScreenKit.Image("Frame", board.Transform, boardSize, Vector2.Zero, boardSize, t.Panel, 0.06f);
        const float art = 732f;
        ScreenKit.Image("Picture", board.Transform, boardSize, Vector2.Zero, new Vector2(art, art), Color4.White, 0f, ScreenPictures.PuzzleArt);
        const float cell = art / 3f;
        var covers = new UIImage[9];
        for (int i = 0; i < covers.Length; i++)
        {
            var at = new Vector2((i % 3 - 1) * cell, (1 - i / 3) * cell);
            covers[i] = ScreenKit.Image($"Piece {i + 1}", board.Transform, boardSize, at, new Vector2(cell - 8f, cell - 8f), t.PanelInset, 0.1f);
            ScreenKit.Label(covers[i].Transform, "?", 100f, t.TextMuted);
        }
        PuzzleCovers = covers;

        var buySize = new Vector2(700f, 170f);
        var buy = Group("Buy", PuzzleScreen.Transform, Bottom, new Vector2(0f, 90f), buySize);
        var buttonSize = new Vector2(620f, 160f);
        BuyButton = ScreenKit.Button<UIButton>("BuyButton", buy.Transform, buySize, Vector2.Zero, buttonSize, t.Confirm, 0.5f);
        ScreenKit.Text("Label", BuyButton.Transform, buttonSize, new Vector2(-120f, 0f), new Vector2(260f, 120f), "BUY", 70f, t.Text);
        ScreenKit.Image("Icon", BuyButton.Transform, buttonSize, new Vector2(80f, 0f), new Vector2(80f, 80f), Color4.White, 0f, ScreenPictures.Crystal);
        BuyCostText = ScreenKit.Text("Cost", BuyButton.Transform, buttonSize, new Vector2(200f, 0f), new Vector2(160f, 110f), "0", 66f, t.Text);
        PuzzleNextButton = ScreenKit.Button<UIButton>("NextButton", buy.Transform, buySize, Vector2.Zero, buttonSize, t.Accent, 0.5f, "NEXT", 76f);
        PuzzleNextButton.GameObject.SetActive(false);
        PuzzleScreen.SetActive(false);
    }

    /// <summary>
    /// Last, so it lies over everything. Hidden until the fade before a reload shows it; while shown it takes
    /// every press, so nothing under it (a second NEXT, a retry) runs during the fade.
    /// </summary>
    private void BuildRestartScreen()
    {
        var screen = ScreenKit.Fill("RestartScreen", Root.Transform);
        RestartScreen = screen.AddComponent<UIImage>();
        RestartScreen.Color = new Color4(0f, 0f, 0f, 0f);
        RestartScreen.RaycastTarget = true;
        screen.SetActive(false);
    }
}
