using SideRunner.Engine.Core;
using SideRunner.Engine.Logging;
using Source.Config;

namespace SideRunner.Game.Platform;

/// <summary>
/// The two settings the outside services are started with: the ad-mediation key and the attribution token.
/// They are the player's (or the build machine's) secrets, so they come from the environment, never from the
/// repository, and their values are never logged, shown or written: only the setting's name appears in a message.
/// A missing value or one of the wrong form keeps that service from starting, said once per run: a missing one
/// in an information line (the usual case on a desktop), a malformed one as a warning the terminal shows.
/// </summary>
public sealed class SdkSettings
{
    public const string AdsKeyVariable = "SIDE_RUNNER_ADS_KEY";
    public const string AttributionTokenVariable = "SIDE_RUNNER_ATTRIBUTION_TOKEN";
    public const int AdsKeyLength = 86;
    public const int AttributionTokenLength = 12;

    private readonly string? _adsKey;
    private readonly string? _attributionToken;
    private bool _adsKeyReported;
    private bool _attributionTokenReported;

    public SdkSettings(string? adsKey, string? attributionToken)
    {
        _adsKey = adsKey;
        _attributionToken = attributionToken;
    }

    /// <summary>The settings of this run; the host sets them from the environment.</summary>
    public static SdkSettings Current
    {
        get => WorldState.Current.Get<Holder>().Settings;
        set => WorldState.Current.Get<Holder>().Settings = value;
    }

    public static SdkSettings FromEnvironment() => new(
        Environment.GetEnvironmentVariable(AdsKeyVariable),
        Environment.GetEnvironmentVariable(AttributionTokenVariable));

    /// <summary>86 characters, each a letter, a digit or '-'.</summary>
    public static bool IsAdsKey(string? value) => HasForm(value, AdsKeyLength, allowUpperCase: true, allowDash: true);

    /// <summary>12 characters, each a lower-case letter or a digit.</summary>
    public static bool IsAttributionToken(string? value) => HasForm(value, AttributionTokenLength, allowUpperCase: false, allowDash: false);

    /// <summary>The ad-mediation key when it is set and of its form; otherwise false, with one log line the first time.</summary>
    public bool TryGetAdsKey(out string key)
    {
        key = _adsKey ?? "";
        if (IsAdsKey(_adsKey)) return true;
        if (!_adsKeyReported)
        {
            _adsKeyReported = true;
            Log.Write(string.IsNullOrEmpty(_adsKey)
                ? DebugInfo.Info + " " + AdsKeyVariable + " is not set: the ad-mediation SDK is not started"
                : string.Format("{0} " + AdsKeyVariable + " is not an ad-mediation key (86 letters, digits or '-'): the ad-mediation SDK is not started", DebugInfo.Warning));
        }
        key = "";
        return false;
    }

    /// <summary>The attribution token when it is set and of its form; otherwise false, with one log line the first time.</summary>
    public bool TryGetAttributionToken(out string token)
    {
        token = _attributionToken ?? "";
        if (IsAttributionToken(_attributionToken)) return true;
        if (!_attributionTokenReported)
        {
            _attributionTokenReported = true;
            Log.Write(string.IsNullOrEmpty(_attributionToken)
                ? DebugInfo.Info + " " + AttributionTokenVariable + " is not set: the attribution SDK is not started"
                : string.Format("{0} " + AttributionTokenVariable + " is not an attribution token (12 lower-case letters or digits): the attribution SDK is not started", DebugInfo.Warning));
        }
        token = "";
        return false;
    }

    /// <summary>Says which settings are usable, never what they hold.</summary>
    public override string ToString() =>
        $"{AdsKeyVariable} {Describe(_adsKey, IsAdsKey(_adsKey))}, {AttributionTokenVariable} {Describe(_attributionToken, IsAttributionToken(_attributionToken))}";

    private static string Describe(string? value, bool wellFormed) =>
        string.IsNullOrEmpty(value) ? "not set" : wellFormed ? "set" : "malformed";

    private static bool HasForm(string? value, int length, bool allowUpperCase, bool allowDash)
    {
        if (value is null || value.Length != length) return false;
        foreach (char c in value)
        {
            bool ok = c is >= 'a' and <= 'z' or >= '0' and <= '9'
                || (allowUpperCase && c is >= 'A' and <= 'Z')
                || (allowDash && c == '-');
            if (!ok) return false;
        }
        return true;
    }

    // The running world's settings (see WorldState).
    private sealed class Holder
    {
        public SdkSettings Settings = new(null, null);
    }
}
