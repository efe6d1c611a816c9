using SideRunner.Engine.Core;
using SideRunner.Engine.Mathematics;
using SideRunner.Engine.UI;

namespace SideRunner.Game.Screens;

/// <summary>
/// The black cover of the fade before a reload. Built last, so it lies over everything; hidden until the fade
/// shows it; while shown it takes every press, so nothing under it (a second NEXT, a retry) runs during the fade.
/// </summary>
public sealed class FadeScreen
{
    private FadeScreen() { }

    public UIImage Cover { get; private set; } = null!;

    public static FadeScreen Build(Transform parent)
    {
        var screen = ScreenKit.Fill("RestartScreen", parent);
        var fade = new FadeScreen { Cover = screen.AddComponent<UIImage>() };
        fade.Cover.Color = new Color4(0f, 0f, 0f, 0f);
        fade.Cover.RaycastTarget = true;
        screen.SetActive(false);
        return fade;
    }
}
