/*
 * Checks the two values SdkSettings takes from its caller, an ads key and an attribution token.
 * Two theories feed the static shape checks directly, with null, empty, wrongly sized and wrongly
 * spelled input. The other tests build a settings object, read it through the TryGet methods and
 * look at what comes out, what is logged and what ToString says. The log is process-wide, so the
 * test that listens to it adds its own sink and takes it off again.
 */
using SideRunner.Engine.Logging;
using SideRunner.Game.Platform;

namespace SideRunner.Game.Tests.Platform;

public sealed class SdkSettingsTests
{
    private static readonly string Key86 = AnalyticsRig.GoodAdsKey;

    /// <summary>
    /// Rows that end in a replaced character keep the length at 86, so the character alone decides:
    /// Key86[..85] + "_" is 85 + 1. The slice of 85 and the key with "a" added are one short and
    /// one over.
    /// </summary>
    public static TheoryData<string?, bool> AdsKeys => new()
    {
        { Key86, true },
        { new string('Z', 43) + new string('-', 43), true },
        { null, false },
        { "", false },
        { Key86[..85], false },
        { Key86 + "a", false },
        { Key86[..85] + "_", false },
        { Key86[..85] + " ", false },
        { Key86[..85] + "é", false },
        { " " + Key86[..85], false },
    };

    [Theory]
    [MemberData(nameof(AdsKeys))]
    public void The_ads_key_is_86_letters_digits_or_dashes(string? value, bool wellFormed) =>
        Assert.Equal(wellFormed, SdkSettings.IsAdsKey(value));

    /// <summary>
    /// The row ending in \n has 11 good characters plus the newline, 12 in all, so a check of
    /// length alone would let it through.
    /// </summary>
    [Theory]
    [InlineData(AnalyticsRig.GoodToken, true)]
    [InlineData("000000000000", true)]
    [InlineData("abcdefghijkl", true)]
    [InlineData("T3st0k3n9abc", false)]
    [InlineData("t3st0k3n9ab", false)]
    [InlineData("t3st0k3n9abcd", false)]
    [InlineData("t3st-k3n9abc", false)]
    [InlineData("t3st0k3n9ab\n", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void The_attribution_token_is_12_lower_case_letters_or_digits(string? value, bool wellFormed) =>
        Assert.Equal(wellFormed, SdkSettings.IsAttributionToken(value));

    [Theory]
    // A malformed value is a mistake the terminal shows; a missing one is the desktop's usual case, for the log file.
    [InlineData("short-and-WRONG", "t0k", "is not an ad-mediation key", "is not an attribution token", "[warning]")]
    [InlineData(null, "", "SIDE_RUNNER_ADS_KEY is not set", "SIDE_RUNNER_ATTRIBUTION_TOKEN is not set", "[info]")]
    public void A_missing_or_malformed_value_is_refused_with_one_line_naming_the_setting_and_not_the_value(
        string? adsKey, string token, string adsLine, string tokenLine, string kind)
    {
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            var settings = new SdkSettings(adsKey, token);
            // Reading three times shows that a refusal is logged once per setting: six refused
            // reads must still leave two lines.
            for (int i = 0; i < 3; i++)
            {
                Assert.False(settings.TryGetAdsKey(out string key));
                Assert.False(settings.TryGetAttributionToken(out string given));
                Assert.Equal("", key);
                Assert.Equal("", given);
            }
        }
        finally
        {
            Log.RemoveSink(log);
        }
        Assert.Equal(2, log.Lines.Count);
        Assert.Contains(adsLine, log.Lines[0]);
        Assert.Contains(SdkSettings.AdsKeyVariable, log.Lines[0]);
        Assert.Contains(tokenLine, log.Lines[1]);
        Assert.All(log.Lines, line => Assert.Contains(kind + "</color> ", line));
        Assert.Contains(SdkSettings.AttributionTokenVariable, log.Lines[1]);
        // The guards are needed because each string contains the empty string, so DoesNotContain
        // would fail on an empty token.
        if (!string.IsNullOrEmpty(adsKey)) Assert.DoesNotContain(adsKey, log.Lines[0]);
        if (token.Length > 0) Assert.DoesNotContain(token, log.Lines[1]);
    }

    [Fact]
    public void Good_values_are_handed_over_and_the_settings_never_show_them()
    {
        var settings = new SdkSettings(Key86, AnalyticsRig.GoodToken);
        Assert.True(settings.TryGetAdsKey(out string key));
        Assert.True(settings.TryGetAttributionToken(out string token));
        Assert.Equal(Key86, key);
        Assert.Equal(AnalyticsRig.GoodToken, token);
        Assert.Equal("SIDE_RUNNER_ADS_KEY set, SIDE_RUNNER_ATTRIBUTION_TOKEN set", settings.ToString());
        // ToString tells a value of the wrong shape ("x") from an absent one (null) without
        // printing either.
        Assert.Equal("SIDE_RUNNER_ADS_KEY malformed, SIDE_RUNNER_ATTRIBUTION_TOKEN not set", new SdkSettings("x", null).ToString());
    }
}
