using SideRunner.Engine.Core;
using SideRunner.Engine.Haptics;
using SideRunner.Engine.Logging;
using SideRunner.Desktop.CommandLine;
using SideRunner.Desktop.Settings;
using SideRunner.Desktop.Terminal;
using SideRunner.Game.Platform;

namespace SideRunner.Desktop.Audio;

/// <summary>
/// The window's sound, opened once the first frame shows: where there is a sound device, opening it and making
/// the effects and the music loops took longer than the rest of the start (a fifth of a second for the music
/// alone), and the first screen plays nothing. The device is opened on the game thread after the first frame;
/// the effects and the loops are made on a worker and loaded in the first frame after they are done. The music
/// fades in as it does at any theme's start, so a late start is not heard as a jump.
/// </summary>
internal sealed class WindowAudio : IDisposable
{
    private readonly World _world;
    private readonly GameSettings _settings;
    private readonly DesktopOptions _options;
    private bool _opened;
    private Task<(short[][][] Effects, byte[][]? Music)>? _making;

    public WindowAudio(World world, GameSettings settings, DesktopOptions options)
    {
        _world = world;
        _settings = settings;
        _options = options;
    }

    /// <summary>The haptic clicks, once the device is open; null before or without one.</summary>
    public ClickSounds? Clicks { get; private set; }
    public SoundBank? Effects { get; private set; }
    public GameSounds? Game { get; private set; }
    public MusicPlayer? Music { get; private set; }
    /// <summary>Set in a frame that opened the device or loaded the sounds (one-off work, like a load's); the caller clears it.</summary>
    public bool Changed { get; set; }

    /// <summary>Opens the sound device and starts making the sounds; later calls do nothing.</summary>
    public void Open()
    {
        if (_opened) return;
        _opened = true;
        Changed = true;
        Clicks = ClickSounds.TryOpen();
        if (Clicks is null) return;
        Haptics.AddOutput(Clicks);
        Apply();
        bool music = !_options.NoMusic;
        _making = Task.Run(() => (SoundBank.Synthesize(), music ? MusicPlayer.Synthesize() : null));
    }

    /// <summary>Once a frame: loads the sounds when they are made, then lets the game's sounds and the music go on.</summary>
    public void AfterFrame(float seconds)
    {
        if (_making is { IsCompleted: true } made)
        {
            _making = null;
            Changed = true;
            if (made.IsCompletedSuccessfully) Load(made.Result.Effects, made.Result.Music);
            else Log.Write($"{TerminalLogSink.FileOnly} The sounds could not be made ({made.Exception?.InnerException?.Message}); the game goes on without them.");
        }
        Game?.AfterFrame();
        Music?.Update(seconds);
    }

    /// <summary>The settings' volumes and switches, on whatever is open.</summary>
    public void Apply() => SettingsApplier.Apply(_settings, _options, Clicks, Effects, Music);

    private void Load(short[][][] effects, byte[][]? music)
    {
        Effects = SoundBank.TryCreate(effects);
        if (Effects is not null) Game = new GameSounds(_world, Effects);
        Music = music is null ? null : MusicPlayer.TryCreate(music);
        if (Game is not null && Music is { } player) Game.SideChosen = human => player.Want(human ? MusicTheme.Human : MusicTheme.Cyborg);
        Apply();
    }

    public void Dispose()
    {
        // Still being made: wait, so nothing is loaded into a device closed under it.
        if (_making is { } making) ((IAsyncResult)making).AsyncWaitHandle.WaitOne();
        _making = null;
        if (Clicks is not null) Haptics.RemoveOutput(Clicks);
        Music?.Dispose();
        Game?.Dispose();
        Effects?.Dispose();
        Clicks?.Dispose();
    }
}
