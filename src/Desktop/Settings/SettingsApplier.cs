using SideRunner.Desktop.Audio;
using SideRunner.Desktop.CommandLine;
using SideRunner.Engine.Haptics;
using SideRunner.Game.Platform;

namespace SideRunner.Desktop.Settings;

/// <summary>
/// Puts the settings into effect: the haptic clicks (always off with --mute) at the volume, and the sound
/// effects at the volume, or silent when sound is off; the music at its own volume (silent with sound off or --no-music).
/// </summary>
internal static class SettingsApplier
{
    public static void Apply(GameSettings settings, DesktopOptions options, ClickSounds? clicks, SoundBank? effects = null, MusicPlayer? music = null)
    {
        music?.SetVolume(settings.SoundOn && !options.NoMusic ? settings.MusicVolume : 0f);
        Haptics.Muted = options.Mute || !settings.HapticClicks;
        clicks?.SetVolume(settings.Volume);
        effects?.SetVolume(settings.SoundOn ? settings.Volume : 0f);
    }
}
