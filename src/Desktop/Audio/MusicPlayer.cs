using System.Runtime.InteropServices;
using Raylib_cs;

namespace SideRunner.Desktop.Audio;

/// <summary>
/// Plays the music loops: the human theme until a side is chosen, then that side's, crossing from one to the other
/// by fading out and in. The loops are made once (see <see cref="WindowAudio"/>) and streamed from memory that stays put while they play.
/// </summary>
internal sealed unsafe class MusicPlayer : IDisposable
{
    /// <summary>Seconds to fade one theme out, and the next in.</summary>
    public const float FadeSeconds = 0.7f;

    private readonly Music[] _music;
    private readonly byte*[] _data;
    private MusicTheme _playing = MusicTheme.Human;
    private MusicTheme _wanted = MusicTheme.Human;
    private float _fade;
    private float _volume;

    private MusicPlayer(byte[][] waves)
    {
        var themes = Enum.GetValues<MusicTheme>();
        _music = new Music[themes.Length];
        _data = new byte*[themes.Length];
        foreach (var theme in themes)
        {
            var bytes = waves[(int)theme];
            // The stream reads the file as it plays: the bytes must not move or go while it lives.
            byte* data = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
            bytes.CopyTo(new Span<byte>(data, bytes.Length));
            _data[(int)theme] = data;
            fixed (byte* type = ".wav\0"u8)
            {
                var music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, data, bytes.Length);
                music.Looping = true;
                _music[(int)theme] = music;
            }
        }
        Raylib.PlayMusicStream(_music[(int)_playing]);
        Raylib.SetMusicVolume(_music[(int)_playing], 0f);
    }

    /// <summary>Each theme's loop as a WAV file in memory, by theme: the slow part (a fifth of a second), which needs no sound device.</summary>
    public static byte[][] Synthesize()
    {
        var themes = Enum.GetValues<MusicTheme>();
        var waves = new byte[themes.Length][];
        foreach (var theme in themes) waves[(int)theme] = WaveFile.Bytes(MusicSynth.Make(theme), MusicSynth.SampleRate);
        return waves;
    }

    /// <summary>The player of <paramref name="waves"/> (<see cref="Synthesize"/>), when the sound device is open; null otherwise (or when a loop failed to load).</summary>
    public static MusicPlayer? TryCreate(byte[][] waves)
    {
        if (!Raylib.IsAudioDeviceReady()) return null;
        var player = new MusicPlayer(waves);
        if (player._music.Any(m => !Raylib.IsMusicValid(m)))
        {
            player.Dispose();
            return null;
        }
        return player;
    }

    public void SetVolume(float volume) => _volume = Math.Clamp(volume, 0f, 1f);

    public void Want(MusicTheme theme) => _wanted = theme;

    /// <summary>Once a frame: feeds the stream and moves the fade on by <paramref name="seconds"/>.</summary>
    public void Update(float seconds)
    {
        float step = seconds / FadeSeconds;
        if (_wanted != _playing)
        {
            _fade -= step;
            if (_fade <= 0f)
            {
                Raylib.StopMusicStream(_music[(int)_playing]);
                _playing = _wanted;
                _fade = 0f;
                Raylib.PlayMusicStream(_music[(int)_playing]);
            }
        }
        else if (_fade < 1f)
        {
            _fade = MathF.Min(1f, _fade + step);
        }
        var music = _music[(int)_playing];
        Raylib.SetMusicVolume(music, _volume * _fade);
        Raylib.UpdateMusicStream(music);
    }

    public void Dispose()
    {
        for (int i = 0; i < _music.Length; i++)
        {
            if (Raylib.IsMusicValid(_music[i])) Raylib.UnloadMusicStream(_music[i]);
            if (_data[i] is not null) NativeMemory.Free(_data[i]);
            _data[i] = null;
        }
    }
}
