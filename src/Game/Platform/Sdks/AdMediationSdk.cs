using SideRunner.Engine.Core;
using SideRunner.Game.Platform.Analytics;

namespace SideRunner.Game.Platform.Sdks;

/// <summary>
/// Our stand-in for the ad-mediation SDK: it records each call in the analytics journal and shows no ads. The
/// key is taken, checked by the caller, and kept only as "set": it is never recorded.
/// </summary>
public static class AdMediationSdk
{
    public const string SdkName = "ads";
    public const string SubscribeInitializedOperation = "adsSubscribeInitialized";
    public const string SetSdkKeyOperation = "adsSetSdkKey";
    public const string InitializeOperation = "adsInitialize";

    private static List<Action> Handlers => Now.Handlers;

    /// <summary>True once a key has been given (its value is not kept).</summary>
    public static bool HasKey { get => Now.HasKey; private set => Now.HasKey = value; }

    /// <summary>True once initialised with a key.</summary>
    public static bool IsInitialized { get => Now.IsInitialized; private set => Now.IsInitialized = value; }

    private static Calls Now => WorldState.Current.Get<Calls>();

    /// <summary>
    /// Adds a handler of the end of the initialisation. A handler already there is not added twice, so the game
    /// subscribing at every level load does not grow the list.
    /// </summary>
    public static void SubscribeSdkInitialized(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (!Handlers.Contains(handler)) Handlers.Add(handler);
        var json = AnalyticsJournal.Current.Begin(SdkName, SubscribeInitializedOperation);
        if (json is null) return;
        json.WriteNumber("handlers", Handlers.Count);
        AnalyticsJournal.Current.End();
    }

    public static void SetSdkKey(string key)
    {
        HasKey = !string.IsNullOrEmpty(key);
        if (AnalyticsJournal.Current.Begin(SdkName, SetSdkKeyOperation) is null) return;
        AnalyticsJournal.Current.End();
    }

    /// <summary>Initialises at once (there is nothing to reach) and tells the handlers.</summary>
    public static void InitializeSdk()
    {
        IsInitialized = HasKey;
        var json = AnalyticsJournal.Current.Begin(SdkName, InitializeOperation);
        if (json is not null)
        {
            json.WriteBoolean("keySet", HasKey);
            AnalyticsJournal.Current.End();
        }
        if (!IsInitialized) return;
        for (int i = 0; i < Handlers.Count; i++) Handlers[i]();
    }

    /// <summary>Back to a fresh start (a new run in the same process, a test).</summary>
    public static void Reset()
    {
        Handlers.Clear();
        HasKey = false;
        IsInitialized = false;
    }

    // What the running world's game has told the SDK (see WorldState).
    private sealed class Calls
    {
        public readonly List<Action> Handlers = new();
        public bool HasKey;
        public bool IsInitialized;
    }
}
