/*
 * Puts made-up or missing settings in two environment variables, runs the whole game headless in
 * this process, and checks what the run left in a temporary folder: the JSON report, the analytics
 * file and the log. The variables belong to the process, so both are set or cleared before each
 * run, remembered when the test object is made and put back by Dispose. The report's "analytics"
 * section holds one count per kind of call, which the tests compare with the lines of the
 * analytics file or expect to be empty.
 */
using System.Text.Json;
using SideRunner.Desktop.Tests.Support;
using SideRunner.Game.Platform;
using SideRunner.Game.Platform.Analytics;

namespace SideRunner.Desktop.Tests.Running;

/// <summary>Headless runs with the analytics recorders on and off, and the two settings in the environment.</summary>
[Collection(Support.ProcessCollection.Name)]
public sealed class AnalyticsRunTests : IDisposable
{
    // Made-up values of the right forms.
    private const string AdsKey = "runTEST-0123456789-abcdefghijklmnopqrstuvwxyz-ABCDEFGHIJKLMNOPQRSTUVWXYZ-0123456789-ab";
    private const string Token = "r4nt3st0k3n0";

    private readonly string _folder = Directory.CreateTempSubdirectory("side-runner-analytics-run-").FullName;
    /// <summary>
    /// Read as the test object is made, before a test body changes the variable; null means it was
    /// not set.
    /// </summary>
    private readonly string? _adsKeyBefore = Environment.GetEnvironmentVariable(SdkSettings.AdsKeyVariable);
    private readonly string? _tokenBefore = Environment.GetEnvironmentVariable(SdkSettings.AttributionTokenVariable);

    public void Dispose()
    {
        // Setting null removes a variable, so one that was unset before the test is unset again
        // afterwards.
        Environment.SetEnvironmentVariable(SdkSettings.AdsKeyVariable, _adsKeyBefore);
        Environment.SetEnvironmentVariable(SdkSettings.AttributionTokenVariable, _tokenBefore);
        Directory.Delete(_folder, recursive: true);
    }

    private string ReportPath => Path.Combine(_folder, "report.json");
    private string SaveDir => Path.Combine(_folder, "save");
    private string AnalyticsPath => Path.Combine(SaveDir, AnalyticsFile.FileName);

    /// <summary>
    /// The document is not disposed, because the returned element still reads from it.
    /// </summary>
    private JsonElement Analytics() => JsonDocument.Parse(File.ReadAllText(ReportPath)).RootElement.GetProperty("analytics");

    [Fact]
    public void A_run_records_every_call_in_the_data_folder_counts_them_in_the_report_and_never_writes_the_settings()
    {
        // The made-up values must pass the game's own form checks first: refused ones might never
        // be used, and the search for leaks below would then prove nothing.
        Assert.Equal(86, AdsKey.Length);
        Assert.True(SdkSettings.IsAdsKey(AdsKey) && SdkSettings.IsAttributionToken(Token));
        Environment.SetEnvironmentVariable(SdkSettings.AdsKeyVariable, AdsKey);
        Environment.SetEnvironmentVariable(SdkSettings.AttributionTokenVariable, Token);

        Assert.Equal(0, StrictRun.Program("--headless", "--frames", "300", "--report", ReportPath, "--save-dir", SaveDir));

        var lines = File.ReadAllLines(AnalyticsPath);
        var ops = lines.Select(l => JsonDocument.Parse(l).RootElement.GetProperty("op").GetString()!).ToList();
        var counts = Analytics().EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt32());
        // Lines with the ops gameStart, levelStart and levelStart, say, must be reported as
        // gameStart 1 and levelStart 2; an op found on one side alone fails as well.
        Assert.Equal(ops.GroupBy(o => o).ToDictionary(g => g.Key, g => g.Count()), counts);
        // The headless run taps to start the level: the start-up, then the level start.
        Assert.Equal(1, counts["gameStart"]);
        Assert.Equal(1, counts["levelStart"]);
        Assert.Equal(1, counts["attributionStart"]);
        Assert.Equal(1, counts["adsInitialize"]);

        // Takes in the report, the analytics file, the log and the save, subfolders included.
        foreach (string file in Directory.GetFiles(_folder, "*", SearchOption.AllDirectories))
        {
            string text = File.ReadAllText(file);
            Assert.DoesNotContain(AdsKey, text);
            Assert.DoesNotContain(Token, text);
        }
    }

    [Fact]
    public void No_analytics_writes_no_file_and_reports_no_calls()
    {
        Environment.SetEnvironmentVariable(SdkSettings.AdsKeyVariable, null);
        Environment.SetEnvironmentVariable(SdkSettings.AttributionTokenVariable, null);
        Assert.Equal(0, StrictRun.Program("--headless", "--frames", "120", "--no-analytics", "--report", ReportPath, "--save-dir", SaveDir));

        Assert.False(File.Exists(AnalyticsPath));
        // The section must still be there, though empty: GetProperty throws when a name is
        // missing.
        Assert.Empty(Analytics().EnumerateObject());
    }

    [Fact]
    public void Missing_settings_are_named_in_the_log_and_the_run_goes_on()
    {
        Environment.SetEnvironmentVariable(SdkSettings.AdsKeyVariable, null);
        // One setting is missing and the other malformed, since the log words them differently; a
        // malformed value must not be quoted in it.
        Environment.SetEnvironmentVariable(SdkSettings.AttributionTokenVariable, "NOT-A-TOKEN");
        Assert.Equal(0, StrictRun.Program("--headless", "--frames", "120", "--report", ReportPath, "--save-dir", SaveDir));

        string log = File.ReadAllText(Path.Combine(SaveDir, "side-runner.log"));
        Assert.Contains("SIDE_RUNNER_ADS_KEY is not set", log);
        Assert.Contains("SIDE_RUNNER_ATTRIBUTION_TOKEN is not an attribution token", log);
        Assert.DoesNotContain("NOT-A-TOKEN", log);
        var counts = Analytics();
        Assert.Equal(1, counts.GetProperty("gameStart").GetInt32());
        Assert.False(counts.TryGetProperty("attributionStart", out _));
        Assert.False(counts.TryGetProperty("adsInitialize", out _));
    }
}
