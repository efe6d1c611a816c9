using SideRunner.Desktop.CommandLine;
using SideRunner.Desktop.Input;
using SideRunner.Engine.Input;
using SideRunner.Game.Platform;
using SideRunner.Game.Screens;
using SideRunner.Game.Screens.Overlay;

namespace SideRunner.Desktop.Running;

/// <summary>
/// Does what a frame's outside input asks before the world runs the frame, the same in the window, headless and
/// in a replay: the pause menu, fullscreen and the frame-rate overlay from the window's keys, the pause menu when
/// the window lost the player, and the screen's size.
/// </summary>
internal static class FrameInputApplier
{
    public static void Apply(in FrameInput input, SafeAreaInsets? safeArea, GameSettings settings)
    {
        var actions = input.Actions;
        if (actions != WindowActions.None)
        {
            var menu = PauseMenu.Active;
            if ((actions & WindowActions.Pause) != 0) menu?.Toggle();
            if ((actions & (WindowActions.FullscreenOn | WindowActions.FullscreenOff)) != 0)
            {
                settings.Fullscreen = (actions & WindowActions.FullscreenOn) != 0;
                settings.NotifyChanged();
                menu?.Settings?.Show(settings);
            }
            if ((actions & WindowActions.FpsOverlay) != 0)
            {
                FpsOverlaySwitch.Toggle();
                menu?.Settings?.Show(settings);
            }
            if ((actions & WindowActions.LeftWindow) != 0) menu?.Open();
        }
        Screen.Set(input.Width, input.Height, safeArea?.AreaIn(input.Width, input.Height));
    }
}
