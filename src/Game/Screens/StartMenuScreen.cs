using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Mathematics;
using SideRunner.Engine.UI;
using static SideRunner.Game.Screens.ScreenLayout;

namespace SideRunner.Game.Screens;

/// <summary>The start menu: the title, "TAP TO PLAY" over the whole screen, and the shop and puzzle buttons.</summary>
public sealed class StartMenuScreen
{
    private StartMenuScreen() { }

    public GameObject Root { get; private set; } = null!;
    /// <summary>Covers the menu: a press anywhere (but on the small buttons) starts the run at once.</summary>
    public CustomButton TapToPlayButton { get; private set; } = null!;
    public UIButton ShopButton { get; private set; } = null!;
    public UIButton PuzzleButton { get; private set; } = null!;
    public UIButton SettingsButton { get; private set; } = null!;
    /// <summary>The group with the prompt and the keys hint.</summary>
    public GameObject Prompt { get; private set; } = null!;
    /// <summary>The hand sliding from side to side under the runner's feet, between two arrows.</summary>
    public SwipeAnimation Swipe { get; private set; } = null!;
    /// <summary>"LEVEL 7" under the prompt: the level a tap plays.</summary>
    public UIText LevelText { get; private set; } = null!;
    /// <summary>The crystal balance in the corner.</summary>
    public BalanceLabel Balance { get; private set; } = null!;

    /// <summary>The desktop's other ways to steer and start, said under the swipe hint; short enough for a narrow window.</summary>
    public const string KeysHint = "Steer with A / D, arrows or a pad; Enter plays.";

    /// <summary>Height of the swipe hint's centre as a fraction of the screen's: the runner's feet stand at about 0.27.</summary>
    public const float SwipeHeight = 0.17f;

    public static StartMenuScreen Build(ScreenLayout layout, Transform parent)
    {
        var t = layout.Theme;
        var menu = new StartMenuScreen { Root = ScreenKit.Fill("MenuUI", parent) };

        // First, so the title and the small buttons lie over it; a faint veil lifts the texts off the road.
        var tapObject = ScreenKit.Fill("TapToPlay", menu.Root.Transform);
        var veil = tapObject.AddComponent<UIImage>();
        veil.Color = new Color4(0f, 0f, 0f, 0.18f);
        menu.TapToPlayButton = tapObject.AddComponent<CustomButton>();

        var promptSize = new Vector2(760f, 330f);
        var prompt = layout.Group("Prompt", tapObject.Transform, Middle, new Vector2(0f, -40f), promptSize);
        menu.Prompt = prompt;
        var pill = ScreenKit.Image("Pill", prompt.Transform, promptSize, new Vector2(0f, 60f), new Vector2(640f, 150f), t.Accent, 0.5f);
        var pillLabel = ScreenKit.Label(pill.Transform, "TAP TO PLAY", 80f, t.Text);
        // The whole screen is the button, but the keyboard's ring goes round the pill that says so.
        menu.TapToPlayButton.FocusFrame = pill.RectTransform;
        var pulse = pill.GameObject.AddComponent<UIPulse>();
        pulse.Label = pillLabel;
        pulse.LabelFontSize = 80f;
        pulse.Fit = prompt.GetComponent<ScreenFit>();
        menu.LevelText = ScreenKit.Text("Level", prompt.Transform, promptSize, new Vector2(0f, -100f), new Vector2(700f, 100f), "LEVEL 1", 72f, t.Text);

        // The swipe hint, the title and the buttons keep clear of the screen's cut-outs; the veil covers them too.
        var safe = ScreenKit.SafeFill(menu.Root);
        menu.Swipe = SwipeHint(layout, safe);
        var titleSize = new Vector2(1000f, 330f);
        var title = layout.Group("Title", safe, Top, new Vector2(0f, -150f), titleSize);
        ScreenKit.Text("Name", title.Transform, titleSize, new Vector2(0f, 60f), new Vector2(1000f, 170f), "SIDE RUNNER", 140f, t.Accent);
        ScreenKit.Image("HumanIcon", title.Transform, titleSize, new Vector2(-390f, -90f), new Vector2(110f, 110f), Color4.White, 0f, ScreenPictures.Human);
        ScreenKit.Text("Question", title.Transform, titleSize, new Vector2(0f, -90f), new Vector2(620f, 90f), "HUMAN OR CYBORG?", 54f, t.Text);
        ScreenKit.Image("CyborgIcon", title.Transform, titleSize, new Vector2(390f, -90f), new Vector2(110f, 110f), Color4.White, 0f, ScreenPictures.Cyborg);

        menu.Balance = WinScreen.BalanceCorner(layout, safe);

        var rowSize = new Vector2(1000f, 150f);
        var row = layout.Group("MenuButtons", safe, Bottom, new Vector2(0f, 90f), rowSize);
        menu.ShopButton = ScreenKit.Button<UIButton>("Shop", row.Transform, rowSize, new Vector2(-250f, 0f), new Vector2(400f, 140f), t.Cyborg, 0.5f, "SHOP", 64f);
        menu.PuzzleButton = ScreenKit.Button<UIButton>("Puzzle", row.Transform, rowSize, new Vector2(250f, 0f), new Vector2(400f, 140f), t.Gold, 0.5f, "PUZZLE", 64f);

        var settingsSize = new Vector2(300f, 100f);
        var corner = layout.Group("SettingsCorner", safe, TopRight, new Vector2(-30f, -30f), settingsSize);
        menu.SettingsButton = ScreenKit.Button<UIButton>("Settings", corner.Transform, settingsSize, Vector2.Zero, settingsSize, t.Panel, 0.5f, "SETTINGS", 44f);
        return menu;
    }

    // Pinned at a fraction of the (safe) screen's height, so it stays under the runner (whose place on the screen the
    // camera fixes the same way) on any window, and above the buttons of a screen with cut-outs.
    private static SwipeAnimation SwipeHint(ScreenLayout layout, Transform parent)
    {
        var t = layout.Theme;
        var size = new Vector2(760f, 160f);
        var group = layout.Group("SwipeHint", parent, new Vector2(0.5f, SwipeHeight), Vector2.Zero, size);
        const float reach = 230f;
        var left = Marker("SwipeLeft", group.Transform, new Vector2(-reach, 0f));
        var right = Marker("SwipeRight", group.Transform, new Vector2(reach, 0f));
        ScreenKit.Text("HintLeft", group.Transform, size, new Vector2(-reach - 120f, 0f), new Vector2(90f, 80f), "\u2190", 64f, t.Text);
        ScreenKit.Text("HintRight", group.Transform, size, new Vector2(reach + 120f, 0f), new Vector2(90f, 80f), "\u2192", 64f, t.Text);
        // The desktop's other ways to steer and start, next to the drag they stand in for.
        ScreenKit.Text("KeysHint", group.Transform, size, new Vector2(0f, 100f), new Vector2(1000f, 50f), KeysHint, 32f, t.Text);

        var hand = new GameObject("SwipeHand", group.Transform);
        var rect = hand.AddComponent<RectTransform>().At(Middle, left.AnchoredPosition, new Vector2(150f, 150f));
        hand.AddComponent<UIImage>().Sprite = SwipeHandPicture.Hand;
        var swipe = group.AddComponent<SwipeAnimation>();
        swipe._rect = rect;
        swipe._leftLimit = left;
        swipe._rightLimit = right;
        swipe._speed = 0.8f;
        return swipe;
    }

    private static RectTransform Marker(string name, Transform parent, Vector2 at) =>
        new GameObject(name, parent).AddComponent<RectTransform>().At(Middle, at, Vector2.Zero);
}
