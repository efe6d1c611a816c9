/*
 * Builds the lose screen's object tree in one static call and returns a holder for the parts used
 * later. The veil hangs on the root, while title and button sit in the safe area inside it. No
 * press action is attached here, so RetryButton is exposed for that.
 */
using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Mathematics;
using SideRunner.Engine.UI;
using static SideRunner.Game.Screens.ScreenLayout;

namespace SideRunner.Game.Screens;

/// <summary>The lose screen: "TRY AGAIN" and the retry button.</summary>
public sealed class LoseScreen
{
    /// <summary>
    /// Build is the only way to get an instance, so the null! properties are filled before a caller
    /// sees them.
    /// </summary>
    private LoseScreen() { }

    public GameObject Root { get; private set; } = null!;
    public UIButton RetryButton { get; private set; } = null!;

    public static LoseScreen Build(ScreenLayout layout, Transform parent)
    {
        var t = layout.Theme;
        var lose = new LoseScreen { Root = ScreenKit.Fill("LoseUI", parent) };
        ScreenKit.Cover("Veil", lose.Root.Transform, t.Veil);
        var safe = ScreenKit.SafeFill(lose.Root);
        var titleSize = new Vector2(900f, 300f);
        var title = layout.Group("Title", safe, Middle, new Vector2(0f, 200f), titleSize);
        ScreenKit.Text("TryAgain", title.Transform, titleSize, Vector2.Zero, new Vector2(900f, 180f), "TRY AGAIN", 130f, t.Danger);

        var retrySize = new Vector2(560f, 170f);
        var retry = layout.Group("Retry", safe, Middle, new Vector2(0f, -150f), retrySize);
        var buttonSize = new Vector2(540f, 160f);
        lose.RetryButton = ScreenKit.Button<UIButton>("RetryButton", retry.Transform, retrySize, Vector2.Zero, buttonSize, t.Accent, 0.5f);
        // Offsets run from the button's centre: the icon spans x -165 to -75 and the label box
        // -100 to 200, inside the button's -270 to 270.
        ScreenKit.Image("Icon", lose.RetryButton.Transform, buttonSize, new Vector2(-120f, 0f), new Vector2(90f, 90f), Color4.White, 0f, ScreenPictures.Retry);
        ScreenKit.Text("Label", lose.RetryButton.Transform, buttonSize, new Vector2(50f, 0f), new Vector2(300f, 120f), "RETRY", 76f, t.Text);
        return lose;
    }
}
