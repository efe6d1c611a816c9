/*
 * Writes and reads the settings file in a temporary folder and checks the values, the remembered
 * window and the lines logged. A memory sink added to the shared log in the constructor collects
 * those lines, and Dispose takes it out again before deleting the folder. Bad content never makes
 * reading fail here: the tests expect defaults, a value brought into range or no window, with one
 * log line to say so.
 */
using SideRunner.Desktop.Settings;
using SideRunner.Engine.Logging;
using SideRunner.Engine.Storage;
using SideRunner.Game.Platform;

namespace SideRunner.Desktop.Tests.Settings;

public sealed class SettingsFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("side-runner-settings-").FullName;
    private readonly MemoryLogSink _log = new();

    public SettingsFileTests() => Log.AddSink(_log);

    public void Dispose()
    {
        Log.RemoveSink(_log);
        Directory.Delete(_folder, recursive: true);
    }

    private string SettingsPath => Path.Combine(_folder, SettingsFile.FileName);

    [Fact]
    public void Settings_and_the_window_come_back_as_written_in_their_own_file_beside_the_save()
    {
        // The game's own save goes into the same folder first, so that the two files could disturb
        // each other if they shared a name or keys.
        var save = new JsonFileKeyValueStore(_folder);
        save.SetInt("LevelNumber", 7);
        save.Flush();
        var written = new GameSettings { SoundOn = false, Volume = 0.3f, MusicVolume = 0.8f, HapticClicks = false, FpsOverlay = true, Fullscreen = true };
        new SettingsFile(_folder).Write(written, new WindowPlace(40, 60, 800, 900));

        // A new object, so the values have to come from the disk and not from the one that wrote
        // them.
        var file = new SettingsFile(_folder);
        var read = file.ReadSettings();
        Assert.Equal((false, 0.3f, false, true, true), (read.SoundOn, read.Volume, read.HapticClicks, read.FpsOverlay, read.Fullscreen));
        Assert.Equal(0.8f, read.MusicVolume);
        Assert.Equal(new WindowPlace(40, 60, 800, 900), file.ReadWindow());
        Assert.Equal(SettingsPath, file.FilePath);
        // The game's saved keys are neither read nor written by the settings.
        var game = new JsonFileKeyValueStore(_folder);
        Assert.Equal(7, game.GetInt("LevelNumber", 0));
        Assert.False(game.HasKey("volume"));
        Assert.DoesNotContain("LevelNumber", File.ReadAllText(SettingsPath));
    }

    [Fact]
    public void A_first_run_has_the_defaults_and_no_window()
    {
        var file = new SettingsFile(_folder);
        var read = file.ReadSettings();
        var defaults = new GameSettings();
        Assert.Equal((defaults.SoundOn, defaults.Volume, defaults.HapticClicks, defaults.FpsOverlay, defaults.Fullscreen),
            (read.SoundOn, read.Volume, read.HapticClicks, read.FpsOverlay, read.Fullscreen));
        Assert.Null(file.ReadWindow());
        // A missing file is normal on a first run and is not worth a log line.
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_bad_file_gives_the_defaults_is_kept_aside_and_is_named_in_one_line()
    {
        // Cut off in the middle, after a volume that could have been read.
        File.WriteAllText(SettingsPath, "{ \"volume\": 0.2, \"soundOn\": ");

        var read = new SettingsFile(_folder).ReadSettings();

        // The default and not 0.2: nothing is salvaged from a file that does not parse as a whole.
        Assert.Equal(GameSettings.DefaultVolume, read.Volume);
        Assert.True(read.SoundOn);
        var aside = Directory.GetFiles(_folder, SettingsFile.FileName + ".broken-*");
        Assert.Single(aside);
        // The copy keeps the broken text unchanged, so a player can still recover settings from it
        // by hand.
        Assert.Equal("{ \"volume\": 0.2, \"soundOn\": ", File.ReadAllText(aside[0]));
        Assert.Single(_log.Lines);
        Assert.Contains(SettingsPath, _log.Lines[0]);
    }

    /// <summary>
    /// Values are moved to the nearer end of 0 to 1, so 7.5 becomes 1 and -1 becomes 0. The last
    /// argument picks the music volume instead of the main one.
    /// </summary>
    [Theory]
    [InlineData("{\"version\":1,\"floats\":{\"volume\":7.5}}", 1f)]
    [InlineData("{\"version\":1,\"floats\":{\"volume\":-1}}", 0f)]
    [InlineData("{\"version\":1,\"floats\":{\"volume\":1e30}}", 1f)]
    [InlineData("{\"version\":1,\"floats\":{\"musicVolume\":3}}", 1f, true)]
    [InlineData("{\"version\":1,\"floats\":{\"musicVolume\":-2}}", 0f, true)]
    public void A_volume_out_of_range_is_brought_into_it(string json, float volume, bool music = false)
    {
        File.WriteAllText(SettingsPath, json);
        var read = new SettingsFile(_folder).ReadSettings();
        Assert.Equal(volume, music ? read.MusicVolume : read.Volume);
        string line = Assert.Single(_log.Lines);
        Assert.Contains("volume", line);
        Assert.Contains(SettingsPath, line);
    }

    /// <summary>
    /// Too narrow, without height, and too tall; one bad side is enough to drop the whole window.
    /// </summary>
    [Theory]
    [InlineData(50, 900)]
    [InlineData(800, 0)]
    [InlineData(800, 20000)]
    public void A_remembered_window_of_no_usable_size_is_not_used(int width, int height)
    {
        new SettingsFile(_folder).Write(new GameSettings(), new WindowPlace(0, 0, width, height));
        Assert.Null(new SettingsFile(_folder).ReadWindow());
        // Writing and reading together log a single line, and it names the refused size.
        string line = Assert.Single(_log.Lines);
        Assert.Contains($"{width}x{height}", line);
    }
}
