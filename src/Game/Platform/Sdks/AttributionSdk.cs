using SideRunner.Engine.Core;
using SideRunner.Game.Platform.Analytics;

namespace SideRunner.Game.Platform.Sdks;

/// <summary>
/// Our stand-in for the attribution SDK: its component lives on a scene object of its own, and starting it with
/// a configuration records the call. Nothing is sent anywhere.
/// </summary>
public sealed class AttributionSdk : Component
{
    public const string SdkName = "attribution";
    /// <summary>The scene object the SDK's component is put on.</summary>
    public const string ObjectName = "Attribution";
    public const string AddComponentOperation = "attributionAddComponent";
    public const string StartOperation = "attributionStart";

    /// <summary>The configuration it was last started with.</summary>
    public static AttributionConfig? Started { get => WorldState.Current.Get<Calls>().Started; private set => WorldState.Current.Get<Calls>().Started = value; }

    protected override void Awake()
    {
        var json = AnalyticsJournal.Current.Begin(SdkName, AddComponentOperation);
        if (json is null) return;
        json.WriteString("object", GameObject.Name);
        AnalyticsJournal.Current.End();
    }

    public static void Start(AttributionConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        Started = config;
        var json = AnalyticsJournal.Current.Begin(SdkName, StartOperation);
        if (json is null) return;
        json.WriteNumber("environment", (int)config.Environment);
        json.WriteNumber("logLevel", (int)config.LogLevel);
        json.WriteBoolean("sendInBackground", config.SendInBackground);
        AnalyticsJournal.Current.End();
    }

    /// <summary>Back to a fresh start (a new run in the same process, a test).</summary>
    public static void Reset() => Started = null;

    // What the running world's game has told the SDK (see WorldState).
    private sealed class Calls
    {
        public AttributionConfig? Started;
    }
}
