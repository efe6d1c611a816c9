using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Mathematics;
using SideRunner.Engine.UI;
using static SideRunner.Game.Screens.ScreenLayout;

namespace SideRunner.Game.Screens;

/// <summary>
/// The skin unlock screen, shown over the win screen after a claim: the title, the skin's back picture whole
/// and its front picture filling from the bottom up with the percentage beside it, NEXT, the reward (with a way
/// to decline the skin), the first-puzzle hand-off, and the get-skin button of the reward that lies over it all.
/// </summary>
public sealed class SkinUnlockScreen
{
    private SkinUnlockScreen() { }

    /// <summary>Hidden until a claim opens it.</summary>
    public GameObject Root { get; private set; } = null!;
    public SkinOpenUI OpenUI { get; private set; } = null!;
    public UIText Title { get; private set; } = null!;
    public UIImage SkinImage { get; private set; } = null!;
    public UIImage SkinBackImage { get; private set; } = null!;
    public UIText Percentage { get; private set; } = null!;
    public GameObject Background { get; private set; } = null!;
    public GameObject RewardScreen { get; private set; } = null!;
    /// <summary>Declines the new skin (the next level opens on the menu rather than the shop) and goes on.</summary>
    public UIButton NoThanksButton { get; private set; } = null!;
    public UIButton NextButton { get; private set; } = null!;
    /// <summary>The first-puzzle hand-off: shown at the end of the second level's fill.</summary>
    public GameObject FirstPuzzleObject { get; private set; } = null!;
    public OpenFIrstPuzzleUI FirstPuzzle { get; private set; } = null!;
    public GameObject GetSkinButtonObject { get; private set; } = null!;
    public UIButton GetSkinButton { get; private set; } = null!;

    public static SkinUnlockScreen Build(ScreenLayout layout, Transform parent)
    {
        var t = layout.Theme;
        var unlock = new SkinUnlockScreen { Root = ScreenKit.Fill("SkinUnlockUI", parent) };
        var root = unlock.Root.Transform;

        var background = ScreenKit.Cover("Background", root, new Color4(0.05f, 0.06f, 0.14f, 0.92f));
        unlock.Background = background.GameObject;
        // The background covers the whole screen; everything else keeps clear of its cut-outs.
        root = ScreenKit.SafeFill(unlock.Root);

        var titleSize = new Vector2(1000f, 200f);
        var title = layout.Group("Title", root, Top, new Vector2(0f, -120f), titleSize);
        unlock.Title = ScreenKit.Text("NewSkinText", title.Transform, titleSize, Vector2.Zero, titleSize, "NEW SKIN!", 100f, t.Gold);

        var pictureSize = new Vector2(900f, 820f);
        var pictureOffset = new Vector2(0f, 80f);
        // The reward's glow lies behind the pictures, so it is built first.
        unlock.RewardScreen = ScreenKit.Fill("RewardScreen", root);
        var reward = unlock.RewardScreen.Transform;
        var glow = layout.Group("Glow", reward, Middle, pictureOffset, pictureSize);
        ScreenKit.Image("Rays", glow.Transform, pictureSize, new Vector2(-60f, 40f), new Vector2(800f, 800f), Color4.White, 0f, ScreenPictures.Rays);
        // Over the picture, under the title: below it, a short landscape window put it under the get-skin button.
        var ribbon = ScreenKit.Image("Ribbon", glow.Transform, pictureSize, new Vector2(0f, 400f), new Vector2(700f, 130f), t.Confirm, 0.5f);
        ScreenKit.Label(ribbon.Transform, "UNLOCKED!", 80f, t.Text);
        var declineSize = new Vector2(480f, 110f);
        var decline = layout.Group("NoThanks", reward, Bottom, new Vector2(0f, 150f), declineSize);
        unlock.NoThanksButton = ScreenKit.Button<UIButton>("NoThanksButton", decline.Transform, declineSize, Vector2.Zero, declineSize, t.PanelInset, 0.5f, "NO THANKS", 54f, t.TextMuted);

        var picture = layout.Group("Picture", root, Middle, pictureOffset, pictureSize);
        var artSize = new Vector2(600f, 600f);
        unlock.SkinBackImage = ScreenKit.Image("SkinBack", picture.Transform, pictureSize, new Vector2(-60f, 40f), artSize, Color4.White, 0f, ScreenPictures.Silhouette);
        unlock.SkinImage = ScreenKit.Image("Skin", picture.Transform, pictureSize, new Vector2(-60f, 40f), artSize, Color4.White, 0f, ScreenPictures.Silhouette);
        unlock.SkinImage.FillMethod = FillMethod.Vertical;
        unlock.Percentage = ScreenKit.Text("OpenProgress", picture.Transform, pictureSize, new Vector2(330f, 40f), new Vector2(240f, 140f), "0%", 96f, t.Text);

        var nextSize = new Vector2(600f, 170f);
        var next = layout.Group("Next", root, Bottom, new Vector2(0f, 110f), nextSize);
        unlock.NextButton = ScreenKit.Button<UIButton>("NextButton", next.Transform, nextSize, Vector2.Zero, new Vector2(560f, 160f), t.Confirm, 0.5f, "NEXT", 80f);

        var handOff = ScreenKit.Fill("FirstPuzzle", root);
        unlock.FirstPuzzleObject = handOff;
        unlock.FirstPuzzle = handOff.AddComponent<OpenFIrstPuzzleUI>();
        handOff.SetActive(false);

        var open = unlock.Root.AddComponent<SkinOpenUI>();
        open._imageSkin = unlock.SkinImage;
        open._imageBackSkin = unlock.SkinBackImage;
        open._openProgress = unlock.Percentage;
        open._newSkinText = unlock.Title;
        open._backGround = unlock.Background;
        open._rewardScreen = unlock.RewardScreen;
        open._nextButton = next;
        open._pazlObj = handOff;
        unlock.OpenUI = open;
        unlock.NoThanksButton.OnClick.AddListener(open.OffToGetSkin);

        unlock.RewardScreen.SetActive(false);
        next.SetActive(false);
        unlock.Root.SetActive(false);
        return unlock;
    }

    /// <summary>Built apart from the screen so that it lies over the screens built between the two.</summary>
    public void BuildGetSkinButton(ScreenLayout layout, Transform parent)
    {
        var size = new Vector2(640f, 170f);
        // Pinned to the bottom of the safe area, over whatever screen is shown.
        var area = ScreenKit.Fill("GetSkinArea", parent);
        area.AddComponent<SafeAreaScript>();
        GetSkinButtonObject = layout.Group("GetSkinButton", area.Transform, Bottom, new Vector2(0f, 330f), size);
        GetSkinButton = ScreenKit.Button<UIButton>("Button", GetSkinButtonObject.Transform, size, Vector2.Zero, new Vector2(620f, 160f), layout.Theme.Gold, 0.5f, "GET SKIN!", 76f);
        GetSkinButtonObject.SetActive(false);
    }
}
