using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Mathematics;
using SideRunner.Engine.Rendering;
using SideRunner.Engine.UI;
using static SideRunner.Game.Screens.ScreenLayout;

namespace SideRunner.Game.Screens;

/// <summary>
/// The in-run display: level number, progress bar, the side taken, the crystal counter, restart, and the hit
/// numbers that pop up over the runner's head.
/// </summary>
public sealed class RunDisplayScreen
{
    private RunDisplayScreen() { }

    public GameObject Root { get; private set; } = null!;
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
    /// <summary>The red edges of a hurt; see-through until one.</summary>
    public UIImage HurtFlash { get; private set; } = null!;
    /// <summary>Swells the bar at each change of the progress.</summary>
    public BarPulse ProgressBarPulse { get; private set; } = null!;
    public UIImage CrystalIcon { get; private set; } = null!;
    public UIButton RestartButton { get; private set; } = null!;
    /// <summary>The hit numbers' holder; it follows the runner's head on screen once given the runner.</summary>
    public ScreenPointFollower HitNumbersFollower { get; private set; } = null!;
    public UINumbersController HitNumbers { get; private set; } = null!;
    public UIText HumanNumberText { get; private set; } = null!;
    public UIText RobotNumberText { get; private set; } = null!;

    /// <summary>Hit-number labels' text size at their resting scale.</summary>
    public const float HitNumberFontSize = 104f;
    /// <summary>How far over the runner's feet the hit numbers stand, in world units.</summary>
    public const float HitNumberHeight = 2.9f;

    public static RunDisplayScreen Build(ScreenLayout layout, Transform parent)
    {
        var t = layout.Theme;
        var run = new RunDisplayScreen
        {
            Root = ScreenKit.Fill("GameUI", parent),
            HumanPicture = ScreenPictures.Human,
            CyborgPicture = ScreenPictures.Cyborg,
        };
        // Nothing of the display may sit under a cut-out, and it has no backdrop: the whole of it is fitted.
        run.Root.AddComponent<SafeAreaScript>();
        // Under everything else of the display: a hurt reddens the screen's edges, not the numbers.
        run.HurtFlash = ScreenKit.Cover("HurtFlash", run.Root.Transform, t.Danger.WithAlpha(0f), 0f, EdgeFlashPicture.Picture);
        run.HurtFlash.RaycastTarget = false;

        var barSize = new Vector2(700f, 330f);
        var bar = layout.Group("TopBar", run.Root.Transform, Top, new Vector2(0f, -40f), barSize);
        run.LevelText = ScreenKit.Text("Level", bar.Transform, barSize, new Vector2(0f, 115f), new Vector2(700f, 100f), "LEVEL 1", 76f, t.Text);

        var frameSize = new Vector2(640f, 64f);
        run.ProgressBarFrame = ScreenKit.Image("ProgressBar", bar.Transform, barSize, new Vector2(0f, 10f), frameSize, Color4.White, 0.5f);
        var innerSize = new Vector2(616f, 42f);
        run.ProgressBarBack = ScreenKit.Image("Back", run.ProgressBarFrame.Transform, frameSize, Vector2.Zero, innerSize, t.PanelInset, 0.5f);
        run.ProgressBarFill = ScreenKit.Image("Fill", run.ProgressBarFrame.Transform, frameSize, Vector2.Zero, innerSize, t.Confirm, 0.5f);
        run.ProgressBarFill.FillMethod = FillMethod.Horizontal;
        // The middle of the bar is neutral; a mark shows where the sides divide.
        ScreenKit.Image("Middle", run.ProgressBarFrame.Transform, frameSize, Vector2.Zero, new Vector2(6f, 56f), t.Text);
        run.ProgressBar = run.ProgressBarFrame.GameObject.AddComponent<UIBar>();
        run.ProgressBar.RaycastTarget = false;
        run.ProgressBar.FillImage = run.ProgressBarFill;
        run.ProgressBar.Value = 0.5f;
        run.ProgressBarPulse = run.ProgressBarFrame.GameObject.AddComponent<BarPulse>();

        run.SidePicture = ScreenKit.Image("SidePicture", bar.Transform, barSize, new Vector2(-190f, -100f), new Vector2(110f, 110f), Color4.White, 0f, ScreenPictures.Neutral);
        run.SideText = ScreenKit.Text("SideText", bar.Transform, barSize, new Vector2(90f, -100f), new Vector2(420f, 90f), "PICK A SIDE", 58f, t.Text, TextAlignment.Left);

        var crystalsSize = new Vector2(280f, 110f);
        var crystals = layout.Group("Crystals", run.Root.Transform, TopLeft, new Vector2(30f, -40f), crystalsSize);
        ScreenKit.Image("Back", crystals.Transform, crystalsSize, Vector2.Zero, new Vector2(280f, 100f), t.Panel, 0.5f);
        run.CrystalIcon = ScreenKit.Image("Icon", crystals.Transform, crystalsSize, new Vector2(-88f, 0f), new Vector2(84f, 84f), Color4.White, 0f, ScreenPictures.Crystal);
        run.CrystalCountText = ScreenKit.Text("Count", crystals.Transform, crystalsSize, new Vector2(40f, 0f), new Vector2(170f, 90f), "0", 60f, t.Text);

        var restartSize = new Vector2(120f, 120f);
        var restart = layout.Group("Restart", run.Root.Transform, TopRight, new Vector2(-30f, -40f), restartSize);
        run.RestartButton = ScreenKit.Button<UIButton>("RestartButton", restart.Transform, restartSize, Vector2.Zero, restartSize, t.Panel, 0.5f);
        ScreenKit.Image("Icon", run.RestartButton.Transform, restartSize, Vector2.Zero, new Vector2(80f, 80f), Color4.White, 0f, ScreenPictures.Retry);

        run.BuildHitNumbers(t);
        return run;
    }

    // Built last of the display, so a number is drawn over whatever it passes.
    private void BuildHitNumbers(ScreenTheme t)
    {
        var size = new Vector2(420f, 180f);
        var holder = new GameObject("HitNumbers", Root.Transform);
        // Until it follows the runner it stands where the runner's head shows at the start.
        holder.AddComponent<RectTransform>().At(new Vector2(0.5f, 0.5f), new Vector2(0f, 160f), size);
        HitNumbersFollower = holder.AddComponent<ScreenPointFollower>();
        HitNumbersFollower.WorldOffset = new Vector3(0f, HitNumberHeight, 0f);
        HumanNumberText = NumberLabel("HumanNumber", holder.Transform, size, t.Human, ScreenPictures.Human);
        RobotNumberText = NumberLabel("RobotNumber", holder.Transform, size, t.Cyborg, ScreenPictures.Cyborg);
        HitNumbers = holder.AddComponent<UINumbersController>();
        HitNumbers._humanNumberText = HumanNumberText;
        HitNumbers._robotNumberText = RobotNumberText;
    }

    /// <summary>Size of the side's face beside a hit number, at the label's resting scale.</summary>
    public static readonly Vector2 HitFaceSize = new(112f, 112f);

    // The number with its side's face before it, so "+10" under a robot face reads as a step towards the cyborg
    // side whichever side the runner took. The text starts where the face ends; the two together sit about the middle.
    private static UIText NumberLabel(string name, Transform parent, Vector2 size, Color4 color, Picture face)
    {
        const float gap = 12f;
        float textLeft = -175f + HitFaceSize.X + gap;
        var label = ScreenKit.Text(name, parent, size, new Vector2(textLeft + size.X * 0.5f, 0f), size, "+0", HitNumberFontSize, color, TextAlignment.Left);
        var icon = new GameObject("Face", label.Transform);
        var iconRect = icon.AddComponent<RectTransform>().At(new Vector2(0f, 0.5f), new Vector2(-gap, 0f), HitFaceSize, new Vector2(1f, 0.5f));
        var image = icon.AddComponent<UIImage>();
        image.Sprite = face;
        image.RaycastTarget = false;
        var scale = label.GameObject.AddComponent<NumberScale>();
        scale._rect = label.RectTransform;
        scale._label = label;
        scale._face = iconRect;
        scale.faceSize = HitFaceSize;
        scale.labelFontSize = HitNumberFontSize;
        scale.minScale = new Vector3(0.8f, 0.8f, 1f);
        scale.maxScale = new Vector3(0.65f, 0.65f, 1f);
        scale.timeVisible = 1.1f;
        // Hidden until a hit shows it.
        label.GameObject.SetActive(false);
        return label;
    }
}
