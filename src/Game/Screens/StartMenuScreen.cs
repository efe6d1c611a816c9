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
    /// <summary>The group with the prompt and the steering hint.</summary>
    public GameObject Prompt { get; private set; } = null!;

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
        var pulse = pill.GameObject.AddComponent<UIPulse>();
        pulse.Label = pillLabel;
        pulse.LabelFontSize = 80f;
        pulse.Fit = prompt.GetComponent<ScreenFit>();
        ScreenKit.Text("Hint", prompt.Transform, promptSize, new Vector2(0f, -100f), new Vector2(440f, 70f), "drag to steer", 46f, t.TextMuted);
        ScreenKit.Text("HintLeft", prompt.Transform, promptSize, new Vector2(-260f, -100f), new Vector2(80f, 70f), "\u2190", 56f, t.TextMuted);
        ScreenKit.Text("HintRight", prompt.Transform, promptSize, new Vector2(260f, -100f), new Vector2(80f, 70f), "\u2192", 56f, t.TextMuted);
        ScreenKit.Text("KeysHint", prompt.Transform, promptSize, new Vector2(0f, -150f), new Vector2(720f, 50f), "or A / D, arrow keys, pad  -  Enter plays", 34f, t.TextMuted);

        var titleSize = new Vector2(1000f, 330f);
        var title = layout.Group("Title", menu.Root.Transform, Top, new Vector2(0f, -150f), titleSize);
        ScreenKit.Text("Name", title.Transform, titleSize, new Vector2(0f, 60f), new Vector2(1000f, 170f), "SIDE RUNNER", 140f, t.Accent);
        ScreenKit.Image("HumanIcon", title.Transform, titleSize, new Vector2(-390f, -90f), new Vector2(110f, 110f), Color4.White, 0f, ScreenPictures.Human);
        ScreenKit.Text("Question", title.Transform, titleSize, new Vector2(0f, -90f), new Vector2(620f, 90f), "HUMAN OR CYBORG?", 54f, t.Text);
        ScreenKit.Image("CyborgIcon", title.Transform, titleSize, new Vector2(390f, -90f), new Vector2(110f, 110f), Color4.White, 0f, ScreenPictures.Cyborg);

        var rowSize = new Vector2(1000f, 150f);
        var row = layout.Group("MenuButtons", menu.Root.Transform, Bottom, new Vector2(0f, 90f), rowSize);
        menu.ShopButton = ScreenKit.Button<UIButton>("Shop", row.Transform, rowSize, new Vector2(-250f, 0f), new Vector2(400f, 140f), t.Cyborg, 0.5f, "SHOP", 64f);
        menu.PuzzleButton = ScreenKit.Button<UIButton>("Puzzle", row.Transform, rowSize, new Vector2(250f, 0f), new Vector2(400f, 140f), t.Gold, 0.5f, "PUZZLE", 64f);

        var settingsSize = new Vector2(300f, 100f);
        var corner = layout.Group("SettingsCorner", menu.Root.Transform, TopRight, new Vector2(-30f, -30f), settingsSize);
        menu.SettingsButton = ScreenKit.Button<UIButton>("Settings", corner.Transform, settingsSize, Vector2.Zero, settingsSize, t.Panel, 0.5f, "SETTINGS", 44f);
        return menu;
    }
}
