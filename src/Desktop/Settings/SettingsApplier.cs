using SideRunner.Desktop.Audio;
using SideRunner.Desktop.CommandLine;
using SideRunner.Engine.Haptics;
using SideRunner.Game.Platform;

namespace SideRunner.Desktop.Settings;

/// <summary>Puts the settings into effect: the haptic clicks (always off with --mute) and the loudness of the sounds.</summary>
internal static class SettingsApplier
{
    public static void Apply(GameSettings settings, DesktopOptions options, ClickSounds? sounds)
    {
        Haptics.Muted = options.Mute || !settings.HapticClicks;
        sounds?.SetVolume(settings.Volume);
    }
}
