/*
 * Builds the pause menu once, hidden, and hands back its root and four buttons. PauseMenu then
 * opens and closes it by switching the root's active state, which it also reads to tell whether
 * the menu is open. The buttons get no press action here.
 */
using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.UI;
using static SideRunner.Game.Screens.ScreenLayout;

namespace SideRunner.Game.Screens;

/// <summary>The pause menu: "PAUSED" over a veil, and resume, restart level, settings and quit.</summary>
public sealed class PauseScreen
{
    private PauseScreen() { }

    public GameObject Root { get; private set; } = null!;
    public UIButton ResumeButton { get; private set; } = null!;
    public UIButton RestartButton { get; private set; } = null!;
    public UIButton SettingsButton { get; private set; } = null!;
    public UIButton QuitButton { get; private set; } = null!;

    public static PauseScreen Build(ScreenLayout layout, Transform parent)
    {
        var t = layout.Theme;
        var pause = new PauseScreen { Root = ScreenKit.Fill("PauseUI", parent) };
        // The veil takes every press, so nothing under the menu is reached while paused.
        var veil = ScreenKit.Fill("Veil", pause.Root.Transform).AddComponent<UIImage>();
        veil.Color = t.Veil;

        var size = new Vector2(760f, 1000f);
        // The panel is placed in the safe area, but the veil fills the root itself, so the
        // screen's edges are covered too.
        var panel = layout.Group("Panel", ScreenKit.SafeFill(pause.Root), Middle, Vector2.Zero, size);
        ScreenKit.Image("Back", panel.Transform, size, Vector2.Zero, size, t.Panel, 0.12f);
        ScreenKit.Text("Title", panel.Transform, size, new Vector2(0f, 380f), new Vector2(700f, 150f), "PAUSED", 110f, t.Accent);
        var buttonSize = new Vector2(560f, 140f);
        // Button centres step down by 170 from y 170 to -340; at 140 high that leaves 30 between
        // neighbours, and the last ends at -410, above the panel's edge at -500.
        pause.ResumeButton = ScreenKit.Button<UIButton>("Resume", panel.Transform, size, new Vector2(0f, 170f), buttonSize, t.Confirm, 0.5f, "RESUME", 64f);
        pause.RestartButton = ScreenKit.Button<UIButton>("Restart", panel.Transform, size, new Vector2(0f, 0f), buttonSize, t.Accent, 0.5f, "RESTART LEVEL", 58f);
        pause.SettingsButton = ScreenKit.Button<UIButton>("Settings", panel.Transform, size, new Vector2(0f, -170f), buttonSize, t.Cyborg, 0.5f, "SETTINGS", 64f);
        pause.QuitButton = ScreenKit.Button<UIButton>("Quit", panel.Transform, size, new Vector2(0f, -340f), buttonSize, t.Danger, 0.5f, "QUIT", 64f);
        // Must end up hidden: an active root makes PauseMenu.IsOpen true, so Open would return
        // early without pausing.
        pause.Root.SetActive(false);
        return pause;
    }
}
