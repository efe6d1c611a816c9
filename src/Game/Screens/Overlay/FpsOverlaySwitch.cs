using SideRunner.Game.Platform;

namespace SideRunner.Game.Screens.Overlay;

/// <summary>
/// Whether the frame-rate overlay is shown: the player's setting (the settings screen's switch, F3 on the
/// desktop, <c>--fps</c> to start with it on). Toggling tells the settings' listeners, so the change is kept.
/// </summary>
public static class FpsOverlaySwitch
{
    public static bool Shown
    {
        get => GameSettings.Current.FpsOverlay;
        set => GameSettings.Current.FpsOverlay = value;
    }

    public static void Toggle()
    {
        var settings = GameSettings.Current;
        settings.FpsOverlay = !settings.FpsOverlay;
        settings.NotifyChanged();
    }
}
