using SideRunner.Desktop.CommandLine;
using SideRunner.Game.Platform;
using SideRunner.Game.Platform.Analytics;
using SideRunner.Game.Platform.Sdks;

namespace SideRunner.Desktop.Running;

/// <summary>
/// What the game's outside services are given for one run: the analytics file in the data folder (or none with
/// --no-analytics) and the two SDK settings from the environment. Disposing puts everything back, so runs in one
/// process (tests) do not share them.
/// </summary>
internal sealed class RunServices : IDisposable
{
    private readonly AnalyticsFile? _file;

    private RunServices(AnalyticsFile? file) => _file = file;

    public static RunServices Begin(DesktopOptions options, string dataFolder)
    {
        var file = options.NoAnalytics ? null : new AnalyticsFile(dataFolder);
        AnalyticsJournal.Current = file is null ? AnalyticsJournal.Off() : new AnalyticsJournal(file);
        SdkSettings.Current = SdkSettings.FromEnvironment();
        AdMediationSdk.Reset();
        AttributionSdk.Reset();
        return new RunServices(file);
    }

    public void Dispose()
    {
        _file?.Dispose();
        AnalyticsJournal.Current = new AnalyticsJournal(null);
        SdkSettings.Current = new SdkSettings(null, null);
    }
}
