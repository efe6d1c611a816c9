/*
 * Builds the settings panel and writes the current settings into its labels. Build makes the root,
 * veil and panel, then Toggle and Stepper add a row each and hand back the controls, which are
 * kept in properties. The screen comes out hidden with blank values, so Show should run before it
 * is seen. Nothing here reacts to a press or changes a setting; that is left to the code that
 * holds the buttons.
 */
using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.UI;
using SideRunner.Game.Platform;
using static SideRunner.Game.Screens.ScreenLayout;

namespace SideRunner.Game.Screens;

/// <summary>
/// The settings: sound on or off and its volume, haptic clicks, the frame-rate overlay and fullscreen, and back.
/// Each toggle's label shows its state; <see cref="Show"/> writes them from the settings it is given.
/// </summary>
public sealed class SettingsScreen
{
    /// <summary>
    /// Keeps Build the only way to get an instance, since the null! properties hold real objects
    /// only after it has filled them.
    /// </summary>
    private SettingsScreen() { }

    public GameObject Root { get; private set; } = null!;
    public UIButton SoundButton { get; private set; } = null!;
    public UIButton VolumeDownButton { get; private set; } = null!;
    public UIButton VolumeUpButton { get; private set; } = null!;
    public UIButton HapticsButton { get; private set; } = null!;
    public UIButton FpsButton { get; private set; } = null!;
    public UIButton FullscreenButton { get; private set; } = null!;
    public UIButton BackButton { get; private set; } = null!;
    public UIText SoundLabel { get; private set; } = null!;
    public UIText VolumeLabel { get; private set; } = null!;
    public UIButton MusicDownButton { get; private set; } = null!;
    public UIButton MusicUpButton { get; private set; } = null!;
    public UIText MusicLabel { get; private set; } = null!;
    public UIText HapticsLabel { get; private set; } = null!;
    public UIText FpsLabel { get; private set; } = null!;
    public UIText FullscreenLabel { get; private set; } = null!;

    public static SettingsScreen Build(ScreenLayout layout, Transform parent)
    {
        var t = layout.Theme;
        var screen = new SettingsScreen { Root = ScreenKit.Fill("SettingsUI", parent) };
        // Made directly, not with ScreenKit.Cover, which would turn RaycastTarget off. It hangs on
        // the root, outside the safe area, so it darkens the cut-outs too.
        var veil = ScreenKit.Fill("Veil", screen.Root.Transform).AddComponent<UIImage>();
        veil.Color = t.Veil;

        // Rows are 110 high and 140 apart, from y = 350 to -350. The last ends at -405 and the
        // back button starts at -430, so another row needs a taller panel or closer rows.
        var size = new Vector2(900f, 1200f);
        var panel = layout.Group("Panel", ScreenKit.SafeFill(screen.Root), Middle, Vector2.Zero, size);
        ScreenKit.Image("Back", panel.Transform, size, Vector2.Zero, size, t.Panel, 0.1f);
        ScreenKit.Text("Title", panel.Transform, size, new Vector2(0f, 490f), new Vector2(800f, 140f), "SETTINGS", 100f, t.Accent);

        (screen.SoundButton, screen.SoundLabel) = Toggle(panel.Transform, size, t, "SOUND", 350f);
        (screen.VolumeDownButton, screen.VolumeLabel, screen.VolumeUpButton) = Stepper(panel.Transform, size, t, "VOLUME", "Volume", 210f);
        (screen.MusicDownButton, screen.MusicLabel, screen.MusicUpButton) = Stepper(panel.Transform, size, t, "MUSIC", "Music", 70f);
        (screen.HapticsButton, screen.HapticsLabel) = Toggle(panel.Transform, size, t, "HAPTIC CLICKS", -70f);
        (screen.FpsButton, screen.FpsLabel) = Toggle(panel.Transform, size, t, "FRAME RATE", -210f);
        (screen.FullscreenButton, screen.FullscreenLabel) = Toggle(panel.Transform, size, t, "FULLSCREEN", -350f);
        screen.BackButton = ScreenKit.Button<UIButton>("BackButton", panel.Transform, size, new Vector2(0f, -495f), new Vector2(480f, 130f), t.Confirm, 0.5f, "BACK", 64f);
        screen.Root.SetActive(false);
        return screen;
    }

    /// <summary>Writes every toggle's state and the volume from <paramref name="settings"/>.</summary>
    public void Show(GameSettings settings)
    {
        // Only label texts change here; activating Root is up to the caller.
        SoundLabel.Text = OnOff(settings.SoundOn);
        // The volume is a fraction: 0.296 gives 29.6 and shows 30%, where the cast alone would cut
        // it to 29. It is not clamped, so a value above 1 shows more than 100%.
        VolumeLabel.Text = $"{(int)MathF.Round(settings.Volume * 100f)}%";
        MusicLabel.Text = $"{(int)MathF.Round(settings.MusicVolume * 100f)}%";
        HapticsLabel.Text = OnOff(settings.HapticClicks);
        FpsLabel.Text = OnOff(settings.FpsOverlay);
        FullscreenLabel.Text = OnOff(settings.Fullscreen);
    }

    private static string OnOff(bool on) => on ? "ON" : "OFF";

    // A name, − and + buttons and the value between them ("VolumeDown", "Volume", "VolumeUp").
    private static (UIButton, UIText, UIButton) Stepper(Transform panel, Vector2 size, ScreenTheme t, string name, string key, float y)
    {
        ScreenKit.Text(key + "Name", panel, size, new Vector2(-190f, y), new Vector2(420f, 110f), name, 56f, t.Text, TextAlignment.Left);
        // The three controls touch without overlapping: 55 to 165, 165 to 315 and 315 to 425,
        // inside the panel's half width of 450. Widening one means moving its neighbours.
        var down = ScreenKit.Button<UIButton>(key + "Down", panel, size, new Vector2(110f, y), new Vector2(110f, 110f), t.PanelInset, 0.5f, "-", 70f);
        var label = ScreenKit.Text(key, panel, size, new Vector2(240f, y), new Vector2(150f, 110f), "", 56f, t.Text);
        var up = ScreenKit.Button<UIButton>(key + "Up", panel, size, new Vector2(370f, y), new Vector2(110f, 110f), t.PanelInset, 0.5f, "+", 70f);
        // Build unpacks these by position, and both buttons have the same type, so a swapped order
        // would still compile.
        return (down, label, up);
    }

    private static (UIButton, UIText) Toggle(Transform panel, Vector2 size, ScreenTheme t, string name, float y)
    {
        ScreenKit.Text(name + "Name", panel, size, new Vector2(-190f, y), new Vector2(420f, 110f), name, 56f, t.Text, TextAlignment.Left);
        // No label is passed, because Button would create one without returning it, and Show needs
        // the reference.
        var button = ScreenKit.Button<UIButton>(name + "Toggle", panel, size, new Vector2(250f, y), new Vector2(260f, 110f), t.PanelInset, 0.5f);
        var label = ScreenKit.Label(button.Transform, "", 56f, t.Text);
        return (button, label);
    }
}
