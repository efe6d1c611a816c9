using SideRunner.Desktop.CommandLine;
using SideRunner.Engine.Logging;
using SideRunner.Engine.Storage;
using SideRunner.Game.Platform;

namespace SideRunner.Desktop.Settings;

/// <summary>
/// The player's settings and the window's place in <c>settings.json</c> beside the saved game, never among the
/// game's own keys. Written the way the saved game is (a whole new file renamed over the old one, the previous
/// kept as a backup); a file that cannot be read gives the defaults, is kept aside and named in one log line.
/// </summary>
internal sealed class SettingsFile
{
    public const string FileName = "settings.json";
    /// <summary>A remembered window smaller than this is taken for a mistake and not used.</summary>
    public const int MinWindowSide = 200;

    private const string SoundKey = "soundOn";
    private const string VolumeKey = "volume";
    private const string MusicVolumeKey = "musicVolume";
    private const string HapticsKey = "hapticClicks";
    private const string FpsKey = "fpsOverlay";
    private const string FullscreenKey = "fullscreen";
    private const string XKey = "windowX";
    private const string YKey = "windowY";
    private const string WidthKey = "windowWidth";
    private const string HeightKey = "windowHeight";

    private readonly JsonFileKeyValueStore _store;

    public SettingsFile(string folder) => _store = new JsonFileKeyValueStore(folder, FileName);

    public string FilePath => _store.FilePath;

    public GameSettings ReadSettings()
    {
        var defaults = new GameSettings();
        return new GameSettings
        {
            SoundOn = Flag(SoundKey, defaults.SoundOn),
            Volume = VolumeInRange(VolumeKey, "volume", defaults.Volume),
            MusicVolume = VolumeInRange(MusicVolumeKey, "music volume", defaults.MusicVolume),
            HapticClicks = Flag(HapticsKey, defaults.HapticClicks),
            FpsOverlay = Flag(FpsKey, defaults.FpsOverlay),
            Fullscreen = Flag(FullscreenKey, defaults.Fullscreen),
        };
    }

    /// <summary>The remembered window, when there is one of a usable size.</summary>
    public WindowPlace? ReadWindow()
    {
        if (!_store.HasKey(WidthKey) || !_store.HasKey(HeightKey)) return null;
        int width = _store.GetInt(WidthKey, 0), height = _store.GetInt(HeightKey, 0);
        if (width is < MinWindowSide or > DesktopOptions.MaxWindowSide || height is < MinWindowSide or > DesktopOptions.MaxWindowSide)
        {
            Log.Write($"[settings] The window size {width}x{height} in {FilePath} is outside {MinWindowSide}..{DesktopOptions.MaxWindowSide} a side; the window opens at its usual size.");
            return null;
        }
        return new WindowPlace(_store.GetInt(XKey, 0), _store.GetInt(YKey, 0), width, height);
    }

    public void Write(GameSettings settings, WindowPlace? window)
    {
        _store.SetInt(SoundKey, settings.SoundOn ? 1 : 0);
        _store.SetFloat(VolumeKey, settings.Volume);
        _store.SetFloat(MusicVolumeKey, settings.MusicVolume);
        _store.SetInt(HapticsKey, settings.HapticClicks ? 1 : 0);
        _store.SetInt(FpsKey, settings.FpsOverlay ? 1 : 0);
        _store.SetInt(FullscreenKey, settings.Fullscreen ? 1 : 0);
        if (window is { } w)
        {
            _store.SetInt(XKey, w.X);
            _store.SetInt(YKey, w.Y);
            _store.SetInt(WidthKey, w.Width);
            _store.SetInt(HeightKey, w.Height);
        }
        _store.Flush();
    }

    private float VolumeInRange(string key, string name, float fallback)
    {
        float stored = _store.GetFloat(key, fallback);
        if (stored is >= 0f and <= 1f) return stored;
        float used = Math.Clamp(stored, 0f, 1f);
        Log.Write(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"[settings] The {name} {stored} in {FilePath} is outside 0..1; using {used}."));
        return used;
    }

    private bool Flag(string key, bool fallback) => _store.GetInt(key, fallback ? 1 : 0) != 0;
}
