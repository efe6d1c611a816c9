using System.Text.Json;
using SideRunner.Game.Platform;
using SideRunner.Game.Platform.Analytics;
using SideRunner.Game.Platform.Sdks;

namespace SideRunner.Game.Tests.Platform;

/// <summary>
/// A journal in memory and the two SDK settings for one test; everything is put back on dispose. Each recorded
/// call reads back as "op {fields}", the time and the SDK left out.
/// </summary>
internal sealed class AnalyticsRig : IDisposable
{
    /// <summary>Test values of the right forms (made up; no service knows them).</summary>
    public static readonly string GoodAdsKey = string.Concat(Enumerable.Repeat("tEst-Key-0123456789", 5))[..SdkSettings.AdsKeyLength];
    public const string GoodToken = "t3st0k3n9abc";

    private readonly AnalyticsJournal _journal;
    private readonly SdkSettings _settings;

    public AnalyticsRig(string? adsKey = null, string? token = null, bool enabled = true)
    {
        _journal = AnalyticsJournal.Current;
        _settings = SdkSettings.Current;
        Journal = new AnalyticsJournal(Output, enabled);
        AnalyticsJournal.Current = Journal;
        SdkSettings.Current = new SdkSettings(adsKey, token);
        AdMediationSdk.Reset();
        AttributionSdk.Reset();
    }

    public MemoryAnalyticsOutput Output { get; } = new();
    public AnalyticsJournal Journal { get; }

    /// <summary>Each call as "op {fields}".</summary>
    public List<string> Calls() => Output.Lines.Select(Describe).ToList();

    /// <summary>The calls of the level and progression SDKs made after the scene's start-up.</summary>
    public List<string> Reports() => Calls().Where(c => c.StartsWith("level", StringComparison.Ordinal) || c.StartsWith("progressionEvent", StringComparison.Ordinal)).ToList();

    public static string Describe(string line)
    {
        using var doc = JsonDocument.Parse(line);
        var root = doc.RootElement;
        var fields = root.EnumerateObject().Where(p => p.Name is not ("time" or "sdk" or "op")).Select(p => $"{p.Name}={p.Value.GetRawText()}");
        return $"{root.GetProperty("op").GetString()} {{{string.Join(", ", fields)}}}";
    }

    public void Dispose()
    {
        AnalyticsJournal.Current = _journal;
        SdkSettings.Current = _settings;
        AdMediationSdk.Reset();
        AttributionSdk.Reset();
    }
}
