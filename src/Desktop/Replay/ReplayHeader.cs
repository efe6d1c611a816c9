using System.Text.Json;
using System.Text.Json.Serialization;
using SideRunner.Desktop.CommandLine;
using SideRunner.Game.Platform;

namespace SideRunner.Desktop.Replay;

/// <summary>
/// What a replay starts from, written once at the start of the file: the program's version, the content's
/// identity (a hash of every content file), how the run was played (window or headless, the built-in player,
/// the window's first size, the safe-area insets), the player's settings and the saved data. Never a secret:
/// the service settings of the environment are not part of it.
/// </summary>
internal sealed class ReplayHeader
{
    public string Version { get; set; } = "";
    /// <summary>Each content file by its path under the content folder ('/' between folders), with its hash.</summary>
    public SortedDictionary<string, string> Content { get; set; } = new(StringComparer.Ordinal);
    public string RecordedIn { get; set; } = "";
    public bool Autoplay { get; set; }
    /// <summary>"devices" when the finger was made from the mouse, the keys and the pad (then they are recorded); else "pointer".</summary>
    public string Input { get; set; } = PointerInput;
    public int WindowWidth { get; set; }
    public int WindowHeight { get; set; }
    /// <summary>Left, bottom, right, top; null when the whole window was safe.</summary>
    public int[]? SafeArea { get; set; }
    public RecordedSettings Settings { get; set; } = new();
    public SavedData SavedData { get; set; } = new();
    public int DigestEvery { get; set; } = ReplayFormat.DigestEvery;

    [JsonIgnore]
    public SafeAreaInsets? Insets => SafeArea is { Length: 4 } s ? new SafeAreaInsets(s[0], s[1], s[2], s[3]) : null;

    public const string DevicesInput = "devices";
    public const string PointerInput = "pointer";

    [JsonIgnore]
    public bool RecordsDevices => Input == DevicesInput;

    private static readonly JsonSerializerOptions Json = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase, WriteIndented = false };

    public byte[] ToUtf8() => JsonSerializer.SerializeToUtf8Bytes(this, Json);

    /// <summary>Reads a header; null with <paramref name="problem"/> when it is not one a recording writes.</summary>
    public static ReplayHeader? Read(ReadOnlySpan<byte> utf8, out string problem)
    {
        ReplayHeader? header;
        try
        {
            header = JsonSerializer.Deserialize<ReplayHeader>(utf8, Json);
        }
        catch (JsonException ex)
        {
            problem = $"its header is not readable ({ex.Message})";
            return null;
        }
        problem = header is null ? "its header is empty" : Check(header);
        return problem.Length == 0 ? header : null;
    }

    private static string Check(ReplayHeader h)
    {
        if (string.IsNullOrEmpty(h.Version) || h.Version.Length > 200) return "its header names no version";
        if (h.Content is null || h.Settings is null || h.SavedData?.Ints is null || h.SavedData.Floats is null) return "its header misses a part";
        if (h.RecordedIn is not ("window" or "headless")) return $"its header says it was recorded in '{h.RecordedIn}'";
        if (h.Input is not (DevicesInput or PointerInput)) return $"its header says its input came from '{h.Input}'";
        if (h.WindowWidth is < 1 or > DesktopOptions.MaxWindowSide || h.WindowHeight is < 1 or > DesktopOptions.MaxWindowSide)
            return $"its header gives a window of {h.WindowWidth}x{h.WindowHeight}";
        if (h.SafeArea is not null && (h.SafeArea.Length != 4 || h.Insets is not { } insets || !insets.FitIn(h.WindowWidth, h.WindowHeight)
            || h.SafeArea.Any(v => v < 0)))
            return "its header gives safe-area insets that do not fit its window";
        if (h.DigestEvery < 1) return "its header gives no digest spacing";
        foreach (var value in h.SavedData.Floats.Values)
            if (!float.IsFinite(value)) return "its saved data holds a number that is not finite";
        if (!float.IsFinite(h.Settings.Volume)) return "its settings hold a volume that is not a number";
        return "";
    }
}

/// <summary>The settings the game reads, as the recorded run had them.</summary>
internal sealed class RecordedSettings
{
    public bool SoundOn { get; set; } = true;
    public float Volume { get; set; } = GameSettings.DefaultVolume;
    public bool HapticClicks { get; set; } = true;
    public bool FpsOverlay { get; set; }
    public bool Fullscreen { get; set; }

    public static RecordedSettings From(GameSettings s) =>
        new() { SoundOn = s.SoundOn, Volume = s.Volume, HapticClicks = s.HapticClicks, FpsOverlay = s.FpsOverlay, Fullscreen = s.Fullscreen };

    public GameSettings ToSettings() =>
        new() { SoundOn = SoundOn, Volume = Volume, HapticClicks = HapticClicks, FpsOverlay = FpsOverlay, Fullscreen = Fullscreen };
}
