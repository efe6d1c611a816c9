/*
 * Holds the values the attribution SDK is started with and journals its own creation and each
 * setter call. The constructor and setters store a value before asking the journal for a writer,
 * so the properties hold even when the journal is off and Begin returns null. AttributionSdk.Start
 * reads them at the moment it is called, so a setter used afterwards adds its own line but leaves
 * the start line as it was.
 */
using SideRunner.Game.Platform.Analytics;

namespace SideRunner.Game.Platform.Sdks;

/// <summary>
/// The attribution SDK's configuration. The app token is held for the SDK and never recorded or shown (not even
/// by <see cref="ToString"/>).
/// </summary>
public sealed class AttributionConfig
{
    public const string CreateOperation = "attributionConfig";
    public const string SetLogLevelOperation = "attributionLogLevel";
    public const string SetSendInBackgroundOperation = "attributionSendInBackground";

    private readonly string _appToken;

    public AttributionConfig(string appToken, AttributionEnvironment environment, bool allowSuppressLogLevel)
    {
        // A null token becomes empty, so HasAppToken can read its length without a null check.
        _appToken = appToken ?? "";
        Environment = environment;
        AllowSuppressLogLevel = allowSuppressLogLevel;
        var json = AnalyticsJournal.Current.Begin(AttributionSdk.SdkName, CreateOperation);
        if (json is null) return;
        json.WriteNumber("environment", (int)environment);
        json.WriteBoolean("allowSuppressLogLevel", allowSuppressLogLevel);
        AnalyticsJournal.Current.End();
    }

    public AttributionEnvironment Environment { get; }
    public bool AllowSuppressLogLevel { get; }
    /// <summary>
    /// The creation line omits this default; it reaches the journal as 3 in the start line if
    /// SetLogLevel is not called.
    /// </summary>
    public AttributionLogLevel LogLevel { get; private set; } = AttributionLogLevel.Info;
    public bool SendInBackground { get; private set; }
    public bool HasAppToken => _appToken.Length > 0;

    public void SetLogLevel(AttributionLogLevel level)
    {
        LogLevel = level;
        var json = AnalyticsJournal.Current.Begin(AttributionSdk.SdkName, SetLogLevelOperation);
        if (json is null) return;
        json.WriteNumber("logLevel", (int)level);
        AnalyticsJournal.Current.End();
    }

    public void SetSendInBackground(bool enabled)
    {
        SendInBackground = enabled;
        var json = AnalyticsJournal.Current.Begin(AttributionSdk.SdkName, SetSendInBackgroundOperation);
        if (json is null) return;
        json.WriteBoolean("enabled", enabled);
        AnalyticsJournal.Current.End();
    }

    public override string ToString() => $"attribution config ({Environment}, log level {LogLevel}, token {(HasAppToken ? "set" : "not set")})";
}
