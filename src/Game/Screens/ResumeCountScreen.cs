using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Mathematics;
using SideRunner.Engine.UI;
using static SideRunner.Game.Screens.ScreenLayout;

namespace SideRunner.Game.Screens;

/// <summary>The resume count: a large digit in a disc over the frozen run, and a press anywhere to skip it.</summary>
public sealed class ResumeCountScreen
{
    private ResumeCountScreen() { }

    public GameObject Root { get; private set; } = null!;
    public ResumeCount Count { get; private set; } = null!;

    public static ResumeCountScreen Build(ScreenLayout layout, Transform parent, GameObject runDisplay)
    {
        var t = layout.Theme;
        var screen = new ResumeCountScreen { Root = ScreenKit.Fill("ResumeCount", parent) };
        var skipObject = ScreenKit.Fill("Skip", screen.Root.Transform);
        var veil = skipObject.AddComponent<UIImage>();
        veil.Color = new Color4(0f, 0f, 0f, 0.2f);
        var skip = skipObject.AddComponent<CustomButton>();
        // The count takes Enter as a skip, but is no place for the focus ring.
        skip.Focusable = false;
        var size = new Vector2(360f, 360f);
        var group = layout.Group("Digit", skipObject.Transform, Middle, new Vector2(0f, 120f), size);
        ScreenKit.Image("Disc", group.Transform, size, Vector2.Zero, size, t.Panel, 0.5f);
        var digit = ScreenKit.Text("Number", group.Transform, size, Vector2.Zero, size, "3", 240f, t.Accent);
        ScreenKit.Text("Hint", skipObject.Transform, new Vector2(1080f, 1920f), new Vector2(0f, -200f), new Vector2(900f, 80f), "press to go now", 44f, t.Text);

        var count = screen.Root.AddComponent<ResumeCount>();
        count._screen = skipObject;
        count._digit = digit;
        count._skip = skip;
        count._runDisplay = runDisplay;
        screen.Count = count;
        skipObject.SetActive(false);
        return screen;
    }
}
