using SideRunner.Engine.Core;
namespace SideRunner.Game.Platform;

/// <summary>
/// The player's settings: sound and its volume, the music's volume, haptic clicks, the frame-rate overlay, fullscreen. They belong
/// to the machine, not to the saved game: the desktop keeps them in a file of their own and applies them when
/// <see cref="Changed"/> is raised. <see cref="Current"/> is the one the running game shows and changes.
/// </summary>
public sealed class GameSettings
{
    public const float DefaultVolume = 0.6f;
    /// <summary>One press of the volume buttons.</summary>
    public const float VolumeStep = 0.1f;

    /// <summary>The music's own level: quieter than the effects until the player says otherwise.</summary>
    public const float DefaultMusicVolume = 0.5f;

    private float _volume = DefaultVolume;
    private float _musicVolume = DefaultMusicVolume;

    public static GameSettings Current
    {
        get => WorldState.Current.Get<Holder>().Settings;
        set => WorldState.Current.Get<Holder>().Settings = value;
    }

    public bool SoundOn { get; set; } = true;

    /// <summary>0 (silent) to 1; anything else is brought into that range, a value that is not a number to the default.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : DefaultVolume;
    }

    /// <summary>The music's volume, 0 (silent) to 1, kept in range as <see cref="Volume"/> is; sound off silences it too.</summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set => _musicVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : DefaultMusicVolume;
    }

    public bool HapticClicks { get; set; } = true;
    public bool FpsOverlay { get; set; }
    public bool Fullscreen { get; set; }

    /// <summary>Raised by <see cref="NotifyChanged"/> after the settings screen changed something.</summary>
    public event Action? Changed;

    public void NotifyChanged() => Changed?.Invoke();

    /// <summary>The volume after <paramref name="steps"/> presses of + (negative: of −), kept on whole steps.</summary>
    public void StepVolume(int steps) => Volume = MathF.Round(Volume / VolumeStep + steps) * VolumeStep;

    /// <summary>The music's volume after <paramref name="steps"/> presses, on whole steps.</summary>
    public void StepMusicVolume(int steps) => MusicVolume = MathF.Round(MusicVolume / VolumeStep + steps) * VolumeStep;

    // The running world's settings (see WorldState).
    private sealed class Holder
    {
        public GameSettings Settings = new();
    }
}
